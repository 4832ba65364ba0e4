/*
 * Measures how far apart two Lab colours look, giving the same distance in either order. It first
 * adjusts the a axis and finds each colour's chroma and hue, then scales the differences by
 * weights taken at the pair's means. Hues are degrees from 0 up to 360, so differences and means
 * have to allow for the wrap.
 */
namespace Switchback.Desktop.Tests.Colour;

/// <summary>The CIEDE2000 colour difference (kL = kC = kH = 1), as Sharma, Wu and Dalal set it out.</summary>
internal static class ColourDifference
{
    private static readonly double Pow25To7 = Math.Pow(25, 7);

    public static double Ciede2000(Lab first, Lab second)
    {
        var c1 = Math.Sqrt((first.A * first.A) + (first.B * first.B));
        var c2 = Math.Sqrt((second.A * second.A) + (second.B * second.B));
        var meanC7 = Math.Pow((c1 + c2) / 2, 7);
        // Falls from 0.5 for greys towards 0 for vivid colours, so only dull colours have their a
        // axis stretched much.
        var g = 0.5 * (1 - Math.Sqrt(meanC7 / (meanC7 + Pow25To7)));
        var a1 = (1 + g) * first.A;
        var a2 = (1 + g) * second.A;
        var c1p = Math.Sqrt((a1 * a1) + (first.B * first.B));
        var c2p = Math.Sqrt((a2 * a2) + (second.B * second.B));
        var h1 = Hue(first.B, a1);
        var h2 = Hue(second.B, a2);

        var dL = second.L - first.L;
        var dC = c2p - c1p;
        var dh = c1p * c2p == 0 ? 0 : h2 - h1;
        // Takes the short way round: hues 350 and 10 give -340, which becomes 20.
        dh += dh > 180 ? -360 : dh < -180 ? 360 : 0;
        var dH = 2 * Math.Sqrt(c1p * c2p) * Math.Sin(Radians(dh / 2));

        var meanL = (first.L + second.L) / 2;
        var meanC = (c1p + c2p) / 2;
        var meanH = MeanHue(h1, h2, c1p * c2p);
        var t = 1 - (0.17 * Math.Cos(Radians(meanH - 30))) + (0.24 * Math.Cos(Radians(2 * meanH)))
            + (0.32 * Math.Cos(Radians((3 * meanH) + 6))) - (0.20 * Math.Cos(Radians((4 * meanH) - 63)));
        var turn = 30 * Math.Exp(-Math.Pow((meanH - 275) / 25, 2));
        var meanC7p = Math.Pow(meanC, 7);
        var rc = 2 * Math.Sqrt(meanC7p / (meanC7p + Pow25To7));
        var sl = 1 + (0.015 * Math.Pow(meanL - 50, 2) / Math.Sqrt(20 + Math.Pow(meanL - 50, 2)));
        var sc = 1 + (0.045 * meanC);
        var sh = 1 + (0.015 * meanC * t);
        // Couples the chroma and hue differences for blues: turn peaks at 30 for a mean hue of 275
        // and fades quickly either side.
        var rt = -Math.Sin(Radians(2 * turn)) * rc;
        var (l, c, h) = (dL / sl, dC / sc, dH / sh);
        return Math.Sqrt((l * l) + (c * c) + (h * h) + (rt * c * h));
    }

    private static double Hue(double b, double a)
    {
        if (a == 0 && b == 0)
        {
            return 0;
        }

        var degrees = Math.Atan2(b, a) * 180 / Math.PI;
        return degrees < 0 ? degrees + 360 : degrees;
    }

    private static double MeanHue(double h1, double h2, double chromaProduct)
    {
        if (chromaProduct == 0)
        {
            // A colour without chroma has hue 0, so the sum is the other's hue.
            return h1 + h2;
        }

        if (Math.Abs(h1 - h2) <= 180)
        {
            return (h1 + h2) / 2;
        }

        // Hues 350 and 30 sum to 380, giving 10 rather than the opposite 190.
        return h1 + h2 < 360 ? (h1 + h2 + 360) / 2 : (h1 + h2 - 360) / 2;
    }

    private static double Radians(double degrees) => degrees * Math.PI / 180;
}
