using Switchback.Engine.Services;

namespace Switchback.Game.Common;

/// <summary>The words a screen names a key with: "Space", "Esc", "1", "-", "F11".</summary>
public static class KeyLabels
{
    private static readonly string[] Labels = Build();

    /// <summary>How a screen names <paramref name="key"/>.</summary>
    public static string Of(Key key) => Labels[(int)key];

    /// <summary>The keys of <paramref name="command"/> as a hint says them: "Space or Enter"; "none" when it has none.</summary>
    public static string Of(KeyBindings bindings, KeyCommand command) =>
        (bindings.KeyAt(command, 0), bindings.KeyAt(command, 1)) switch
        {
            ({ } first, { } second) => $"{Of(first)} or {Of(second)}",
            ({ } first, null) => Of(first),
            (null, { } second) => Of(second),
            _ => "none",
        };

    private static string[] Build()
    {
        var keys = Enum.GetValues<Key>();
        var labels = new string[keys.Length];
        foreach (var key in keys)
        {
            labels[(int)key] = key switch
            {
                Key.Escape => "Esc",
                Key.PageUp => "Page Up",
                Key.PageDown => "Page Down",
                >= Key.Zero and <= Key.Nine => ((int)(key - Key.Zero)).ToString(System.Globalization.CultureInfo.InvariantCulture),
                Key.Minus => "-",
                Key.Plus => "+",
                Key.Comma => ",",
                Key.Period => ".",
                Key.Slash => "/",
                Key.Semicolon => ";",
                Key.Apostrophe => "'",
                Key.LeftBracket => "[",
                Key.RightBracket => "]",
                Key.Backslash => "\\",
                Key.Grave => "`",
                Key.Other => "?",
                _ => key.ToString(),
            };
        }

        return labels;
    }
}
