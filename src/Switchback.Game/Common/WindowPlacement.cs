namespace Switchback.Game.Common;

/// <summary>Where a window stood on the desktop and how large it was, in screen pixels.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height);
