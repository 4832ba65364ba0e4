namespace Switchback.Engine.Services;

/// <summary>
/// Persistent map from text keys to 32-bit integers or texts. A write outside a batch is saved when the call returns;
/// the writes of a batch are saved together or not at all. A write that cannot be saved (a full disk, a file the user
/// may not write) never throws: the store keeps it for every read and tries again later.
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
}
