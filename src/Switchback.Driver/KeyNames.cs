using Switchback.Engine.Services;

namespace Switchback.Driver;

/// <summary>The names scripts give keys and gamepad buttons: <c>space</c>, <c>escape</c>, <c>x</c>, <c>f11</c>, <c>1</c>, <c>-</c>, <c>other</c> (any key the game has no name for); <c>a</c>, <c>start</c>.</summary>
public static class KeyNames
{
    private static readonly Dictionary<string, Key> Aliases = new(StringComparer.OrdinalIgnoreCase)
    {
        ["esc"] = Key.Escape,
        ["return"] = Key.Enter,
        ["0"] = Key.Zero,
        ["1"] = Key.One,
        ["2"] = Key.Two,
        ["3"] = Key.Three,
        ["4"] = Key.Four,
        ["5"] = Key.Five,
        ["6"] = Key.Six,
        ["7"] = Key.Seven,
        ["8"] = Key.Eight,
        ["9"] = Key.Nine,
        ["del"] = Key.Delete,
        ["-"] = Key.Minus,
        ["+"] = Key.Plus,
    };

    /// <summary>The key named <paramref name="name"/>; a ScriptException names the choices otherwise.</summary>
    public static Key ParseKey(string name) =>
        Aliases.TryGetValue(name, out var key) || (IsWord(name) && Enum.TryParse(name, ignoreCase: true, out key))
            ? key
            : throw new ScriptException($"unknown key \"{name}\"; the keys are {string.Join(", ", Enum.GetNames<Key>().Select(n => n.ToLowerInvariant()))}");

    /// <summary>The gamepad button named <paramref name="name"/>; a ScriptException names the choices otherwise.</summary>
    public static GamepadButton ParseButton(string name) =>
        IsWord(name) && Enum.TryParse<GamepadButton>(name, ignoreCase: true, out var button)
            ? button
            : throw new ScriptException(
                $"unknown button \"{name}\"; the buttons are {string.Join(", ", Enum.GetNames<GamepadButton>().Select(n => n.ToLowerInvariant()))}");

    // Enum.TryParse also takes numbers and lists ("3", "A,B"); names are single words of letters and digits.
    private static bool IsWord(string name) => name.Length > 0 && char.IsAsciiLetter(name[0]) && name.All(char.IsAsciiLetterOrDigit);
}
