namespace Switchback.Desktop;

/// <summary>How much the window spends on smoothing edges, from <c>--quality</c>.</summary>
public enum GraphicsQuality
{
    /// <summary>Multisampling when the last start found graphics hardware; pictures taken for comparison never use it.</summary>
    Auto,

    /// <summary>No multisampling.</summary>
    Low,

    /// <summary>4x multisampling whatever draws the window.</summary>
    High,
}

/// <summary>Whether a start multisamples; the hint must be given before the window exists, when its renderer is not yet known.</summary>
public static class Multisampling
{
    /// <summary>
    /// Whether <paramref name="quality"/> asks for multisampling, given whether the run takes pictures (which must repeat
    /// on any machine) and whether the last start found graphics hardware.
    /// </summary>
    public static bool IsWanted(GraphicsQuality quality, bool takesPictures, bool hardwareSeen) => quality switch
    {
        GraphicsQuality.High => true,
        GraphicsQuality.Low => false,
        _ => !takesPictures && hardwareSeen,
    };
}
