using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.Scripting;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Flow;

namespace Switchback.Game.Screens;

/// <summary>
/// On "SettingsPanel": the settings card over the home screen or the pause card. Every row applies its setting the
/// moment it is clicked; the keyboard and gamepad move a marked row with Up and Down, change it with Left and Right
/// and press it with Space or Enter.
/// </summary>
[ScriptName("SettingsScreen")]
public sealed class SettingsScreen(
    GameFlow flow,
    GameSettings settings,
    SoundSettings sound,
    TextSize textSize,
    KeysPanel keysPage,
    SettingsControls controls,
    Button[] openers,
    Sounds sounds)
    : Behaviour
{
    private const string On = "On";
    private const string Off = "Off";

    private readonly RectTransform _plate = controls.FocusPlate.GameObject.Require<RectTransform>();
    private readonly int _volumeRow = Array.IndexOf(controls.Rows, controls.VolumeDown);
    private readonly int _frameRateRow = Array.IndexOf(controls.Rows, ButtonOf(controls.FrameRate));
    private readonly int _textSizeRow = Array.IndexOf(controls.Rows, ButtonOf(controls.TextSize));

    /// <summary>The row the keyboard marks, 0 at the top, or -1 while none is marked (after opening with a click).</summary>
    [ScriptName("focus")]
    public int FocusedRow { get; private set; } = -1;

    /// <summary>The name of the marked row's control, or null while none is marked.</summary>
    [ScriptName("focusname")]
    public string? FocusedRowName => FocusedRow < 0 ? null : controls.Rows[FocusedRow].Name;

    [ScriptName("fullscreen")]
    public bool FullScreen => settings.FullScreen;

    [ScriptName("framerate")]
    public string FrameRate => FrameRates.NameOf(settings.FrameRate);

    [ScriptName("reducedmotion")]
    public bool ReducedMotion => settings.ReducedMotion;

    [ScriptName("colourblind")]
    public bool ColourBlind => settings.ColourBlind;

    [ScriptName("adoffers")]
    public bool AdOffers => settings.AdOffers;

    /// <summary>The settings are open.</summary>
    [ScriptName("open")]
    public bool IsOpen => flow.SettingsOpen;

    protected override void Awake()
    {
        foreach (var opener in openers)
        {
            opener.OnClick.AddListener(Open);
        }

        controls.Close.OnClick.AddListener(Close);
        Listen(controls.Sound, sound.ToggleMute);
        Listen(controls.Display, () => settings.SetFullScreen(!settings.FullScreen));
        Listen(controls.FrameRate, () => settings.StepFrameRate(1));
        Listen(controls.Motion, () => settings.SetReducedMotion(!settings.ReducedMotion));
        Listen(controls.Palette, () => settings.SetColourBlind(!settings.ColourBlind));
        Listen(controls.AdOffers, () => settings.SetAdOffers(!settings.AdOffers));
        Listen(controls.TextSize, () => StepTextSize(1));
        Listen(controls.Keys, keysPage.Open);
        settings.Changed += Refresh;
        sound.Changed += Refresh;
        settings.Load();
    }

    /// <summary>Opens the settings over the home screen or the pause card.</summary>
    public void Open()
    {
        if (flow.TryOpenSettings().Applied)
        {
            sounds.PlayOpen();
            Mark(-1);
        }
    }

    /// <summary>Closes the settings onto what they covered.</summary>
    public void Close()
    {
        if (flow.TryCloseSettings().Applied)
        {
            sounds.PlayOpen();
        }
    }

    /// <summary>Marks the row <paramref name="step"/> rows down (up when negative), wrapping; the first press marks the top row.</summary>
    public void MoveFocus(int step)
    {
        var rows = controls.Rows.Length;
        Mark(FocusedRow < 0 ? 0 : (FocusedRow + step + rows) % rows);
    }

    /// <summary>Presses the marked row's control (marking the top row first when none is).</summary>
    public void PressFocused()
    {
        if (FocusedRow < 0)
        {
            Mark(0);
            return;
        }

        Scene.ClickAt(controls.Rows[FocusedRow]);
    }

    /// <summary>Changes the marked row's setting down (<paramref name="step"/> -1) or up (1): the volume by a step, others as a press.</summary>
    public void Adjust(int step)
    {
        if (FocusedRow < 0)
        {
            Mark(0);
            return;
        }

        if (FocusedRow == _volumeRow)
        {
            Scene.ClickAt(step < 0 ? controls.VolumeDown : controls.VolumeUp);
        }
        else if (FocusedRow == _frameRateRow)
        {
            settings.StepFrameRate(step);
        }
        else if (FocusedRow == _textSizeRow)
        {
            StepTextSize(step);
        }
        else
        {
            Scene.ClickAt(controls.Rows[FocusedRow]);
        }
    }

    private void Mark(int row)
    {
        FocusedRow = row;
        var plate = controls.FocusPlate.GameObject;
        plate.SetActive(row >= 0);
        if (row >= 0)
        {
            var at = controls.Rows[row].Require<RectTransform>().AnchoredPosition;
            _plate.AnchoredPosition = new Vector2(0f, at.Y);
        }
    }

    private void StepTextSize(int step)
    {
        textSize.Step(step);
        Refresh();
    }

    private void Refresh()
    {
        controls.Sound.Value = sound.Muted ? Off : On;
        controls.Display.Value = settings.FullScreen ? "Full screen" : "Window";
        controls.FrameRate.Value = FrameRates.NameOf(settings.FrameRate);
        controls.Motion.Value = settings.ReducedMotion ? On : Off;
        controls.Palette.Value = settings.ColourBlind ? On : Off;
        controls.TextSize.Value = textSize.Percent + "%";
        controls.AdOffers.Value = settings.AdOffers ? On : Off;
        controls.Keys.Value = "Change";
    }

    private static void Listen(Text valueLabel, Action press) => ButtonOf(valueLabel).Require<Button>().OnClick.AddListener(() => press());

    /// <summary>The button whose words <paramref name="valueLabel"/> are.</summary>
    private static GameObject ButtonOf(Text valueLabel) => valueLabel.Transform.Parent!.GameObject;
}
