namespace Switchback.Desktop.Tests;

/// <summary>The art as the window draws it: there from the first frame, and the same picture at either quality.</summary>
public sealed partial class WindowTests
{
    // Multisampling smooths only the edges of filled shapes; the textures are sampled alike.
    private const double MostPixelsChangedByQuality = 0.01;
    private const int QualityTolerance = 24;

    [SkippableTheory]
    [InlineData(540, 960)]
    [InlineData(180, 320)]
    public void The_first_frame_already_shows_the_art(int width, int height)
    {
        TestDisplay.SkipUnlessAvailable();
        using var folder = new StoreTestFolder();
        var png = folder.Combine("first.png");

        var run = Run("--size", $"{width}x{height}", "--screenshot", png, "--frames", "1", "--data-dir", folder.Combine("data"));

        Assert.True(run.ExitCode == 0, run.Describe());
        var image = PngReader.Read(png);
        Assert.Equal((width, height), (image.Width, image.Height));
        Assert.InRange(ColoursAtLeftEdge(image), MostColoursOfPlainGrass + 1, int.MaxValue);
    }

    // The window's left edge below the top bar shows only the ground, whose colour the camera also clears to: without
    // the ground tile's tufts and flowers it is one flat colour, with them many.
    private const int MostColoursOfPlainGrass = 8;

    private static int ColoursAtLeftEdge(PngImage image)
    {
        var colours = new HashSet<(byte, byte, byte)>();
        for (var y = image.Height / 3; y < image.Height * 9 / 10; y++)
        {
            for (var x = 0; x < Math.Max(1, image.Width / 27); x++)
            {
                colours.Add(image.At(x, y));
            }
        }

        return colours.Count;
    }

    [SkippableFact]
    public void Low_and_high_quality_draw_the_same_picture_but_for_smoothed_edges()
    {
        TestDisplay.SkipUnlessAvailable();
        using var folder = new StoreTestFolder();
        var pictures = new List<PngImage>();
        foreach (var quality in new[] { "low", "high" })
        {
            var png = folder.Combine($"{quality}.png");
            var run = Run("--quality", quality, "--seed", "3", "--screenshot", png, "--frames", "30", "--data-dir", folder.Combine("data"));
            Assert.True(run.ExitCode == 0, run.Describe());
            pictures.Add(PngReader.Read(png));
        }

        var (low, high) = (pictures[0], pictures[1]);
        Assert.Equal((low.Width, low.Height), (high.Width, high.Height));
        var changed = 0;
        for (var y = 0; y < low.Height; y++)
        {
            for (var x = 0; x < low.Width; x++)
            {
                var (a, b) = (low.At(x, y), high.At(x, y));
                changed += Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B))) > QualityTolerance ? 1 : 0;
            }
        }

        Assert.InRange(changed, 0, (int)(low.Width * low.Height * MostPixelsChangedByQuality));
        Assert.InRange(CountNear(high, ExpectedFirstStartBackground), high.Width * high.Height / 50, int.MaxValue);
    }
}
