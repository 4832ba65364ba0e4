using System.Numerics;

namespace Switchback.Desktop.Window.Mouse;

/// <summary>The left mouse button went down (<paramref name="Pressed"/>) or up at <paramref name="At"/>, window pixels with y down.</summary>
public readonly record struct ButtonTransition(bool Pressed, Vector2 At);
