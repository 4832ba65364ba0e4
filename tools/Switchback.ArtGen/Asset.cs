namespace Switchback.ArtGen;

/// <summary>One generated file: its path under the assets folder (with extension) and its bytes.</summary>
internal sealed record Asset(string Path, byte[] Data);
