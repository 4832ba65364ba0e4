using Switchback.Engine;
using Switchback.Engine.Rendering;
using Switchback.Engine.Scripting;
using Switchback.Engine.Services;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Scene;

namespace Switchback.Game.Screens;

/// <summary>One command's row of the key-binding page: its two key buttons and their words.</summary>
public sealed record KeyRow(KeyCommand Command, Button[] Slots, Text[] Labels);

/// <summary>The key-binding page's controls, handed over by the scene's composition.</summary>
public sealed record KeysPageControls(KeyRow[] Rows, Button Reset, Button Close, Text Prompt);

/// <summary>
/// The key-binding page on "KeysPanel", over whatever opened it: a row a command with its two keys. Choosing a key
/// (a click, or Space or Enter on the one in focus) waits for the next key, which is bound there; Esc stops the waiting.
/// The page reads its own keys, the same whatever the bindings, so that no binding can lock the player out of it: the
/// arrows move the focus, Space or Enter chooses, Esc or Backspace closes; a gamepad's A, B and d-pad stand for them.
/// </summary>
[ScriptName("KeysPanel")]
public sealed class KeysPanel(KeyBindings bindings, KeysPageControls controls, Sounds sounds) : Behaviour
{
    private const string ChoosePrompt = "Choose a key to change it";
    private const string WaitPrompt = "Press a key (Esc cancels)";
    private static readonly Color SlotColor = Palette.White;
    private static readonly Color FocusColor = Palette.Gold;
    private static readonly Color WaitColor = Palette.DiamondShine;

    // The focus runs over the slots, row by row, then Reset and Close.
    private readonly int _slotCount = controls.Rows.Length * KeyBindings.SlotsPerCommand;
    private int _focus;
    private int? _waiting;

    /// <summary>Raised when the page closes.</summary>
    public event Action? Closed;

    /// <summary>The page shows.</summary>
    [ScriptName("open")]
    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>A key button was chosen and the page waits for the key to put there.</summary>
    [ScriptName("waiting")]
    public bool IsWaiting => _waiting is not null;

    /// <summary>Where the focus is: 0 and 1 the first row's keys, two a row, then Reset, then Close.</summary>
    [ScriptName("focus")]
    public int Focus => _focus;

    /// <summary>The bindings as the store keeps them.</summary>
    [ScriptName("bindings")]
    public string Bindings => bindings.Text();

    protected override void Awake()
    {
        for (var row = 0; row < controls.Rows.Length; row++)
        {
            for (var slot = 0; slot < KeyBindings.SlotsPerCommand; slot++)
            {
                var item = (row * KeyBindings.SlotsPerCommand) + slot;
                controls.Rows[row].Slots[slot].OnClick.AddListener(() => Choose(item));
            }
        }

        controls.Reset.OnClick.AddListener(Reset);
        controls.Close.OnClick.AddListener(Close);
        bindings.Changed += ShowKeys;
        GameObject.SetActive(false);
        ShowKeys();
    }

    /// <summary>Shows the page with the focus on the first key, over whatever is on screen.</summary>
    public void Open()
    {
        if (IsOpen)
        {
            return;
        }

        sounds.PlayOpen();
        _focus = 0;
        _waiting = null;
        controls.Prompt.Value = ChoosePrompt;
        GameObject.SetActive(true);
        ShowFocus();
    }

    /// <summary>Hides the page, and stops any waiting for a key.</summary>
    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        sounds.PlayOpen();
        _waiting = null;
        GameObject.SetActive(false);
        Closed?.Invoke();
    }

    /// <summary>A key pressed while the page shows.</summary>
    public void Press(Key key)
    {
        if (_waiting is { } item)
        {
            Bind(item, key);
            return;
        }

        switch (key)
        {
            case Key.Escape or Key.Backspace:
                Close();
                break;
            case Key.Space or Key.Enter:
                Choose(_focus);
                break;
            case Key.Up:
                Move(_focus - KeyBindings.SlotsPerCommand);
                break;
            case Key.Down:
                Move(_focus >= _slotCount ? _focus : Math.Min(_focus + KeyBindings.SlotsPerCommand, _slotCount + (_focus % 2)));
                break;
            case Key.Left or Key.Right:
                Move(_focus ^ 1);
                break;
        }
    }

    private void Move(int focus)
    {
        if (focus < 0 || focus > _slotCount + 1)
        {
            return;
        }

        _focus = focus;
        ShowFocus();
    }

    private void Choose(int item)
    {
        _focus = item;
        if (item == _slotCount)
        {
            Reset();
            return;
        }

        if (item > _slotCount)
        {
            Close();
            return;
        }

        sounds.PlaySelect();
        _waiting = item;
        controls.Prompt.Value = WaitPrompt;
        ShowKeys();
    }

    private void Bind(int item, Key key)
    {
        _waiting = null;
        if (key == Key.Escape)
        {
            controls.Prompt.Value = ChoosePrompt;
            ShowKeys();
            return;
        }

        var row = controls.Rows[item / KeyBindings.SlotsPerCommand];
        var result = bindings.Bind(row.Command, item % KeyBindings.SlotsPerCommand, key);
        controls.Prompt.Value = result.Message;
        // A refused key changes no binding, so the keys are shown again here for the waiting mark to go.
        ShowKeys();
    }

    private void Reset()
    {
        _waiting = null;
        bindings.Reset();
        controls.Prompt.Value = "Every key is back to its default";
    }

    private void ShowKeys()
    {
        for (var row = 0; row < controls.Rows.Length; row++)
        {
            var keys = controls.Rows[row];
            for (var slot = 0; slot < KeyBindings.SlotsPerCommand; slot++)
            {
                var item = (row * KeyBindings.SlotsPerCommand) + slot;
                keys.Labels[slot].Value = _waiting == item ? "..." : bindings.KeyAt(keys.Command, slot) is { } key ? KeyLabels.Of(key) : "-";
            }
        }

        ShowFocus();
    }

    private void ShowFocus()
    {
        for (var item = 0; item < _slotCount + 2; item++)
        {
            var look = item == _waiting ? WaitColor : item == _focus ? FocusColor : SlotColor;
            ButtonAt(item).GameObject.GetComponent<Image>()!.Color = look;
        }
    }

    private Button ButtonAt(int item) =>
        item < _slotCount ? controls.Rows[item / KeyBindings.SlotsPerCommand].Slots[item % KeyBindings.SlotsPerCommand]
        : item == _slotCount ? controls.Reset : controls.Close;
}
