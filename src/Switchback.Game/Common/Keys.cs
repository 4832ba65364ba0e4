/*
 * Gives saved values their keys in the settings store, which Progress reads and writes through;
 * changing a string makes a value already saved under it look absent, so it reads as its default.
 */
namespace Switchback.Game.Common;

/// <summary>Keys of the saved progress.</summary>
public static class Keys
{
    public const string Coins = "coins";
    public const string HighScore = "highscore";
    public const string Lives = "lives";
    public const string PlaySection = "playsection";
    public const string PlayCar = "playcar";
    /// <summary>
    /// Its presence marks a game already set up: without it, SetUpFirstRun resets the coins to 150.
    /// The value is stored as text.
    /// </summary>
    public const string LastCoinGame = "lastcoingame";
    public const string Dgs = "dgs";
    /// <summary>
    /// Progress tests only that this key exists, so storing 0 would still count as set.
    /// </summary>
    public const string TimeChanged = "time changed";
    public const string Tutorial = "tutorial";
    public const string Muted = "muted";
    public const string Volume = "volume";
    public const string TextSize = "text size";
    public const string WindowX = "window x";
    public const string WindowY = "window y";
    public const string WindowWidth = "window width";
    public const string WindowHeight = "window height";
    public const string FullScreen = "full screen";
    public const string FrameRate = "frame rate";
    public const string ReducedMotion = "reduced motion";
    public const string ColourBlind = "colour blind";
    public const string AdOffers = "ad offers";
    public const string KeyBindings = "key bindings";

    /// <summary>The part counter of car (<paramref name="section"/>, <paramref name="car"/>), such as "c42".</summary>
    public static string PartCounter(int section, int car) => $"c{section}{car}";
}
