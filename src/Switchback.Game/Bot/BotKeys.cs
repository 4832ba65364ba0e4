using Switchback.Engine.Services;

namespace Switchback.Game.Bot;

/// <summary>
/// The input the game reads, with the bot's key presses added to the player's: a pressed key arrives in the next frame
/// as any key does. While <see cref="HoldsFocus"/> is set the window counts as focused, so a bot's run never pauses.
/// </summary>
public sealed class BotKeys(IInput player) : IInput
{
    private Key? _next;
    private Key? _current;

    /// <summary>Raised as each frame's input is read, for each key the player (not the bot) pressed.</summary>
    public event Action<Key>? PlayerPressed;

    /// <summary>The window counts as focused whatever it has.</summary>
    public bool HoldsFocus { get; set; }

    /// <inheritdoc />
    public int ScreenWidth => player.ScreenWidth;

    /// <inheritdoc />
    public int ScreenHeight => player.ScreenHeight;

    /// <inheritdoc />
    public int TouchCount => player.TouchCount;

    /// <inheritdoc />
    public Touch GetTouch(int index) => player.GetTouch(index);

    /// <inheritdoc />
    public int KeyCount => player.KeyCount + (_current is null ? 0 : 1);

    /// <inheritdoc />
    public Key GetKey(int index) => index == player.KeyCount && _current is { } key ? key : player.GetKey(index);

    /// <inheritdoc />
    public bool HasFocus => HoldsFocus || player.HasFocus;

    /// <summary>Presses <paramref name="key"/> in the next frame; a later press before that frame replaces it.</summary>
    public void Press(Key key) => _next = key;

    /// <inheritdoc />
    public void Poll()
    {
        player.Poll();
        _current = _next;
        _next = null;
        for (var i = 0; i < player.KeyCount; i++)
        {
            PlayerPressed?.Invoke(player.GetKey(i));
        }
    }
}
