using Switchback.Engine;
using Switchback.Engine.UI;

namespace Switchback.Game.Screens;

/// <summary>
/// The settings card's controls: each row's control top to bottom (the volume row by its minus button), the words on
/// the rows' buttons, the close button, and the plate that marks the keyboard's row.
/// </summary>
public sealed record SettingsControls(
    GameObject[] Rows,
    GameObject VolumeDown,
    GameObject VolumeUp,
    Text Sound,
    Text Display,
    Text FrameRate,
    Text Motion,
    Text Palette,
    Text TextSize,
    Text AdOffers,
    Text Keys,
    Button Close,
    Image FocusPlate);
