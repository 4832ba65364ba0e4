using Switchback.Engine.Services;

namespace Switchback.Engine.Headless;

/// <summary>A settings store that lives only in memory; writes outside a batch allocate nothing once a key exists.</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    /// <summary>
    /// A null Text marks a number. A key has one entry whatever its kind: after SetString("a",
    /// "x"), GetInt("a", 5) returns 5 while HasKey("a") is true.
    /// </summary>
    private readonly Dictionary<string, SettingValue> _values = new(StringComparer.Ordinal);
    private readonly BatchedWrites _batch;

    /// <summary>Creates an empty store.</summary>
    public MemorySettingsStore() => _batch = new BatchedWrites(Apply);

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, out var value) && value.Text is null ? value.Number : defaultValue;

    /// <inheritdoc />
    public void SetInt(string key, int value) => Write(key, new SettingValue(value, null));

    /// <inheritdoc />
    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, out var value) && value.Text is { } text ? text : defaultValue;

    /// <inheritdoc />
    public void SetString(string key, string value)
    {
        // A null text would be stored as the number 0, since null Text is what marks an entry as a
        // number.
        ArgumentNullException.ThrowIfNull(value);
        Write(key, new SettingValue(0, value));
    }

    /// <inheritdoc />
    public bool HasKey(string key) => TryGet(key, out _);

    /// <inheritdoc />
    public SettingsBatch BeginBatch() => _batch.Begin();

    /// <summary>Nothing to sync: the values live only in memory.</summary>
    public void SyncToDisk()
    {
    }

    private bool TryGet(string key, out SettingValue value) =>
        _batch.TryGet(key, out value) || _values.TryGetValue(key, out value);

    private void Write(string key, SettingValue value)
    {
        if (_batch.IsOpen)
        {
            _batch.Add(key, value);
        }
        else
        {
            _values[key] = value;
        }
    }

    private void Apply(Dictionary<string, SettingValue> writes)
    {
        foreach (var (key, value) in writes)
        {
            _values[key] = value;
        }
    }
}
