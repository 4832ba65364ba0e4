/*
 * Checks which ending a finished run leads to: the game-over panel, an offer of a life or an offer
 * of a diamond game. The tests describe a run as an Ending and pass it to End, which stores the
 * conditions through Prepare, crashes the car, waits for the decision and checks the 0.3 s delay
 * before returning the ending shown. End needs a run in progress, so RetryFromEnd is called
 * between two uses in the same game. Fixed outcomes are repeated, while those left to chance are
 * gathered over many seeded runs.
 */
using Switchback.Game.Common;
using Switchback.Game.Hosting;
using Switchback.Testing;
using Xunit.Abstractions;

namespace Switchback.Game.Tests.Run;

public class EndDecisionTests(ITestOutputHelper output)
{
    /// <summary>
    /// One correct result could be luck where chance plays a part, so fixed outcomes must come out
    /// the same this many times in a row.
    /// </summary>
    private const int Repeats = 12;

    /// <summary>Flags of the run that ends, with the stored best and the network.</summary>
    public sealed record Ending(float Score, int Best, bool Gotel = false, bool Gotcg = false, bool TimeCoinGame = false, bool Online = true)
    {
        public override string ToString() =>
            $"score {Score} best {Best}{(Gotel ? " gotel" : "")}{(Gotcg ? " gotcg" : "")}{(TimeCoinGame ? " timecoingame" : "")}{(Online ? "" : " offline")}";
    }

    /// <summary>
    /// The rows bracket the limits of a good score. With no stored best, 600.5 fails and 601
    /// passes. Against a best, 601.5 passes at 1037 (0.5800) and fails at 1038 (0.5795), so about
    /// 58 percent is needed. Being offline or having Gotel set rules out the offer even for a good
    /// score. TimeCoinGame earns an offer at a low score, but not once Gotcg is set.
    /// </summary>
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
        var game = TestGame.New().Seed(7).Start();
        game.BeginRun();
        for (var i = 0; i < Repeats; i++)
        {
            Assert.Equal(expected, End(game, ending));
            game.RetryFromEnd();
        }
    }

    // The odds themselves are tested on the rule (EndOfRunOfferTests); here the scene's ends follow it by score.
    [Theory]
    [InlineData(299f, 0, new[] { RunEnd.GameOver, RunEnd.DiamondOffer }, 1101)]
    [InlineData(1000f, 2000, new[] { RunEnd.GameOver, RunEnd.LifeOffer, RunEnd.DiamondOffer }, 5501)]
    public void Runs_that_are_not_good_get_an_offer_by_chance_of_the_kinds_their_score_allows(float score, int best, RunEnd[] kinds, int seed)
    {
        const int runs = 60;
        var game = TestGame.New().Seed(seed).Start();
        // Long frames keep 60 runs quick. The 0.3 s delay that End checks is then 3 frames.
        game.FrameTime = 0.1f;
        game.BeginRun();
        var seen = new HashSet<RunEnd>();
        for (var i = 0; i < runs; i++)
        {
            seen.Add(End(game, new Ending(score, best)));
            game.RetryFromEnd();
        }

        output.WriteLine($"score {score} best {best}: {string.Join(", ", seen)} over {runs} runs");
        // Equality works in both directions: a kind that never came up fails as much as one the
        // score should not allow. Order sorts by enum value, so the expected arrays must be listed
        // in that order.
        Assert.Equal(kinds, seen.Order());
    }

    [Fact]
    public void An_offer_of_a_life_after_a_diamond_offer_writes_coinad_back_to_false()
    {
        var game = TestGame.New().Seed(3).Start();
        game.FrameTime = 0.1f;
        game.BeginRun();
        var guard = 0;
        // A score of 100 gets its offer only by chance, so runs are repeated until a diamond offer
        // comes. The guard turns an endless loop into a failure.
        while (End(game, new Ending(100f, 0)) != RunEnd.DiamondOffer)
        {
            game.RetryFromEnd();
            Assert.True(++guard < 200, "no diamond offer in 200 runs");
        }

        Assert.True(game.Camera().OffersDiamondGame);
        game.RetryFromEnd();
        // 700 with no stored best is a good score, which gives a life offer without chance. The
        // flag was true just before, so reading false shows that this decision wrote it.
        Assert.Equal(RunEnd.LifeOffer, End(game, new Ending(700f, 0)));
        Assert.False(game.Camera().OffersDiamondGame);
    }

    private static void Prepare(HeadlessGame game, Ending ending)
    {
        // Best score, network and history have to be in place before the crash, because the
        // decision depends on them. Each call overwrites what the previous run left behind.
        game.Services.Settings.SetInt(Keys.HighScore, ending.Best);
        game.Services.Network.IsReachable = ending.Online;
        game.Seam().SetRunHistory(ending.Gotel, ending.Gotcg, ending.TimeCoinGame);
    }

    /// <summary>Ends the running run as <paramref name="ending"/> says; the panel and the hidden scores must come 0.3 s after the decision.</summary>
    private static RunEnd End(HeadlessGame game, Ending ending)
    {
        Prepare(game, ending);
        game.Crash(ending.Score);
        Assert.True(game.IsShown(Names.ScoreText));
        Assert.True(game.UntilDecision());
        Assert.Equal(0f, game.Camera().Transform.Position.X);
        Assert.Equal(0f, game.Camera().Transform.Position.Y);

        // Rounding matters because 0.1f is slightly more than 0.1: the division gives 2.99999996,
        // which a plain cast would cut to 2. At 60 frames a second the result is 18.
        var frames = (int)Math.Round(0.3 / game.FrameTime);
        // Stopping one frame short and then running a single frame pins the change to the exact
        // frame, neither earlier nor later.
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
