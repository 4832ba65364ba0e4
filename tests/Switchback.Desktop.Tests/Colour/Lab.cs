namespace Switchback.Desktop.Tests.Colour;

/// <summary>A colour in CIE L*a*b* (D65 white).</summary>
internal readonly record struct Lab(double L, double A, double B)
{
    private const double WhiteX = 0.95047;
    private const double WhiteZ = 1.08883;

    /// <summary>The colour of linear-light sRGB components (0 to 1; values outside are clipped, as a screen would).</summary>
    public static Lab FromLinearRgb(double r, double g, double b)
    {
        (r, g, b) = (Math.Clamp(r, 0, 1), Math.Clamp(g, 0, 1), Math.Clamp(b, 0, 1));
        var x = ((0.4124564 * r) + (0.3575761 * g) + (0.1804375 * b)) / WhiteX;
        var y = (0.2126729 * r) + (0.7151522 * g) + (0.0721750 * b);
        var z = ((0.0193339 * r) + (0.1191920 * g) + (0.9503041 * b)) / WhiteZ;
        var (fx, fy, fz) = (F(x), F(y), F(z));
        return new Lab((116 * fy) - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    /// <summary>The colour of an 8-bit sRGB pixel.</summary>
    public static Lab FromSrgb(byte r, byte g, byte b) => FromLinearRgb(Linear(r), Linear(g), Linear(b));

    /// <summary>An 8-bit sRGB component in linear light.</summary>
    public static double Linear(byte component)
    {
        var c = component / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }

    private static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : ((24389.0 / 27 * t) + 16) / 116;
}
