using Switchback.Engine.Rendering;
using Switchback.Game.Effects;

namespace Switchback.Game.Tests.Effects;

/// <summary>
/// The colour-blind-safe rarity colours stay apart as eyes with each kind of dichromacy see them (Machado, Oliveira and
/// Fernandes' full-severity simulation in linear RGB, compared by CIE76 distance in Lab), where the usual ones do not.
/// </summary>
public sealed class RarityColourTests
{
    private static readonly Dictionary<string, double[,]> Simulations = new()
    {
        ["protanopia"] = new[,] { { 0.152286, 1.052583, -0.204868 }, { 0.114503, 0.786281, 0.099216 }, { -0.003882, -0.048116, 1.051998 } },
        ["deuteranopia"] = new[,] { { 0.367322, 0.860646, -0.227968 }, { 0.280085, 0.672501, 0.047413 }, { -0.011820, 0.042940, 0.968881 } },
        ["tritanopia"] = new[,] { { 1.255528, -0.076749, -0.178779 }, { -0.078411, 0.930809, 0.147602 }, { 0.004733, 0.691367, 0.303900 } },
    };

    /// <summary>Two colours this far apart in Lab are told apart at a glance.</summary>
    private const double Apart = 12;

    [Theory]
    [InlineData("protanopia")]
    [InlineData("deuteranopia")]
    [InlineData("tritanopia")]
    public void The_safe_colours_stay_apart_for_every_dichromacy(string kind) =>
        Assert.True(ClosestPair(kind, safe: true) >= Apart, $"{kind}: {ClosestPair(kind, safe: true):F1}");

    [Fact]
    public void The_usual_colours_run_together_for_some_eyes_which_is_why_the_safe_set_exists() =>
        Assert.Contains(Simulations.Keys, kind => ClosestPair(kind, safe: false) < Apart);

    private static double ClosestPair(string kind, bool safe)
    {
        var seen = Enumerable.Range(0, 7).Select(level => Lab(Simulate(Rarity.Of(level, safe), Simulations[kind]))).ToArray();
        var closest = double.MaxValue;
        for (var i = 0; i < seen.Length; i++)
        {
            for (var j = i + 1; j < seen.Length; j++)
            {
                var (a, b) = (seen[i], seen[j]);
                closest = Math.Min(closest, Math.Sqrt(Math.Pow(a.L - b.L, 2) + Math.Pow(a.A - b.A, 2) + Math.Pow(a.B - b.B, 2)));
            }
        }

        return closest;
    }

    private static double[] Simulate(Color colour, double[,] m)
    {
        double[] linear = [Linear(colour.R), Linear(colour.G), Linear(colour.B)];
        var seen = new double[3];
        for (var row = 0; row < 3; row++)
        {
            seen[row] = Math.Clamp((m[row, 0] * linear[0]) + (m[row, 1] * linear[1]) + (m[row, 2] * linear[2]), 0, 1);
        }

        return seen;
    }

    private static double Linear(byte channel)
    {
        var c = channel / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }

    private static (double L, double A, double B) Lab(double[] rgb)
    {
        // Linear sRGB to XYZ (D65), relative to the white point, then to Lab.
        var x = ((0.4124 * rgb[0]) + (0.3576 * rgb[1]) + (0.1805 * rgb[2])) / 0.95047;
        var y = (0.2126 * rgb[0]) + (0.7152 * rgb[1]) + (0.0722 * rgb[2]);
        var z = ((0.0193 * rgb[0]) + (0.1192 * rgb[1]) + (0.9505 * rgb[2])) / 1.08883;
        static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : (7.787 * t) + (16.0 / 116);
        return ((116 * F(y)) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z)));
    }
}
