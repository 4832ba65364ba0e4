using Switchback.Game.Common;
using Switchback.Game.Hosting;
using Xunit.Abstractions;

namespace Switchback.Game.Tests.Run;

public class EndDecisionTests(ITestOutputHelper output)
{
    private const int Repeats = 12;

    /// <summary>Flags of the run that ends, with the stored best and the network.</summary>
    public sealed record Ending(float Score, int Best, bool Gotel = false, bool Gotcg = false, bool TimeCoinGame = false, bool Online = true)
    {
        public override string ToString() =>
            $"score {Score} best {Best}{(Gotel ? " gotel" : "")}{(Gotcg ? " gotcg" : "")}{(TimeCoinGame ? " timecoingame" : "")}{(Online ? "" : " offline")}";
    }

    public static TheoryData<Ending, RunEnd> FixedOutcomes => new()
    {
        { new Ending(601f, 0), RunEnd.LifeOffer },
        { new Ending(601f, 0, Gotcg: true), RunEnd.LifeOffer },
        { new Ending(600f, 0, Gotcg: true), RunEnd.GameOver },
        { new Ending(600.5f, 0, Gotcg: true), RunEnd.GameOver },
        { new Ending(601.5f, 1037, Gotcg: true), RunEnd.LifeOffer },
        { new Ending(601.5f, 1038, Gotcg: true), RunEnd.GameOver },
        { new Ending(1000f, 2000, Gotcg: true), RunEnd.GameOver },
        { new Ending(1200f, 2000, Gotcg: true), RunEnd.LifeOffer },
        { new Ending(601f, 0, Gotel: true), RunEnd.GameOver },
        { new Ending(601f, 0, Gotel: true, TimeCoinGame: true), RunEnd.GameOver },
        { new Ending(601f, 0, Online: false), RunEnd.GameOver },
        { new Ending(5f, 0, TimeCoinGame: true, Online: false), RunEnd.GameOver },
        { new Ending(5f, 5000, TimeCoinGame: true), RunEnd.LifeOffer },
        { new Ending(450f, 5000, TimeCoinGame: true), RunEnd.LifeOffer },
        { new Ending(5f, 0, Gotcg: true, TimeCoinGame: true), RunEnd.GameOver },
    };

    [Theory]
    [MemberData(nameof(FixedOutcomes))]
    public void Outcomes_that_do_not_depend_on_chance_come_every_time_with_the_panel_and_hidden_scores_after_0_3_s(Ending ending, RunEnd expected)
    {
        var game = RunHost.Started(seed: 7);
        game.BeginRun();
        for (var i = 0; i < Repeats; i++)
        {
            Assert.Equal(expected, End(game, ending));
            game.RetryFromEnd();
        }
    }

    [Theory]
    [InlineData(299f, 0, 0.0, 0.2, 1101)]
    [InlineData(0f, 0, 0.0, 0.2, 2203)]
    [InlineData(300f, 0, 0.1, 0.1, 3307)]
    [InlineData(600.5f, 0, 0.1, 0.1, 4409)]
    [InlineData(1000f, 2000, 0.1, 0.1, 5501)]
    public void Runs_that_are_not_good_get_an_offer_by_chance_at_the_stated_odds(float score, int best, double lifeOdds, double diamondOdds, int seed)
    {
        const int draws = 2000;
        var game = RunHost.Started(seed);
        game.FrameTime = 0.1f;
        game.BeginRun();
        var counts = new Dictionary<RunEnd, int> { [RunEnd.GameOver] = 0, [RunEnd.LifeOffer] = 0, [RunEnd.DiamondOffer] = 0 };
        for (var i = 0; i < draws; i++)
        {
            counts[End(game, new Ending(score, best))]++;
            game.RetryFromEnd();
        }

        var life = counts[RunEnd.LifeOffer] / (double)draws;
        var diamond = counts[RunEnd.DiamondOffer] / (double)draws;
        output.WriteLine($"score {score} best {best}: life {life:F3} (expected {lifeOdds}), diamond {diamond:F3} (expected {diamondOdds}) over {draws} runs");
        AssertNear(lifeOdds, life, draws);
        AssertNear(diamondOdds, diamond, draws);
    }

    [Fact]
    public void An_offer_of_a_life_after_a_diamond_offer_writes_coinad_back_to_false()
    {
        var game = RunHost.Started(seed: 3);
        game.FrameTime = 0.1f;
        game.BeginRun();
        var guard = 0;
        while (End(game, new Ending(100f, 0)) != RunEnd.DiamondOffer)
        {
            game.RetryFromEnd();
            Assert.True(++guard < 200, "no diamond offer in 200 runs");
        }

        Assert.True(game.Follow().OffersDiamondGame);
        game.RetryFromEnd();
        Assert.Equal(RunEnd.LifeOffer, End(game, new Ending(700f, 0)));
        Assert.False(game.Follow().OffersDiamondGame);
    }

    // Four standard deviations of a proportion over the sample: the seed is fixed, so this is a bound, not a coin toss.
    private static void AssertNear(double p, double measured, int n)
    {
        var tolerance = p == 0 ? 0 : 4 * Math.Sqrt(p * (1 - p) / n);
        Assert.InRange(measured, p - tolerance, p + tolerance);
    }

    private static void Prepare(HeadlessGame game, Ending ending)
    {
        game.Services.Settings.SetInt(Keys.HighScore, ending.Best);
        game.Services.Network.IsReachable = ending.Online;
        game.Seam.SetRunHistory(ending.Gotel, ending.Gotcg, ending.TimeCoinGame);
    }

    /// <summary>Ends the running run as <paramref name="ending"/> says; the panel and the hidden scores must come 0.3 s after the decision.</summary>
    private static RunEnd End(HeadlessGame game, Ending ending)
    {
        Prepare(game, ending);
        game.Crash(ending.Score);
        Assert.True(game.IsShown(Names.ScoreText));
        Assert.True(game.UntilDecision());
        Assert.Equal(0f, game.CameraPosition().X);
        Assert.Equal(0f, game.CameraPosition().Y);

        var frames = (int)Math.Round(0.3 / game.FrameTime);
        game.Frames(frames - 1);
        Assert.False(game.AnyEndPanel());
        Assert.True(game.IsShown(Names.ScoreText));
        Assert.True(game.IsShown(Names.Lives));
        game.Frames(1);
        Assert.False(game.IsShown(Names.ScoreText));
        Assert.False(game.IsShown(Names.Lives));
        return game.ShownEnd();
    }
}
