/*
 * Holds the names by which scene objects are found, as constants except for the key-binding
 * buttons, whose names KeySlot builds from a command and a zero-based slot. SceneLookup passes
 * such a name to the scene, matches it exactly among shown and hidden objects, and throws
 * InvalidOperationException when there is none. A string here must therefore equal the name its
 * object carries, and a change to one side alone surfaces only when the look-up runs. Several
 * strings differ in case from their constants, so use the constant rather than retyping its name.
 */
namespace Switchback.Game.Common;

/// <summary>Names of the scene objects that components look up.</summary>
public static class Names
{
    public const string Car = "Car";
    /// <summary>
    /// The string starts in lower case, unlike the constant; an exact look-up for "Body" would not
    /// match it.
    /// </summary>
    public const string Body = "body";
    public const string SoundMan = "SoundMan";
    public const string Spawner = "Spawner";
    public const string MainCamera = "Main Camera";
    /// <summary>
    /// An object name, not an image: Paths.Ground has the same identifier but holds the resource
    /// path "road/ground".
    /// </summary>
    public const string Ground = "Ground";
    public const string TyreMarks = "TyreMarks";

    public const string Canvas = "Canvas";
    public const string HomeCanvas = "HomeCanvas";
    public const string PanelCanvas = "PanelCanvas";
    public const string BackCanvas = "BackCanvas";

    public const string ScoreText = "ScoreText";
    /// <summary>
    /// Differs from Keys.Lives, the store key "lives", only by its capital; one names a scene
    /// object, the other a saved value.
    /// </summary>
    public const string Lives = "Lives";
    public const string CoinsText = "CoinsText";
    public const string IncText = "IncText";
    public const string AboutButton = "AboutButton";
    public const string TapButton = "TapButton";
    public const string HighScoreText = "HighScoreText";
    public const string NewPartsButton = "NewPartsButton";
    public const string GarageButton = "GarageButton";
    public const string TutButton = "TutButton";
    public const string PlayButton = "PlayButton";
    public const string CoinGameText = "CoinGameText";
    public const string SpecialText = "SpecialText";
    /// <summary>
    /// The look-up takes a name and no parent, so the home buttons need names of their own:
    /// BackHomeButton here, PauseHomeButton and HomeButton below.
    /// </summary>
    public const string BackHomeButton = "BackHomeButton";
    public const string HomeShowcase = "HomeShowcase";
    public const string TitleLogo = "TitleLogo";
    public const string HomeCarBody = "HomeCarBody";
    public const string SoundButton = "SoundButton";
    public const string SoundButtonLabel = "SoundButtonLabel";
    public const string QuitNotice = "QuitNotice";
    public const string DemoText = "DemoText";

    public const string PausePanel = "PausePanel";
    public const string ResumeButton = "ResumeButton";
    public const string PauseHomeButton = "PauseHomeButton";

    public const string AboutPanel = "AboutPanel";
    public const string ImpButton = "ImpButton";
    public const string PpButton = "PpButton";
    public const string CloseAButton = "CloseAButton";
    public const string VolumeText = "VolumeText";
    public const string VolumeDownButton = "VolumeDownButton";
    public const string VolumeUpButton = "VolumeUpButton";
    public const string SettingsButton = "SettingsButton";
    /// <summary>
    /// Kept distinct from SettingsButton because a scene-wide look-up by name could not tell two
    /// buttons of one name apart.
    /// </summary>
    public const string PauseSettingsButton = "PauseSettingsButton";
    public const string SettingsPanel = "SettingsPanel";
    public const string CloseSButton = "CloseSButton";
    public const string SoundToggle = "SoundToggle";
    public const string DisplayToggle = "DisplayToggle";
    public const string FrameRateButton = "FrameRateButton";
    public const string MotionToggle = "MotionToggle";
    public const string PaletteToggle = "PaletteToggle";
    public const string AdOffersToggle = "AdOffersToggle";
    public const string KeysButton = "KeysButton";
    public const string TextSizeButton = "TextSizeButton";

    public const string TutPanel = "TutPanel";
    public const string CloseTButton = "CloseTButton";
    public const string Tap1 = "Tap1";
    public const string Tap2 = "Tap2";
    public const string Tut1 = "Tut1";
    public const string Tut2 = "Tut2";
    public const string Tut3 = "Tut3";
    public const string Tut4 = "Tut4";
    public const string But1 = "But1";
    public const string Cat1 = "Cat1";

    public const string GameOverPanel = "GameOverPanel";
    /// <summary>
    /// One of three similar score names, beside ScoreText and CurrentScoreText; swapping them still
    /// compiles, as all are plain strings.
    /// </summary>
    public const string EndScoreText = "EndScoreText";
    public const string NewHigh = "NewHigh";
    public const string RetryButton = "RetryButton";
    public const string HomeButton = "HomeButton";

    public const string WatchAdPanel = "WatchAdPanel";
    public const string YesButton = "YesButton";
    public const string NoButton = "NoButton";
    public const string CurrentScoreText = "CurrentScoreText";
    public const string WatchAdText = "WatchAdText";
    public const string WatchAdReward = "WatchAdReward";
    public const string NoAdText = "NoAdText";

    public const string GaragePanel = "GaragePanel";
    /// <summary>
    /// The digit is part of the name, so Car0 and the plain Car above are separate look-ups.
    /// </summary>
    public const string Car0 = "Car0";
    public const string Car1 = "Car1";
    public const string Car2 = "Car2";
    /// <summary>
    /// From here to Wh2 the strings are lower case throughout: Cc0 holds "cc0" and Wh0 holds "wh0".
    /// </summary>
    public const string Cc0 = "cc0";
    public const string Cc1 = "cc1";
    public const string Cc2 = "cc2";
    public const string Wh0 = "wh0";
    public const string Wh1 = "wh1";
    public const string Wh2 = "wh2";
    public const string SelectButton = "SelectButton";
    public const string LockedButton = "LockedButton";
    public const string Car0Button = "Car0Button";
    public const string Car1Button = "Car1Button";
    public const string Car2Button = "Car2Button";
    public const string SecRightButton = "SecRightButton";
    public const string SecLeftButton = "SecLeftButton";
    public const string NameText = "NameText";
    public const string SectionText = "SectionText";
    /// <summary>
    /// The "ga" prefix in the string keeps this apart from Lives and from "npLives".
    /// </summary>
    public const string GaLives = "gaLives";
    public const string GaPartsText = "gaPartsText";

    public const string NewPartsPanel = "NewPartsPanel";
    public const string GetPartButton = "GetPartButton";
    public const string ContinueButton = "ContinueButton";
    public const string ViewButton = "ViewButton";
    public const string NewPlayButton = "NewPlayButton";
    public const string Wc = "wc";
    public const string AllUnText = "AllUnText";
    public const string Whw = "whw";
    public const string PartsText = "PartsText";
    /// <summary>
    /// The string begins with a lower-case "np", which sets it apart from NameText.
    /// </summary>
    public const string NpNameText = "npNameText";
    public const string NpLives = "npLives";

    public const string KeysPanel = "KeysPanel";
    /// <summary>
    /// KeySlot's results also start with "Key", but end in the slot's number plus one, so slot 0
    /// ends in 1.
    /// </summary>
    public const string KeysCloseButton = "KeysCloseButton";
    public const string ResetKeysButton = "ResetKeysButton";
    public const string KeysPrompt = "KeysPrompt";

    /// <summary>The key-binding page's button of <paramref name="command"/>'s key in <paramref name="slot"/>, 0 or 1: "KeyConfirm1", "KeyConfirm2".</summary>
    public static string KeySlot(KeyCommand command, int slot) => $"Key{command}{slot + 1}";
}
