using Switchback.Engine.Headless;
using Switchback.Engine.Services;

namespace Switchback.Game.Bot;

/// <summary>
/// The player's progress as a demo sees it: every value reads as the player's until the demo writes it, and every write
/// stays in memory, so the demo plays the player's car and balance and nothing of it reaches the player's store.
/// </summary>
public sealed class DemoStore(ISettingsStore player) : ISettingsStore
{
    private readonly MemorySettingsStore _written = new();

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0) =>
        _written.HasKey(key) ? _written.GetInt(key, defaultValue) : player.GetInt(key, defaultValue);

    /// <inheritdoc />
    public void SetInt(string key, int value) => _written.SetInt(key, value);

    /// <inheritdoc />
    public string GetString(string key, string defaultValue = "") =>
        _written.HasKey(key) ? _written.GetString(key, defaultValue) : player.GetString(key, defaultValue);

    /// <inheritdoc />
    public void SetString(string key, string value) => _written.SetString(key, value);

    /// <inheritdoc />
    public bool HasKey(string key) => _written.HasKey(key) || player.HasKey(key);

    /// <inheritdoc />
    public SettingsBatch BeginBatch() => _written.BeginBatch();

    /// <summary>Nothing to sync: the demo's writes stay in memory.</summary>
    public void SyncToDisk()
    {
    }
}
