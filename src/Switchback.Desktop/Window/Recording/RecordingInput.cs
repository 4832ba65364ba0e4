using Switchback.Driver;
using Switchback.Engine.Services;

namespace Switchback.Desktop.Window.Recording;

/// <summary>
/// The input of a recorded session: each frame the game reads is written exactly, every touch with its finger and
/// phase, every key (a gamepad's as its button), and the size and focus of the window whenever they change.
/// </summary>
/// <param name="input">What the game would read: the device through the ad's gate.</param>
/// <param name="isFromGamepad">Whether this frame's key at an index came from a gamepad's button.</param>
/// <param name="script">Where the frames are written.</param>
public sealed class RecordingInput(IInput input, Func<int, bool> isFromGamepad, RecordingScript script) : IInput
{
    private int _width = input.ScreenWidth;
    private int _height = input.ScreenHeight;
    private bool _focus = true;

    /// <inheritdoc />
    public int ScreenWidth => input.ScreenWidth;

    /// <inheritdoc />
    public int ScreenHeight => input.ScreenHeight;

    /// <inheritdoc />
    public int TouchCount => input.TouchCount;

    /// <inheritdoc />
    public int KeyCount => input.KeyCount;

    /// <inheritdoc />
    public bool HasFocus => input.HasFocus;

    /// <summary>The line that gives a replay's screen the size this one had when the session began.</summary>
    public string StartLine() => FormattableString.Invariant($"size {_width} {_height}");

    /// <inheritdoc />
    public Touch GetTouch(int index) => input.GetTouch(index);

    /// <inheritdoc />
    public Key GetKey(int index) => input.GetKey(index);

    /// <inheritdoc />
    public void Poll()
    {
        input.Poll();
        if (input.ScreenWidth != _width || input.ScreenHeight != _height)
        {
            (_width, _height) = (input.ScreenWidth, input.ScreenHeight);
            script.BeforeFrame(FormattableString.Invariant($"resize {_width} {_height}"));
        }

        if (input.HasFocus != _focus)
        {
            _focus = input.HasFocus;
            script.BeforeFrame(_focus ? "focus on" : "focus off");
        }

        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            script.BeforeFrame(FormattableString.Invariant(
                $"next touch {touch.FingerId} {touch.Phase.ToString().ToLowerInvariant()} {ScriptWords.Number(touch.X)} {ScriptWords.Number(touch.Y)}"));
        }

        for (var i = 0; i < input.KeyCount; i++)
        {
            var key = input.GetKey(i);
            script.BeforeFrame(isFromGamepad(i) && ButtonOf(key) is { } button
                ? "next button " + ScriptWords.Name(button)
                : "next key " + ScriptWords.Name(key));
        }
    }

    private static GamepadButton? ButtonOf(Key key)
    {
        foreach (var button in Enum.GetValues<GamepadButton>())
        {
            if (GamepadButtons.KeyOf(button) == key)
            {
                return button;
            }
        }

        return null;
    }
}
