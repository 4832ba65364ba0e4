using Switchback.Engine.Headless;
using Switchback.Engine.Services;

namespace Switchback.Testing;

/// <summary>A memory store that counts the writes to each key.</summary>
public sealed class WriteCountingStore : ISettingsStore
{
    private readonly MemorySettingsStore inner = new();

    public Dictionary<string, int> Writes { get; } = [];

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public void SetInt(string key, int value)
    {
        Count(key);
        inner.SetInt(key, value);
    }

    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

    public void SetString(string key, string value)
    {
        Count(key);
        inner.SetString(key, value);
    }

    public bool HasKey(string key) => inner.HasKey(key);

    public SettingsBatch BeginBatch() => inner.BeginBatch();

    private void Count(string key) => Writes[key] = Writes.GetValueOrDefault(key) + 1;
}
