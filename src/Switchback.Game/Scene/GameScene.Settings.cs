using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Screens;

namespace Switchback.Game.Scene;

public static partial class GameScene
{
    /// <summary>The settings card: as tall as the about card and a row more, to hold one row a setting.</summary>
    private static readonly Vector2 SettingsCardSize = new(294f, 540f);

    private const float SettingsFirstRowY = 176f;
    private const float SettingsRowStep = 42f;
    private const float SettingsLabelX = -128f;
    /// <summary>A row's caption reaches no further than just short of the value's control, so larger text stays clear of it.</summary>
    private static readonly Vector2 SettingsLabelSize = new(134f, 30f);
    private const float SettingsValueX = 72f;
    private static readonly Vector2 SettingsValueButton = new(128f, 40f);
    private const float SettingsValueLabelHeight = 40f;
    private static readonly Vector2 SettingsStepButton = new(36f, 36f);

    /// <summary>The rows of the settings card, top to bottom: a caption and the control that changes it.</summary>
    private static readonly (string Caption, string Control)[] SettingsRows =
    [
        ("Sound", Names.SoundToggle),
        ("", Names.VolumeDownButton),
        ("Display", Names.DisplayToggle),
        ("Frame rate", Names.FrameRateButton),
        ("Reduced motion", Names.MotionToggle),
        ("Colour-blind", Names.PaletteToggle),
        ("Text size", Names.TextSizeButton),
        ("Ad offers", Names.AdOffersToggle),
        ("Keys", Names.KeysButton),
    ];

    private static float SettingsRowY(int row) => SettingsFirstRowY - (row * SettingsRowStep);

    /// <summary>The settings card over the home screen or the pause card: one row a setting, each changed at once.</summary>
    private static Image BuildSettings(UiBuilder ui, GameObject panels)
    {
        var panel = ui.Fill(Names.SettingsPanel, panels, Palette.Dim, blocks: true).GameObject;
        var card = ui.Image(Names.SettingsPanel + "Card", panel, Paths.Panel, new Vector2(0f, 12f), SettingsCardSize, blocks: true).GameObject;
        card.Require().PreserveAspect = false;
        ui.Label("SettingsTitle", card, "Settings", new Vector2(0f, 226f), new Vector2(262f, 46f), TextStyles.CardTitle);

        // The keyboard's row: a plate behind the row that arrows move between, drawn under the row's words.
        var focus = ui.Decorations.Plate(SettingsFocusPlate, card, Palette.FocusPlate, new Vector2(0f, SettingsRowY(0)),
            new Vector2(SettingsCardSize.X - 28f, SettingsRowStep - 4f));
        focus.GameObject.SetActive(false);

        for (var row = 0; row < SettingsRows.Length; row++)
        {
            var (caption, control) = SettingsRows[row];
            var y = SettingsRowY(row);
            if (control == Names.VolumeDownButton)
            {
                ui.Label(Names.VolumeText, card, "Volume 80%", new Vector2(SettingsLabelX, y), SettingsLabelSize, TextStyles.CardBody,
                    TextAlign.Left, pivot: new Vector2(0f, 0.5f));
                ui.Button(Names.VolumeDownButton, card, Paths.VolumeDown, new Vector2(SettingsValueX - 40f, y), SettingsStepButton);
                ui.Button(Names.VolumeUpButton, card, Paths.VolumeUp, new Vector2(SettingsValueX + 40f, y), SettingsStepButton);
                continue;
            }

            ui.Label(control + "Caption", card, caption, new Vector2(SettingsLabelX, y), SettingsLabelSize, TextStyles.CardBody,
                TextAlign.Left, pivot: new Vector2(0f, 0.5f));
            ui.TextButton(control, card, "", new Vector2(SettingsValueX, y), SettingsValueButton, Paths.LinkButton, SettingsValueLabelHeight);
        }

        ui.Button(Names.CloseSButton, card, Paths.CloseButton, new Vector2(0f, -226f), new Vector2(60f, 60f));
        return focus;
    }

    private const string SettingsFocusPlate = "SettingsFocus";

    /// <summary>What the settings screen reads and writes: its rows' controls, in order, and the keyboard's plate.</summary>
    private static SettingsControls SettingsControlsOf(Engine.Scene scene, Image focusPlate)
    {
        GameObject O(string name) => scene.GetShownOrHidden(name);
        Text Value(string name) => O(name + "Label").Require<Text>();
        var rows = new GameObject[SettingsRows.Length];
        for (var row = 0; row < rows.Length; row++)
        {
            rows[row] = O(SettingsRows[row].Control);
        }

        return new SettingsControls(
            rows,
            O(Names.VolumeDownButton),
            O(Names.VolumeUpButton),
            Value(Names.SoundToggle),
            Value(Names.DisplayToggle),
            Value(Names.FrameRateButton),
            Value(Names.MotionToggle),
            Value(Names.PaletteToggle),
            Value(Names.TextSizeButton),
            Value(Names.AdOffersToggle),
            Value(Names.KeysButton),
            O(Names.CloseSButton).Require<Button>(),
            focusPlate);
    }
}
