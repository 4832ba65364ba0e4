/*
 * Judges autoplay by what the started program leaves behind, its pictures and its data folder. One
 * test photographs the same seeded start with and without the bot and compares the area of the
 * Play button. The other checks that a bot's run given no data folder creates none in the player's
 * place.
 */
namespace Switchback.Desktop.Tests;

[Collection(WindowTests.Collection)]
public sealed class AutoplayWindowTests
{
    [SkippableFact]
    public void With_autoplay_the_bot_presses_play_in_the_window()
    {
        TestDisplay.SkipUnlessAvailable();
        using var folder = new StoreTestFolder();
        var home = folder.Combine("home.png");
        var bot = folder.Combine("bot.png");
        var data = folder.Combine("data");
        var seen = folder.Combine("seen.script");
        File.WriteAllText(seen, "set tutorial int 1\n");

        // Has to run first: it stores the tutorial as seen in the data folder that both later runs
        // share, so neither picture shows the tutorial.
        var setUp = WindowTests.Start(["--headless", "--script", seen, "--data-dir", data], _ => { });
        var shown = WindowTests.Start(["--screenshot", home, "--frames", "600", "--seed", "4", "--data-dir", data], _ => { });
        var played = WindowTests.Start(["--autoplay", "--screenshot", bot, "--frames", "600", "--seed", "4", "--data-dir", data], _ => { });

        Assert.True(setUp.ExitCode == 0, setUp.Describe());
        Assert.True(shown.ExitCode == 0, shown.Describe());
        Assert.True(played.ExitCode == 0, played.Describe());
        // Where the home screen shows Play, the bot's picture of the same start shows the road.
        Assert.InRange(SameInPlayButton(PngReader.Read(home), PngReader.Read(bot)), 0.0, 0.2);
    }

    [SkippableFact]
    public void Without_a_data_folder_the_bot_s_runs_keep_nothing()
    {
        TestDisplay.SkipUnlessAvailable();
        using var folder = new StoreTestFolder();
        // This path is only named, not created, so finding it after the run means the run made it.
        var players = folder.Combine("xdg");

        var played = WindowTests.Start(["--autoplay", "--screenshot", folder.Combine("bot.png"), "--frames", "200"],
            environment => environment["XDG_DATA_HOME"] = players);

        Assert.True(played.ExitCode == 0, played.Describe());
        Assert.False(Directory.Exists(players), "the bot's runs left progress in the player's data folder");
    }

    /// <summary>The share of the Play button's pixels (on a 540 x 960 window) that two pictures have alike.</summary>
    private static double SameInPlayButton(PngImage first, PngImage second)
    {
        var same = 0;
        var all = 0;
        // The area is 220 x 70, or 15,400 pixels, so the caller's limit of 0.2 lets 3,080 of them
        // match by chance.
        for (var y = 680; y < 750; y++)
        {
            for (var x = 160; x < 380; x++)
            {
                var (r1, g1, b1) = first.At(x, y);
                var (r2, g2, b2) = second.At(x, y);
                // Each channel may differ by 2: 100 matches 102 but not 103.
                same += Math.Abs(r1 - r2) <= 2 && Math.Abs(g1 - g2) <= 2 && Math.Abs(b1 - b2) <= 2 ? 1 : 0;
                all++;
            }
        }

        return (double)same / all;
    }
}
