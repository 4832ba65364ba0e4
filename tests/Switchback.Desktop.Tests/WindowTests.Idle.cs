/*
 * Runs one script that leaves first the garage and then the shop untouched, taking two screenshots
 * of each, and compares each pair pixel by pixel. Changes yields two counts per pair, which bound
 * the motion from both sides: enough pixels must differ at all, yet few may differ strongly. A
 * frozen screen fails the first check, a scrolling or flashing one the second.
 */
namespace Switchback.Desktop.Tests;

/// <summary>The garage and the parts shop as the window draws them while nothing is touched.</summary>
public sealed partial class WindowTests
{
    [SkippableFact]
    public void The_garage_and_the_shop_left_untouched_keep_moving_a_little()
    {
        TestDisplay.SkipUnlessAvailable();
        using var folder = new StoreTestFolder();
        // The script and the comparison both build their paths here, so the names in the two must
        // agree: the screen's name, then -a or -b.
        string Picture(string name) => folder.Combine(name + ".png");
        var script = folder.Combine("idle.script");
        // Pictures 1.2 s apart: half a float of the car and a third of a breath of the showroom's light.
        File.WriteAllText(script, $"""
            set tutorial int 1
            set coins int 500
            start
            click GarageButton
            until Car.PlayerMove.camdown false 5
            frames 60
            screenshot {Picture("garage-a")}
            frames 72
            screenshot {Picture("garage-b")}
            click BackHomeButton
            frames 90
            click NewPartsButton
            until camera.y -11 3
            frames 60
            screenshot {Picture("shop-a")}
            frames 72
            screenshot {Picture("shop-b")}
            """);

        var run = Run("--size", "540x960", "--data-dir", folder.Combine("data"), "--script", script);

        Assert.True(run.ExitCode == 0, run.Describe());
        foreach (var screen in (string[])["garage", "shop"])
        {
            var (before, after) = (PngReader.Read(Picture(screen + "-a")), PngReader.Read(Picture(screen + "-b")));
            var (changed, markedly) = Changes(before, after);
            var pixels = before.Width * before.Height;
            // At 540 by 960 there are 518400 pixels, so more than 5184 must change, and fewer than
            // 51840 markedly.
            Assert.True(changed > pixels / 100, $"{screen}: {changed} of {pixels} pixels changed");
            // Quiet: only a few pixels change by more than a shade.
            Assert.True(markedly < pixels / 10, $"{screen}: {markedly} of {pixels} pixels changed markedly");
        }
    }

    /// <summary>
    /// Walks the size of the first picture, so the second must be at least as large.
    /// </summary>
    private static (int Changed, int Markedly) Changes(PngImage before, PngImage after)
    {
        const int Shade = 8;
        var (changed, markedly) = (0, 0);
        for (var y = 0; y < before.Height; y++)
        {
            for (var x = 0; x < before.Width; x++)
            {
                var (a, b) = (before.At(x, y), after.At(x, y));
                // The channel that differs most decides: (100, 50, 20) against (103, 41, 20) gives
                // 9, which counts in both totals, while exactly 8 counts only as changed.
                var most = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
                changed += most > 0 ? 1 : 0;
                markedly += most > Shade ? 1 : 0;
            }
        }

        return (changed, markedly);
    }
}
