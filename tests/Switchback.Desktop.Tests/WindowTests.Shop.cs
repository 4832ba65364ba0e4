using System.Globalization;

namespace Switchback.Desktop.Tests;

/// <summary>The parts shop's rows as the window draws them: each centred on the window's middle.</summary>
public sealed partial class WindowTests
{
    private const int ShopWidth = 1080;
    private const int ShopHeight = 1920;

    /// <summary>World units of height in view: the camera shows ten.</summary>
    private const double PixelsPerUnit = ShopHeight / 10.0;

    /// <summary>Half the height of the band searched about a row's middle, in pixels at 1080 x 1920.</summary>
    private const int RowHalfHeight = 30;

    /// <summary>Off centre by at most this many pixels at 1080 x 1920: what the glyphs' own widths leave over.</summary>
    private const double CentredWithin = 4;

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_shop_s_draw_button_row_and_hearts_row_are_centred(bool drawn)
    {
        TestDisplay.SkipUnlessAvailable();
        using var folder = new StoreTestFolder();
        var png = folder.Combine("shop.png");
        var script = folder.Combine("shop.script");
        File.WriteAllText(script, $"""
            seed 5
            set tutorial int 1
            set coins int 500
            start
            frames 10
            click NewPartsButton
            until camera.y -11 3
            wait 0.3
            {(drawn ? "click GetPartButton\nwait 3" : "")}
            get camera.y
            get GetPartPrice.y
            get npLives.y
            get npLives.text
            screenshot {png}
            """);

        var run = Run("--size", $"{ShopWidth}x{ShopHeight}", "--script", script);

        Assert.True(run.ExitCode == 0, run.Describe());
        var lines = run.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        double Row(int line) => (ShopHeight / 2.0) - ((Number(lines[line]) - Number(lines[0])) * PixelsPerUnit);
        Assert.Equal(drawn, lines[3] != "\"?\"");
        var image = PngReader.Read(png);
        if (!drawn)
        {
            Assert.InRange(InkCentre(image, Row(1), IsWhite) - (ShopWidth / 2.0), -CentredWithin, CentredWithin);
        }

        Assert.InRange(InkCentre(image, Row(2), c => IsWhite(c) || IsHeartRed(c)) - (ShopWidth / 2.0), -CentredWithin, CentredWithin);
    }

    private static double Number(string json) => double.Parse(json, CultureInfo.InvariantCulture);

    private static bool IsWhite((byte R, byte G, byte B) c) => c.R > 225 && c.G > 225 && c.B > 225;

    private static bool IsHeartRed((byte R, byte G, byte B) c) => c.R > 180 && c.G < 110 && c.B < 130;

    /// <summary>The middle of the leftmost and rightmost pixels that <paramref name="ink"/> picks in the band about <paramref name="row"/>.</summary>
    private static double InkCentre(PngImage image, double row, Func<(byte R, byte G, byte B), bool> ink)
    {
        var (left, right) = (int.MaxValue, int.MinValue);
        for (var y = (int)row - RowHalfHeight; y <= (int)row + RowHalfHeight; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                if (ink(image.At(x, y)))
                {
                    (left, right) = (Math.Min(left, x), Math.Max(right, x));
                }
            }
        }

        Assert.True(left <= right, $"no ink about row {row}");
        return (left + right) / 2.0;
    }
}
