using System.Globalization;
using System.Text.Json;
using Switchback.Engine.Services;

namespace Switchback.Driver;

/// <summary>Writes values as script words that read back as the very same values, and reads the quoted ones.</summary>
public static class ScriptWords
{
    /// <summary>A number as the shortest text that reads back as exactly the same double.</summary>
    public static string Number(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>A float as the exact double it widens to, so that reading it as a double and narrowing gives it back.</summary>
    public static string Number(float value) => Number((double)value);

    /// <summary>A key's name as <c>key</c> takes it.</summary>
    public static string Name(Key key) => key.ToString().ToLowerInvariant();

    /// <summary>A gamepad button's name as <c>button</c> takes it.</summary>
    public static string Name(GamepadButton button) => button.ToString().ToLowerInvariant();

    /// <summary>A store key as one word: as it is when it can be, else as a JSON string.</summary>
    public static string StoreKey(string key) =>
        key.Length > 0 && key[0] != '"' && !key.Contains('#', StringComparison.Ordinal) && !key.Any(IsSpaceOrControl) ? key : Quoted(key);

    /// <summary>The line that writes <paramref name="value"/> under <paramref name="key"/>.</summary>
    public static string Set(string key, int value) =>
        string.Create(CultureInfo.InvariantCulture, $"set {StoreKey(key)} int {value}");

    /// <summary>The line that writes the text <paramref name="value"/> under <paramref name="key"/>; awkward texts go quoted.</summary>
    public static string Set(string key, string value)
    {
        var plain = !value.Contains('#', StringComparison.Ordinal) && value.Trim() == value && !value.Any(char.IsControl);
        return plain ? $"set {StoreKey(key)} text {value}".TrimEnd() : $"set {StoreKey(key)} json {Quoted(value)}";
    }

    /// <summary>Reads a store key written by <see cref="StoreKey"/>.</summary>
    public static string ParseStoreKey(string word) => word.StartsWith('"') ? ParseJsonText(word) : word;

    /// <summary>Reads a JSON string written as one word.</summary>
    public static string ParseJsonText(string word)
    {
        try
        {
            return JsonSerializer.Deserialize<string>(word) ?? throw new ScriptException($"expected a JSON string, not {word}");
        }
        catch (JsonException)
        {
            throw new ScriptException($"expected a JSON string such as \"window\\u0020x\", not {word}");
        }
    }

    // A JSON string with its spaces and hashes escaped too, so that it stays one word and no comment starts inside it.
    private static string Quoted(string text) =>
        JsonSerializer.Serialize(text).Replace(" ", "\\u0020", StringComparison.Ordinal).Replace("#", "\\u0023", StringComparison.Ordinal);

    private static bool IsSpaceOrControl(char c) => char.IsWhiteSpace(c) || char.IsControl(c);
}
