/*
 * Wraps a MemorySettingsStore and tallies the traffic, so that a test can check how often a key
 * was written. Reads go straight through, while SetInt and SetString count the key before they
 * pass the value on.
 */
using Switchback.Engine.Headless;
using Switchback.Engine.Services;

namespace Switchback.Testing;

/// <summary>A memory store that counts the writes to each key, and the syncs.</summary>
public sealed class WriteCountingStore : ISettingsStore
{
    private readonly MemorySettingsStore _inner = new();

    public Dictionary<string, int> Writes { get; } = [];

    public int Syncs { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);

    public void SetInt(string key, int value)
    {
        Count(key);
        _inner.SetInt(key, value);
    }

    public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);

    public void SetString(string key, string value)
    {
        Count(key);
        _inner.SetString(key, value);
    }

    public bool HasKey(string key) => _inner.HasKey(key);

    public SettingsBatch BeginBatch() => _inner.BeginBatch();

    /// <summary>
    /// Only counted; the call is not passed to the inner store.
    /// </summary>
    public void SyncToDisk() => Syncs++;

    /// <summary>
    /// A key's first write starts from the default 0, so it is stored as 1.
    /// </summary>
    private void Count(string key) => Writes[key] = Writes.GetValueOrDefault(key) + 1;
}
