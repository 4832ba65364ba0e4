/*
 * Runs a script that opens the garage at four window sizes, then checks on its screenshot that the
 * heart and the number beside it are centred as a pair. Bounds locates both by colour alone: first
 * the heart over the whole picture, then the number in a strip derived from the heart's box, so
 * the second search depends on the first.
 */
namespace Switchback.Desktop.Tests;

/// <summary>The garage as the window draws it.</summary>
public sealed partial class WindowTests
{
    [SkippableTheory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1080, 2340)]
    [InlineData(1280, 720)]
    public void The_heart_and_the_number_of_lives_are_drawn_centred_under_the_cars_name(int width, int height)
    {
        TestDisplay.SkipUnlessAvailable();
        using var folder = new StoreTestFolder();
        var png = folder.Combine("garage.png");
        var script = folder.Combine("garage.script");
        // Every car of the fifth section is locked and drawn as a silhouette, so the heart is the only red on screen.
        File.WriteAllText(script, $"""
            set tutorial int 1
            start
            click GarageButton
            until Car.PlayerMove.camdown false 5
            click SecRightButton
            click SecRightButton
            click SecRightButton
            click SecRightButton
            frames 40
            screenshot {png}
            """);

        var run = Run("--size", $"{width}x{height}", "--data-dir", folder.Combine("data"), "--script", script);

        Assert.True(run.ExitCode == 0, run.Describe());
        var image = PngReader.Read(png);
        var (heartLeft, heartRight, top, bottom) = Bounds(image, 0, image.Width, 0, image.Height, IsHeartRed);
        // When nothing matches, Bounds gives int.MaxValue as left and -1 as right, so this fails
        // before those values reach the arithmetic below.
        Assert.True(heartRight > heartLeft, "no heart drawn");
        // The number is the white run right of the heart, level with it.
        var (_, numberRight, _, _) = Bounds(image, heartRight + 1, Math.Min(image.Width, heartRight + (4 * (heartRight - heartLeft))), top, bottom + 1, IsWhite);
        var centre = (heartLeft + numberRight) * 0.5;
        // The tolerance grows with the window's width: 1.5 pixels to either side at 540, 3 at
        // 1080.
        Assert.InRange(centre, (image.Width * 0.5) - (width / 360.0), (image.Width * 0.5) + (width / 360.0));
    }

    /// <summary>
    /// The upper limits toX and toY are exclusive but the returned edges are inclusive, hence the
    /// caller's bottom + 1 to keep the heart's last row.
    /// </summary>
    private static (int Left, int Right, int Top, int Bottom) Bounds(
        PngImage image, int fromX, int toX, int fromY, int toY, Func<(byte R, byte G, byte B), bool> matches)
    {
        var (left, right, top, bottom) = (int.MaxValue, -1, int.MaxValue, -1);
        for (var y = fromY; y < toY; y++)
        {
            for (var x = fromX; x < toX; x++)
            {
                if (matches(image.At(x, y)))
                {
                    (left, right, top, bottom) = (Math.Min(left, x), Math.Max(right, x), Math.Min(top, y), Math.Max(bottom, y));
                }
            }
        }

        return (left, right, top, bottom);
    }
}
