/*
 * Checks the rule behind the end-of-run offers without running a game. IsGoodRun judges the score
 * against the stored best, MayOffer says whether an offer is allowed at all, and Choose picks the
 * offer, drawing from the random source only when neither a good run nor a timer diamond game
 * settles it. FixedRandom fixes the draw and records its bounds, while SeededRandom serves to
 * measure the odds.
 */
using Switchback.Engine.Headless;
using Switchback.Game.Run;

namespace Switchback.Game.Tests.Run;

public class EndOfRunOfferTests
{
    /// <summary>
    /// Both limits are strict. 58% of 1036 is 600.88, which 601 beats; 58% of 1037 is 601.46, which
    /// it does not. For a best of 2000 the limit is 1160.
    /// </summary>
    [Theory]
    [InlineData(601, 0, true)]
    [InlineData(600, 0, false)]
    [InlineData(601, 1036, true)]
    [InlineData(601, 1037, false)]
    [InlineData(1200, 2000, true)]
    [InlineData(1000, 2000, false)]
    [InlineData(5, 0, false)]
    public void A_good_run_scores_over_600_and_over_58_percent_of_the_best(int score, int best, bool good) =>
        Assert.Equal(good, EndOfRunOffer.IsGoodRun(score, best));

    [Theory]
    [InlineData(false, false, false, true)]
    [InlineData(true, false, false, true)]
    [InlineData(false, true, false, false)]
    [InlineData(true, true, false, true)]
    [InlineData(false, false, true, false)]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, true, false)]
    public void A_continued_run_never_has_an_offer_and_a_diamond_game_from_an_ad_only_when_good(bool good, bool fromAd, bool continued, bool may) =>
        Assert.Equal(may, EndOfRunOffer.MayOffer(good, fromAd, continued));

    [Theory]
    [InlineData(5, true, false)]
    [InlineData(5, false, true)]
    [InlineData(700, true, true)]
    [InlineData(450, false, true)]
    public void A_good_run_or_a_timer_diamond_game_is_offered_a_life_without_a_draw(int score, bool good, bool fromTimer)
    {
        // At a score of 5 a drawn 0 would give a diamond game, but at 450 or 700 it would give a
        // life anyway, so there only the empty draw list shows that nothing was drawn.
        var random = new FixedRandom(0);

        Assert.Equal(RunEndOffer.ExtraLife, EndOfRunOffer.Choose(score, good, fromTimer, random));
        Assert.Empty(random.Draws);
    }

    /// <summary>
    /// Below 300, draws 0 and 1 give a diamond game. From 300 up, 0 and 1 give a life and 2 and 3 a
    /// diamond game. The rest give nothing.
    /// </summary>
    public static TheoryData<int, int, RunEndOffer> DrawnOffers => new()
    {
        { 0, 0, RunEndOffer.DiamondGame }, { 299, 1, RunEndOffer.DiamondGame }, { 299, 2, RunEndOffer.None }, { 0, 9, RunEndOffer.None },
        { 300, 0, RunEndOffer.ExtraLife }, { 300, 1, RunEndOffer.ExtraLife }, { 600, 2, RunEndOffer.DiamondGame },
        { 1000, 3, RunEndOffer.DiamondGame }, { 300, 4, RunEndOffer.None }, { 300, 19, RunEndOffer.None },
    };

    [Theory]
    [MemberData(nameof(DrawnOffers))]
    public void Other_runs_draw_once_from_0_to_9_below_300_and_from_0_to_19_above(int score, int drawn, RunEndOffer offer)
    {
        var random = new FixedRandom(drawn);

        Assert.Equal(offer, EndOfRunOffer.Choose(score, goodRun: false, diamondGameFromTimer: false, random));
        Assert.Equal([(0, score < 300 ? 9 : 19)], random.Draws);
    }

    [Theory]
    [InlineData(0, 0.0, 0.2, 1101)]
    [InlineData(299, 0.0, 0.2, 2203)]
    [InlineData(300, 0.1, 0.1, 3307)]
    [InlineData(1000, 0.1, 0.1, 4409)]
    public void Over_many_runs_the_chance_offers_come_at_their_odds(int score, double lifeOdds, double diamondOdds, int seed)
    {
        // The 0.2 odds also pin the upper bound as inclusive: 2 of 10 values fit, while 2 of 9
        // (0.222) would fall outside the tolerance.
        const int runs = 20_000;
        var random = new SeededRandom(seed);
        var counts = new Dictionary<RunEndOffer, int>();
        for (var i = 0; i < runs; i++)
        {
            var offer = EndOfRunOffer.Choose(score, goodRun: false, diamondGameFromTimer: false, random);
            counts[offer] = counts.GetValueOrDefault(offer) + 1;
        }

        AssertNear(lifeOdds, counts.GetValueOrDefault(RunEndOffer.ExtraLife) / (double)runs, runs);
        AssertNear(diamondOdds, counts.GetValueOrDefault(RunEndOffer.DiamondGame) / (double)runs, runs);
    }

    // Four standard deviations of a proportion over the sample: the seed is fixed, so this is a bound, not a coin toss.
    private static void AssertNear(double p, double measured, int n)
    {
        // For p 0.2 and 20,000 runs this is 4 * sqrt(0.16 / 20000), about 0.011. For p 0 it is 0,
        // so a single life offered below 300 fails.
        var tolerance = p == 0 ? 0 : 4 * Math.Sqrt(p * (1 - p) / n);
        Assert.InRange(measured, p - tolerance, p + tolerance);
    }
}
