namespace Switchback.Desktop.Tests;

/// <summary>The game's text and logo as the window draws them, with no system font to fall back on.</summary>
public sealed partial class WindowTests
{
    private const int ShareTolerance = 40;

    /// <summary>
    /// Screen, region of a 540 x 960 window (left, top, width, height), the colour drawn there and the share of the
    /// pixels near it inside the box that holds them all: the logo's golden letters over the grass, and a card title's
    /// ink letters, which fill part of that box but not all of it, as glyphs do and boxes do not.
    /// </summary>
    public static TheoryData<string, int, int, int, int, string, double, double> DrawnText() => new()
    {
        { "home", 59, 267, 422, 106, "#FFD23F", 0.1, 0.45 },
        { "tutorial", 60, 174, 419, 61, "#2B2D42", 0.1, 0.35 },
    };

    [SkippableTheory]
    [MemberData(nameof(DrawnText))]
    public void Text_and_logo_are_drawn_with_no_system_font(
        string screen, int left, int top, int width, int height, string colour, double least, double most)
    {
        TestDisplay.SkipUnlessAvailable();
        using var folder = new StoreTestFolder();
        var png = folder.Combine("text.png");
        var script = folder.Combine("text.script");
        // A first start, which has never seen the tutorial, opens it.
        var seen = screen == "tutorial" ? "" : "set tutorial int 1";
        File.WriteAllText(script, $"""
            {seen}
            start
            frames 20
            screenshot {png}
            """);

        // Fontconfig pointed at a configuration that does not exist finds no font at all.
        var run = Start(["--script", script], environment => environment["FONTCONFIG_FILE"] = folder.Combine("no-fonts.conf"));

        Assert.True(run.ExitCode == 0, run.Describe());
        var image = PngReader.Read(png);
        var target = (Convert.ToByte(colour[1..3], 16), Convert.ToByte(colour[3..5], 16), Convert.ToByte(colour[5..7], 16));
        Assert.InRange(FillOfBounds(image, left, top, width, height, target), least, most);
    }

    // The share of the pixels near the colour inside the smallest box around all of them; 0 when there is none.
    private static double FillOfBounds(PngImage image, int left, int top, int width, int height, (byte R, byte G, byte B) colour)
    {
        var count = 0;
        var (minX, minY, maxX, maxY) = (int.MaxValue, int.MaxValue, -1, -1);
        for (var y = top; y < top + height; y++)
        {
            for (var x = left; x < left + width; x++)
            {
                var (r, g, b) = image.At(x, y);
                if (Math.Abs(r - colour.R) <= ShareTolerance && Math.Abs(g - colour.G) <= ShareTolerance && Math.Abs(b - colour.B) <= ShareTolerance)
                {
                    count++;
                    (minX, minY, maxX, maxY) = (Math.Min(minX, x), Math.Min(minY, y), Math.Max(maxX, x), Math.Max(maxY, y));
                }
            }
        }

        return count == 0 ? 0 : (double)count / ((maxX - minX + 1) * (maxY - minY + 1));
    }
}
