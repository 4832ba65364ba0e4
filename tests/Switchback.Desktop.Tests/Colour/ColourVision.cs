namespace Switchback.Desktop.Tests.Colour;

/// <summary>A way of seeing colour: normal, or one of the three dichromacies.</summary>
public enum ColourVision
{
    Normal,
    Protanopia,
    Deuteranopia,
    Tritanopia,
}

/// <summary>
/// Simulates how a dichromat sees an sRGB pixel, with Machado, Oliveira and Fernandes' (2009) matrices at severity 1,
/// applied in linear light.
/// </summary>
internal static class DichromacySimulation
{
    private static readonly double[] Protanopia =
    [
        0.152286, 1.052583, -0.204868,
        0.114503, 0.786281, 0.099216,
        -0.003882, -0.048116, 1.051998,
    ];

    private static readonly double[] Deuteranopia =
    [
        0.367322, 0.860646, -0.227968,
        0.280085, 0.672501, 0.047413,
        -0.011820, 0.042940, 0.968881,
    ];

    private static readonly double[] Tritanopia =
    [
        1.255528, -0.076749, -0.178779,
        -0.078411, 0.930809, 0.147602,
        0.004733, 0.691367, 0.303900,
    ];

    /// <summary>The colour a viewer with <paramref name="vision"/> sees for the pixel (r, g, b).</summary>
    public static Lab Seen(ColourVision vision, byte r, byte g, byte b)
    {
        var (lr, lg, lb) = (Lab.Linear(r), Lab.Linear(g), Lab.Linear(b));
        if (vision == ColourVision.Normal)
        {
            return Lab.FromLinearRgb(lr, lg, lb);
        }

        var m = vision switch
        {
            ColourVision.Protanopia => Protanopia,
            ColourVision.Deuteranopia => Deuteranopia,
            _ => Tritanopia,
        };
        return Lab.FromLinearRgb(
            (m[0] * lr) + (m[1] * lg) + (m[2] * lb),
            (m[3] * lr) + (m[4] * lg) + (m[5] * lb),
            (m[6] * lr) + (m[7] * lg) + (m[8] * lb));
    }
}
