namespace Switchback.Engine.Services;

/// <summary>Persistent map from text keys to 32-bit integers or texts; every write is durable when the call returns.</summary>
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
}
