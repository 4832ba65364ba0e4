/*
 * Checks the spawn rules by themselves, without a scene. Where chance matters, a seeded generator
 * makes 20,000 draws and the spread is compared with limits that follow from the sample size.
 * Where the order of draws matters, FixedRandom records the ranges asked for. SpawnerTests then
 * checks that the scene follows these rules.
 */
using Switchback.Engine.Headless;
using Switchback.Game.Run;

namespace Switchback.Game.Tests.Run;

public class SpawnRulesTests
{
    private const int Draws = 20_000;

    /// <summary>
    /// The scores lie just below and exactly on a threshold, and 5000 shows that no further kind
    /// comes after 900. The kinds stand in enum order, since the test sorts the drawn ones before
    /// comparing.
    /// </summary>
    public static TheoryData<float, PoolKind[]> KindsByScore => new()
    {
        { 0f, [PoolKind.Stationary] },
        { 299.9f, [PoolKind.Stationary] },
        { 300f, [PoolKind.Stationary, PoolKind.Swinging] },
        { 599.9f, [PoolKind.Stationary, PoolKind.Swinging] },
        { 600f, [PoolKind.Stationary, PoolKind.Swinging, PoolKind.Bobbing] },
        { 900f, [PoolKind.Stationary, PoolKind.Swinging, PoolKind.Bobbing, PoolKind.OncomingCar] },
        { 5000f, [PoolKind.Stationary, PoolKind.Swinging, PoolKind.Bobbing, PoolKind.OncomingCar] },
    };

    [Theory]
    [MemberData(nameof(KindsByScore))]
    public void The_score_allows_one_more_hazard_kind_every_300_points_each_as_likely(float score, PoolKind[] kinds)
    {
        var random = new SeededRandom(20 + (int)score);
        var counts = new Dictionary<PoolKind, int>();
        for (var i = 0; i < Draws; i++)
        {
            var kind = SpawnRules.HazardKind(score, random);
            counts[kind] = counts.GetValueOrDefault(kind) + 1;
        }

        Assert.Equal(kinds, counts.Keys.Order());
        var share = 1.0 / kinds.Length;
        // Four standard deviations of a share over this many draws. With four kinds the share is
        // 0.25 and the tolerance about 0.012.
        var tolerance = 4 * Math.Sqrt(share * (1 - share) / Draws);
        Assert.All(counts.Values, c => Assert.InRange(c / (double)Draws, share - tolerance, share + tolerance));
    }

    /// <summary>
    /// From a score of 300 the kind is drawn first, from 2 up to and including the highest allowed
    /// number. At 0 a single kind is allowed, so least is null and the wait is the one draw made.
    /// </summary>
    [Theory]
    [InlineData(0f, null, 0)]
    [InlineData(300f, 2, 3)]
    [InlineData(600f, 2, 4)]
    [InlineData(900f, 2, 5)]
    public void A_hazard_draws_its_kind_among_the_allowed_numbers_then_its_wait(float score, int? least, int most)
    {
        var random = new FixedRandom(2);

        var (wait, kind) = SpawnRules.NextHazard(score, random);

        var longest = SpawnRules.LongestHazardWait(score);
        (double, double)[] expected = least is { } l ? [(l, most), (0.25f, longest)] : [(0.25f, longest)];
        Assert.Equal(expected, random.Draws);
        Assert.Equal(PoolKind.Stationary, kind);
        Assert.Equal(0.25f, wait);
    }

    /// <summary>
    /// Every 300 points take about 0.14 s off, from 0.86001 at 0 to 0.30005 at 1200; beyond that
    /// the wait stays at 0.3.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.86001)]
    [InlineData(299.9f, 0.72006)]
    [InlineData(300f, 0.72002)]
    [InlineData(600f, 0.58003)]
    [InlineData(900f, 0.44004)]
    [InlineData(1200f, 0.30005)]
    [InlineData(1200.1f, 0.3)]
    [InlineData(5000f, 0.3)]
    public void The_longest_hazard_wait_shortens_with_the_score_down_to_0_3_s(float score, double longest) =>
        Assert.Equal(longest, SpawnRules.LongestHazardWait(score), 1e-5);

    [Theory]
    [InlineData(0f)]
    [InlineData(600f)]
    [InlineData(1500f)]
    public void Hazard_waits_spread_evenly_from_0_25_s_to_the_longest(float score)
    {
        var random = new SeededRandom(7 + (int)score);
        var waits = Enumerable.Range(0, Draws).Select(_ => (double)SpawnRules.NextHazard(score, random).Wait).ToArray();

        AssertEvenlySpread(waits, 0.25, SpawnRules.LongestHazardWait(score));
    }

    [Theory]
    [InlineData(false, PoolKind.Coin, 2.0, 6.0)]
    [InlineData(true, PoolKind.Diamond, 0.8, 4.4)]
    public void Pickups_are_coins_every_2_to_6_s_or_diamonds_every_0_8_to_4_4_s_in_a_diamond_game(bool diamondGame, PoolKind kind, double least, double most)
    {
        var random = new SeededRandom(10);
        var waits = Enumerable.Range(0, Draws).Select(_ => (double)SpawnRules.PickupWait(diamondGame, random)).ToArray();

        Assert.Equal(kind, SpawnRules.PickupKind(diamondGame));
        AssertEvenlySpread(waits, least, most);
    }

    /// <summary>
    /// Needs a large sample. Besides the range it checks that both ends are nearly reached and that
    /// the mean lies in the middle, within four standard errors of an even spread. For waits of 2
    /// to 6 s the smallest may be at most 2.008, the largest at least 5.992, and the mean must be 4
    /// give or take 0.033.
    /// </summary>
    private static void AssertEvenlySpread(double[] waits, double least, double most)
    {
        var span = most - least;
        Assert.All(waits, w => Assert.InRange(w, least - 1e-6, most + 1e-6));
        Assert.InRange(waits.Min(), least - 1e-6, least + (span * 0.002));
        Assert.InRange(waits.Max(), most - (span * 0.002), most + 1e-6);
        var meanTolerance = 4 * span / Math.Sqrt(12.0 * waits.Length);
        Assert.InRange(waits.Average(), ((least + most) / 2) - meanTolerance, ((least + most) / 2) + meanTolerance);
    }
}
