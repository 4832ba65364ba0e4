namespace Switchback.Engine.Services;

/// <summary>
/// Persistent map from text keys to 32-bit integers or texts. A write outside a batch is saved when the call returns,
/// so that a killed process keeps it; the writes of a batch are saved together or not at all, and a batch's reads see
/// the store as its writes will change it, so a value read and written back in one batch loses no other writer's
/// change. A write that cannot be saved (a full disk, a file the user may not write) never throws: the store keeps it
/// for every read and tries again later. A saved write may wait for <see cref="SyncToDisk"/> to survive a power cut.
/// </summary>
public interface ISettingsStore
{
    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or stored as text.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>Stores an integer under <paramref name="key"/>, replacing any earlier value of either kind.</summary>
    void SetInt(string key, int value);

    /// <summary>The text under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or stored as an integer.</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>Stores a text under <paramref name="key"/>, replacing any earlier value of either kind.</summary>
    void SetString(string key, string value);

    /// <summary>Whether any value is stored under <paramref name="key"/>.</summary>
    bool HasKey(string key);

    /// <summary>Opens a batch: the writes until it is disposed after <see cref="SettingsBatch.Complete"/> are saved as one.</summary>
    SettingsBatch BeginBatch();

    /// <summary>Makes every write saved so far survive a power cut too; the disk is waited for here, not at each write.</summary>
    void SyncToDisk();
}
