namespace Switchback.Game.Common;

/// <summary>How often the window draws; the game itself moves in fixed steps whatever the choice.</summary>
public enum FrameRate
{
    /// <summary>At most 60 frames a second, each shown on the display's refresh: the default.</summary>
    Sixty,

    /// <summary>One frame each refresh of the display, at whatever rate it runs.</summary>
    Vsync,

    OneTwenty,
    OneFortyFour,

    /// <summary>As fast as the machine draws, unsynced.</summary>
    Unlimited,
}

/// <summary>The frame rates' names and caps.</summary>
public static class FrameRates
{
    /// <summary>The choices in the order the settings screen steps through them.</summary>
    public static IReadOnlyList<FrameRate> InOrder { get; } =
        [FrameRate.Vsync, FrameRate.Sixty, FrameRate.OneTwenty, FrameRate.OneFortyFour, FrameRate.Unlimited];

    /// <summary>The most frames a second <paramref name="rate"/> draws, or 0 for no cap of the game's own.</summary>
    public static int Cap(FrameRate rate) => rate switch
    {
        FrameRate.Sixty => 60,
        FrameRate.OneTwenty => 120,
        FrameRate.OneFortyFour => 144,
        _ => 0,
    };

    /// <summary>Whether frames wait for the display's refresh.</summary>
    public static bool Synced(FrameRate rate) => rate is FrameRate.Sixty or FrameRate.Vsync;

    /// <summary>The word the settings screen shows.</summary>
    public static string NameOf(FrameRate rate) => rate switch
    {
        FrameRate.Vsync => "Vsync",
        FrameRate.Unlimited => "Unlimited",
        _ => Cap(rate).ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    /// <summary>The value kept in the store: the cap, -1 for vsync, 0 for unlimited.</summary>
    public static int StoredValue(FrameRate rate) => rate switch
    {
        FrameRate.Vsync => -1,
        FrameRate.Unlimited => 0,
        _ => Cap(rate),
    };

    /// <summary>The rate a stored value stands for; anything else reads as the default.</summary>
    public static FrameRate FromStored(int value) => value switch
    {
        -1 => FrameRate.Vsync,
        0 => FrameRate.Unlimited,
        120 => FrameRate.OneTwenty,
        144 => FrameRate.OneFortyFour,
        _ => FrameRate.Sixty,
    };
}
