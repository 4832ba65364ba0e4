using Switchback.Engine.Services;

namespace Switchback.Engine.Headless;

/// <summary>A settings store that lives only in memory; writes allocate nothing once a key exists.</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly Dictionary<string, Entry> _values = new(StringComparer.Ordinal);

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var entry) && entry.Text is null ? entry.Number : defaultValue;

    /// <inheritdoc />
    public void SetInt(string key, int value) => _values[key] = new Entry(value, null);

    /// <inheritdoc />
    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var entry) && entry.Text is { } text ? text : defaultValue;

    /// <inheritdoc />
    public void SetString(string key, string value) => _values[key] = new Entry(0, value);

    /// <inheritdoc />
    public bool HasKey(string key) => _values.ContainsKey(key);

    private readonly record struct Entry(int Number, string? Text);
}
