namespace Switchback.Driver;

/// <summary>One value of the flattened state: its driver path, its reader, and whether reading it drains it (sounds, opened).</summary>
public sealed record FlatValue(string Path, Func<object?> Read, bool IsEvent);
