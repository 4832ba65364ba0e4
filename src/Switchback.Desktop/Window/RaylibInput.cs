using System.Numerics;
using Raylib_cs;
using Switchback.Desktop.Window.Mouse;
using Switchback.Engine.Services;

namespace Switchback.Desktop.Window;

/// <summary>
/// The window's touches: real touch points when the system reports any, else the left mouse button
/// as one touch, each of its presses and releases a frame's touch phase in the order they came (see
/// <see cref="IButtonTransitions"/>). Positions are in pixels with y up, as the engine expects. Keys and the first
/// gamepad's buttons arrive as presses (see <see cref="GamepadButtons"/>); Alt+Enter arrives as F11, the full-screen key.
/// </summary>
public sealed class RaylibInput : IInput, IDisposable
{
    private const int Gamepad = 0;

    private static readonly (KeyboardKey Device, Key Game)[] KeyMap = MapKeys();

    private static readonly (Raylib_cs.GamepadButton Device, Engine.Services.GamepadButton Game)[] ButtonMap =
    [
        (Raylib_cs.GamepadButton.RightFaceDown, Engine.Services.GamepadButton.A),
        (Raylib_cs.GamepadButton.RightFaceRight, Engine.Services.GamepadButton.B),
        (Raylib_cs.GamepadButton.LeftFaceUp, Engine.Services.GamepadButton.Up),
        (Raylib_cs.GamepadButton.LeftFaceDown, Engine.Services.GamepadButton.Down),
        (Raylib_cs.GamepadButton.LeftFaceLeft, Engine.Services.GamepadButton.Left),
        (Raylib_cs.GamepadButton.LeftFaceRight, Engine.Services.GamepadButton.Right),
        (Raylib_cs.GamepadButton.MiddleRight, Engine.Services.GamepadButton.Start),
    ];

    private readonly Key[] _keys = new Key[KeyMap.Length + ButtonMap.Length];
    private readonly bool _watchesFocus;
    private int _keyCount;
    private int _keyboardKeyCount;
    private const int MaxPoints = 10;
    private const int MouseFinger = 0;

    private readonly Touch[] _touches = new Touch[MaxPoints * 2];
    private readonly int[] _heldIds = new int[MaxPoints];
    private readonly Vector2[] _heldAt = new Vector2[MaxPoints];
    private int _heldCount;
    private int _count;
    private readonly IButtonTransitions _button;
    private readonly PendingTransitions _transitions = new();
    private bool _mouseHeld;
    private Vector2 _mouseAt;

    /// <summary>Reads the open window's size at once: creation steps lay out by the screen's shape before the first frame polls.</summary>
    /// <param name="button">The left button's presses and releases; the input owns it.</param>
    /// <param name="watchesFocus">False reports the focus as always held, as a screenshot run wants.</param>
    public RaylibInput(IButtonTransitions button, bool watchesFocus = true)
    {
        _button = button;
        _watchesFocus = watchesFocus;
        ScreenWidth = Raylib.GetScreenWidth();
        ScreenHeight = Raylib.GetScreenHeight();
    }

    /// <inheritdoc />
    public int ScreenWidth { get; private set; }

    /// <inheritdoc />
    public int ScreenHeight { get; private set; }

    /// <inheritdoc />
    public int TouchCount => _count;

    /// <inheritdoc />
    public int KeyCount => _keyCount;

    /// <inheritdoc />
    public bool HasFocus { get; private set; } = true;

    /// <inheritdoc />
    public Key GetKey(int index) =>
        (uint)index < (uint)_keyCount ? _keys[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Whether this frame's key at <paramref name="index"/> came from a gamepad button rather than the keyboard.</summary>
    public bool IsFromGamepad(int index) => index >= _keyboardKeyCount && index < _keyCount;

    /// <inheritdoc />
    public Touch GetTouch(int index) =>
        (uint)index < (uint)_count ? _touches[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <inheritdoc />
    public void Poll()
    {
        ScreenWidth = Raylib.GetScreenWidth();
        ScreenHeight = Raylib.GetScreenHeight();
        HasFocus = !_watchesFocus || Raylib.IsWindowFocused();
        PollKeys();
        _count = 0;
        _button.ReadInto(_transitions);
        var points = Math.Min(Raylib.GetTouchPointCount(), MaxPoints);
        if ((points > 0 || _heldCount > 0) && !_mouseHeld)
        {
            // A touch screen's fingers are its own touches, not the pointer its system makes of them.
            _transitions.Clear();
            PollTouchPoints(points);
        }
        else
        {
            PollMouse();
        }
    }

    private void PollKeys()
    {
        _keyCount = 0;
        // Alt counts as held for a key pressed with it though it was let go within the frame, as a quick Alt+Enter
        // lets it go: down now, down when the frame's events began (released since), or pressed before the key.
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt) ||
            Raylib.IsKeyReleased(KeyboardKey.LeftAlt) || Raylib.IsKeyReleased(KeyboardKey.RightAlt);
        // Raylib's queue of this frame's presses, in order: a press released within the same frame, as on a slow
        // machine, is still there, where the key's down state would already read as up.
        for (var pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
        {
            var device = (KeyboardKey)pressed;
            alt |= device is KeyboardKey.LeftAlt or KeyboardKey.RightAlt;
            var altEnter = alt && device is KeyboardKey.Enter or KeyboardKey.KpEnter;
            // Alt+Enter is the full-screen toggle, as F11 is, not a press of Enter.
            if (_keyCount < KeyMap.Length)
            {
                _keys[_keyCount++] = altEnter ? Key.F11 : GameKeyOf(device);
            }
        }

        _keyboardKeyCount = _keyCount;
        if (!Raylib.IsGamepadAvailable(Gamepad))
        {
            return;
        }

        foreach (var (device, game) in ButtonMap)
        {
            if (Raylib.IsGamepadButtonPressed(Gamepad, device))
            {
                _keys[_keyCount++] = GamepadButtons.KeyOf(game);
            }
        }
    }

    // A key the game has no name for still arrives, as Key.Other: someone is at the keyboard.
    private static Key GameKeyOf(KeyboardKey device)
    {
        foreach (var (mapped, game) in KeyMap)
        {
            if (mapped == device)
            {
                return game;
            }
        }

        return Key.Other;
    }

    // Each game key from the device key of its name; the keypad's digits, Enter, - and + and the = key (+ unshifted) stand in too.
    private static (KeyboardKey Device, Key Game)[] MapKeys()
    {
        var map = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.KpEnter, Key.Enter), (KeyboardKey.KpSubtract, Key.Minus), (KeyboardKey.Equal, Key.Plus), (KeyboardKey.KpAdd, Key.Plus),
        };
        foreach (var game in Enum.GetValues<Key>())
        {
            if (Enum.TryParse<KeyboardKey>(game.ToString(), out var device))
            {
                map.Add((device, game));
            }
        }

        KeyboardKey[] keypad =
        [
            KeyboardKey.Kp0, KeyboardKey.Kp1, KeyboardKey.Kp2, KeyboardKey.Kp3, KeyboardKey.Kp4,
            KeyboardKey.Kp5, KeyboardKey.Kp6, KeyboardKey.Kp7, KeyboardKey.Kp8, KeyboardKey.Kp9,
        ];
        for (var digit = 0; digit < keypad.Length; digit++)
        {
            map.Add((keypad[digit], Key.Zero + digit));
        }

        return [.. map];
    }

    /// <summary>One of the button's waiting transitions a frame, so that a click within a frame begins and ends a touch.</summary>
    private void PollMouse()
    {
        var at = ToEngine(Raylib.GetMousePosition());
        if (_transitions.TryTake(out var transition) && transition.Pressed != _mouseHeld)
        {
            _mouseHeld = transition.Pressed;
            at = ToEngine(transition.At);
            Add(MouseFinger, _mouseHeld ? TouchPhase.Began : TouchPhase.Ended, at);
        }
        else if (_mouseHeld)
        {
            Add(MouseFinger, at == _mouseAt ? TouchPhase.Stationary : TouchPhase.Moved, at);
        }

        _mouseAt = at;
    }

    /// <summary>Lets go of the button's source.</summary>
    public void Dispose() => _button.Dispose();

    private void PollTouchPoints(int points)
    {
        for (var held = _heldCount - 1; held >= 0; held--)
        {
            if (IndexOfPoint(_heldIds[held], points) < 0)
            {
                Add(_heldIds[held], TouchPhase.Ended, _heldAt[held]);
                _heldCount--;
                _heldIds[held] = _heldIds[_heldCount];
                _heldAt[held] = _heldAt[_heldCount];
            }
        }

        for (var i = 0; i < points; i++)
        {
            var id = Raylib.GetTouchPointId(i);
            var at = ToEngine(Raylib.GetTouchPosition(i));
            var held = Array.IndexOf(_heldIds, id, 0, _heldCount);
            if (held < 0)
            {
                _heldIds[_heldCount] = id;
                _heldAt[_heldCount++] = at;
                Add(id, TouchPhase.Began, at);
                continue;
            }

            Add(id, at == _heldAt[held] ? TouchPhase.Stationary : TouchPhase.Moved, at);
            _heldAt[held] = at;
        }
    }

    private static int IndexOfPoint(int id, int points)
    {
        for (var i = 0; i < points; i++)
        {
            if (Raylib.GetTouchPointId(i) == id)
            {
                return i;
            }
        }

        return -1;
    }

    private Vector2 ToEngine(Vector2 window) => new(window.X, ScreenHeight - window.Y);

    private void Add(int fingerId, TouchPhase phase, Vector2 at) =>
        _touches[_count++] = new Touch(fingerId, phase, at.X, at.Y);
}
