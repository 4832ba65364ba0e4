using System.Text;
using Switchback.Engine.Services;

namespace Switchback.Game.Common;

/// <summary>What became of a request to bind a key, and the words that tell the player.</summary>
public readonly record struct BindResult(bool Applied, string Message);

/// <summary>
/// The player's keys: up to two for each command, kept in the store as one text ("Confirm=Space+Enter;Tap=Up;..."), the
/// table's defaults until the player changes them. A stored text that cannot be read whole, or whose keys would clash,
/// counts as none. One key serves commands that never act in the same place (Esc goes back and quits); binding a key
/// that another command uses where this one acts moves it over, unless it is that command's only key.
/// </summary>
public sealed class KeyBindings
{
    /// <summary>How many keys one command may have.</summary>
    public const int SlotsPerCommand = 2;

    private static readonly KeyCommand[] Commands = Enum.GetValues<KeyCommand>();

    private readonly Progress _progress;
    private readonly Key?[] _slotsRead = new Key?[Commands.Length * SlotsPerCommand];
    private bool _read;

    /// <summary>The keys are read from the store when first asked for, as a scene is built before a script's store is set.</summary>
    public KeyBindings(Progress progress) => _progress = progress;

    private Key?[] Slots
    {
        get
        {
            if (!_read)
            {
                _read = true;
                if (!TryRead(_progress.KeyBindings, _slotsRead))
                {
                    Defaults(_slotsRead);
                }
            }

            return _slotsRead;
        }
    }

    /// <summary>Raised after the keys change.</summary>
    public event Action? Changed;

    /// <summary>Every command, in the order the key-binding page lists them.</summary>
    public static IReadOnlyList<KeyCommand> All => Commands;

    /// <summary>The key in <paramref name="slot"/> (0 or 1) of <paramref name="command"/>, or null when it is empty.</summary>
    public Key? KeyAt(KeyCommand command, int slot) => Slots[Index(command, slot)];

    /// <summary>Whether <paramref name="key"/> is one of <paramref name="command"/>'s keys.</summary>
    public bool Has(KeyCommand command, Key key) => Slots[Index(command, 0)] == key || Slots[Index(command, 1)] == key;

    /// <summary>What <paramref name="key"/> does in <paramref name="context"/>, or null when it does nothing there.</summary>
    public KeyMeaning? Find(KeyContext context, Key key)
    {
        foreach (var command in Commands)
        {
            if (Has(command, key) && KeyTable.Find(context, command) is { } meaning)
            {
                return meaning;
            }
        }

        return null;
    }

    /// <summary>
    /// Puts <paramref name="key"/> in <paramref name="slot"/> of <paramref name="command"/>. A key the command already has
    /// changes places; one that a command acting in the same place has moves over, or is refused when it is that command's
    /// only key. Esc and keys without a name are never bound, Esc because it stops the choosing; F11 only to Full screen,
    /// as Alt+Enter arrives as F11.
    /// </summary>
    public BindResult Bind(KeyCommand command, int slot, Key key)
    {
        if (key is Key.Escape or Key.Other || (key == Key.F11 && command != KeyCommand.FullScreen))
        {
            return new BindResult(false, key == Key.Other ? "That key cannot be bound" : $"{KeyLabels.Of(key)} cannot be bound");
        }

        var index = Index(command, slot);
        var other = Index(command, 1 - slot);
        if (Slots[other] == key)
        {
            (Slots[index], Slots[other]) = (Slots[other], Slots[index]);
            return Save($"{KeyLabels.Of(key)}: {CommandLabels.Of(command)}");
        }

        foreach (var rival in Commands)
        {
            if (rival != command && Has(rival, key) && KeyTable.Overlap(rival, command) && CountOf(rival) == 1)
            {
                return new BindResult(false, $"{KeyLabels.Of(key)} is {CommandLabels.Of(rival)}'s only key");
            }
        }

        var message = $"{KeyLabels.Of(key)}: {CommandLabels.Of(command)}";
        foreach (var rival in Commands)
        {
            if (rival != command && Has(rival, key) && KeyTable.Overlap(rival, command))
            {
                Clear(rival, key);
                message = $"{KeyLabels.Of(key)} moved from {CommandLabels.Of(rival)} to {CommandLabels.Of(command)}";
            }
        }

        Slots[index] = key;
        return Save(message);
    }

    /// <summary>Every command gets its default keys back.</summary>
    public void Reset()
    {
        Defaults(Slots);
        Save("Keys reset");
    }

    /// <summary>The keys as the store keeps them.</summary>
    public string Text()
    {
        var text = new StringBuilder();
        foreach (var command in Commands)
        {
            text.Append(text.Length == 0 ? "" : ";").Append(command).Append('=');
            var first = true;
            for (var slot = 0; slot < SlotsPerCommand; slot++)
            {
                if (Slots[Index(command, slot)] is { } key)
                {
                    text.Append(first ? "" : "+").Append(key);
                    first = false;
                }
            }
        }

        return text.ToString();
    }

    private BindResult Save(string message)
    {
        _progress.SetKeyBindings(Text());
        Changed?.Invoke();
        return new BindResult(true, message);
    }

    private int CountOf(KeyCommand command) => (Slots[Index(command, 0)] is null ? 0 : 1) + (Slots[Index(command, 1)] is null ? 0 : 1);

    private void Clear(KeyCommand command, Key key)
    {
        for (var slot = 0; slot < SlotsPerCommand; slot++)
        {
            if (Slots[Index(command, slot)] == key)
            {
                Slots[Index(command, slot)] = null;
            }
        }
    }

    private static int Index(KeyCommand command, int slot) =>
        (uint)slot < SlotsPerCommand ? ((int)command * SlotsPerCommand) + slot : throw new ArgumentOutOfRangeException(nameof(slot));

    private static void Defaults(Key?[] slots)
    {
        foreach (var command in Commands)
        {
            var keys = KeyTable.DefaultKeys(command);
            for (var slot = 0; slot < SlotsPerCommand; slot++)
            {
                slots[Index(command, slot)] = slot < keys.Length ? keys[slot] : null;
            }
        }
    }

    // A command the text leaves out keeps its default keys, so that a command added later finds its keys.
    private static bool TryRead(string text, Key?[] slots)
    {
        if (text.Length == 0)
        {
            return false;
        }

        Defaults(slots);
        foreach (var entry in text.Split(';'))
        {
            var parts = entry.Split('=');
            if (parts.Length != 2 || !TryName(parts[0], out KeyCommand command))
            {
                return false;
            }

            var keys = parts[1].Length == 0 ? [] : parts[1].Split('+');
            if (keys.Length is 0 or > SlotsPerCommand)
            {
                return false;
            }

            for (var slot = 0; slot < SlotsPerCommand; slot++)
            {
                Key? key = null;
                if (slot < keys.Length)
                {
                    if (!TryName(keys[slot], out Key named) || named == Key.Other)
                    {
                        return false;
                    }

                    key = named;
                }

                slots[Index(command, slot)] = key;
            }
        }

        return Consistent(slots);
    }

    // No two commands that act in the same place share a key, and no command has one key twice.
    private static bool Consistent(Key?[] slots)
    {
        for (var i = 0; i < slots.Length; i++)
        {
            for (var j = i + 1; j < slots.Length; j++)
            {
                if (slots[i] is { } key && slots[j] == key &&
                    (i / SlotsPerCommand == j / SlotsPerCommand || KeyTable.Overlap(Commands[i / SlotsPerCommand], Commands[j / SlotsPerCommand])))
                {
                    return false;
                }
            }
        }

        return true;
    }

    // Enum.TryParse also takes numbers and lists ("3", "A,B"): only a defined name counts.
    private static bool TryName<T>(string name, out T value) where T : struct, Enum =>
        Enum.TryParse(name.Trim(), out value) && Enum.IsDefined(value) && name.Trim().Length > 0 && char.IsAsciiLetter(name.Trim()[0]);
}
