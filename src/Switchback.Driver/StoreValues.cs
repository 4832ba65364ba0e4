using Switchback.Engine.Services;

namespace Switchback.Driver;

/// <summary>Reads a stored value as what it is: a whole number, a text, or nothing.</summary>
public static class StoreValues
{
    // A fresh instance: a store hands back this very object only when it holds no text under the key.
    private static readonly string NoText = new(['\0', 'n', 'o', 'n', 'e']);

    /// <summary>The int or string stored under <paramref name="key"/>, or null when the key is absent.</summary>
    public static object? Read(ISettingsStore store, string key)
    {
        if (!store.HasKey(key))
        {
            return null;
        }

        var text = store.GetString(key, NoText);
        return ReferenceEquals(text, NoText) ? store.GetInt(key) : text;
    }
}
