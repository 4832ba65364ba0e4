/*
 * Runs a headless game a frame at a time and checks where and when road objects are taken from
 * fixed pools. FrameWithPlacements compares the pool cursors before and after one frame and turns
 * the slots passed into Placement records, which the run tests filter by pool and collect until
 * they have enough. Pools 0 and 6 hold pickups, 1 the start obstacles and 2 to 5 the hazards;
 * Sizes, PoolTags and TallScales share that index. A test calls Start, then BeginRun, and repeats
 * MakeInvulnerable in its loop so that the run lasts.
 */
using System.Globalization;
using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.Headless;
using Switchback.Engine.Physics;
using Switchback.Game.Common;
using Switchback.Game.Hosting;
using Switchback.Game.Run;
using Switchback.Testing;
using Xunit.Abstractions;

namespace Switchback.Game.Tests.Run;

public class SpawnerTests(ITestOutputHelper output)
{
    /// <summary>
    /// Where a pooled object waits until it is placed; the pool test compares it exactly, so it has
    /// to match the spawner's own spot.
    /// </summary>
    private static readonly Vector3 Parking = new(10f, -4f, 0f);

    /// <summary>
    /// Slots in each pool, 183 in all. Besides being checked, they are the modulus when a cursor is
    /// followed round its ring, so a wrong size here breaks every placement list.
    /// </summary>
    private static readonly int[] Sizes = [8, 7, 60, 40, 30, 30, 8];
    /// <summary>
    /// Coins and diamonds share one tag and the four hazard pools share another, so a tag count
    /// cannot tell the kinds apart; the tests go by pool index for that.
    /// </summary>
    private static readonly string[] PoolTags = [Tags.Coin, Tags.StartObstacle, Tags.Grass, Tags.Grass, Tags.Grass, Tags.Grass, Tags.Coin];
    /// <summary>
    /// The x and y scale of each pool's objects on a tall screen, where z is 0 instead of the usual
    /// 1.
    /// </summary>
    private static readonly float[] TallScales = [0.172f, 0.344f, 0.344f, 0.344f, 0.344f, 0.86f, 0.172f];

    /// <summary>One placement seen after a frame: pool, slot, where, and the spawner's x at the time.</summary>
    private readonly record struct Placement(int Pool, int Slot, Vector3 Spot, float SpawnerX, float SpawnerY, double Time)
    {
        /// <summary>
        /// Up to and including 5 units to either side of the spawner counts as road. The pairs
        /// beside it are expected 5 to 10 units out, so this splits one chain of hazards from the
        /// other.
        /// </summary>
        public bool OnRoad => MathF.Abs(Spot.X - SpawnerX) <= 5f;
    }

    /// <summary>Runs one frame and reports every object the spawner placed in it, pool by pool, slot order.</summary>
    private static List<Placement> FrameWithPlacements(HeadlessGame game)
    {
        // Cursors and spawner position are read before the frame: the cursors to see which slots
        // it uses, the position because tests expect an object's Y to equal it exactly.
        var before = game.Cursors();
        var spawner = game.Spawner().Transform.Position;
        game.Frames(1);
        var after = game.Cursors();
        var pools = game.Pools();
        var placed = new List<Placement>();
        // Cursors has an eighth entry, which is not followed here.
        for (var pool = 0; pool < 7; pool++)
        {
            // Walks from the old cursor up to the new one, round the end of the ring. With 8 coins
            // and a cursor going from 7 to 1, this yields slots 7 and 0. A whole lap within one
            // frame would look like no placement at all.
            for (var slot = before[pool]; slot != after[pool]; slot = (slot + 1) % Sizes[pool])
            {
                // The spot and the time are those after the frame, while the spawner's x and y are
                // from before it.
                placed.Add(new Placement(pool, slot, pools[pool][slot].Transform.Position, spawner.X, spawner.Y, game.Scene.Time));
            }
        }

        return placed;
    }

    [Theory]
    [InlineData(1920, false)]
    [InlineData(2160, true)]
    public void The_pools_are_cloned_once_parked_inactive_and_tagged(int height, bool tall)
    {
        var game = TestGame.New().Size(1080, height).Start();
        Assert.Equal(tall, game.Car().IsTallScreen);
        var pools = game.Pools();

        Assert.Equal(Sizes, pools.Select(p => p.Length));
        // The distinct count equals the sum of Sizes, so no object sits in two slots or two pools.
        Assert.Equal(183, pools.SelectMany(p => p).Distinct().Count());
        // The start obstacles' cursor is already at 3, because the set-up has used slots 0 to 2 of
        // that ring.
        Assert.Equal([0, 3, 0, 0, 0, 0, 0, 0], game.Cursors());
        for (var pool = 0; pool < 7; pool++)
        {
            for (var slot = 0; slot < pools[pool].Length; slot++)
            {
                var item = pools[pool][slot];
                Assert.Equal(PoolTags[pool], item.Tag);
                // Those three stand on the road from the start, so they are active and are left
                // out of the parking check.
                var setUpStart = pool == 1 && slot < 3;
                Assert.Equal(setUpStart, item.ActiveSelf);
                if (!setUpStart)
                {
                    Assert.Equal(Parking, item.Transform.Position);
                }

                if (tall)
                {
                    Assert.Equal(new Vector3(TallScales[pool], TallScales[pool], 0f), item.Transform.LocalScale);
                }
                else
                {
                    Assert.Equal(1f, item.Transform.LocalScale.Z);
                }
            }
        }

        Assert.All(pools[0], c => Assert.Equal("Coin(Clone)", c.Name));
        Assert.All(pools[6], c => Assert.Equal("Diamond(Clone)", c.Name));
        Assert.All(pools[3], c => Assert.NotNull(c.GetComponent<SwingingHazard>()));
        Assert.All(pools[4], c => Assert.NotNull(c.GetComponent<BobbingHazard>()));
        Assert.All(pools[5], c => Assert.NotNull(c.GetComponent<OncomingCar>()));
        Assert.All(pools[5], c => Assert.NotNull(c.GetComponent<Rigidbody2D>()));
        // Even slots hold trucks and odd ones vans, so going through the ring alternates the two.
        Assert.Equal(Enumerable.Range(0, 30).Select(i => i % 2 == 0 ? "Truck(Clone)" : "Van(Clone)"), pools[5].Select(c => c.Name));
        // The pools hold many objects with these tags, all inactive, so a sum of 0 also shows that
        // CountWithTag leaves inactive objects out. Later tests rely on that.
        Assert.Equal(0, game.Scene.CountWithTag(Tags.Grass) + game.Scene.CountWithTag(Tags.Coin));
    }

    /// <summary>
    /// Only the sideways offsets of the first two depend on the screen: 2.0 and -2.2 shrink to 1.6
    /// and -1.7. The heights are the same for both, and the third obstacle stands at the spawner's
    /// own x.
    /// </summary>
    [Theory]
    [InlineData(1920, 2.0f, -2.2f)]
    [InlineData(2160, 1.6f, -1.7f)]
    public void The_first_start_obstacles_stand_around_the_spawners_x_closer_in_on_a_tall_screen(int height, float right, float left)
    {
        var game = TestGame.New().Size(1080, height).Start();
        var starts = game.Pools()[1];
        var x = game.Spawner().Transform.Position.X;

        AssertAt(new Vector3(x + right, 0.7f, 0f), starts[0]);
        AssertAt(new Vector3(x + left, 2.2f, 0f), starts[1]);
        AssertAt(new Vector3(x, 4.28f, 0f), starts[2]);
    }

    /// <summary>
    /// The ring has 7 slots and the set-up took 0 to 2, so the first death uses 3, 4, 5, the second
    /// wraps to 6, 0, 1, and the third goes on with 2, 3, 4.
    /// </summary>
    [Fact]
    public void Each_death_places_the_next_three_start_obstacles_of_the_ring()
    {
        var game = TestGame.New().Seed(5).Start();
        var starts = game.Pools()[1];
        var camera = game.Camera();
        int[][] expected = [[3, 4, 5], [6, 0, 1], [2, 3, 4]];
        foreach (var slots in expected)
        {
            // The first pass starts from the home view; later passes find the end panel left by
            // the death before and must retry from it.
            if (game.AnyEndPanel())
            {
                game.RetryFromEnd();
            }
            else
            {
                game.BeginRun();
            }

            // Read before the crash, since the obstacles are expected around the x the spawner has
            // at that moment.
            var x = game.Spawner().Transform.Position.X;
            game.Crash();
            // Heights hang on the climb target after the crash. The offsets -0.2, 1.3 and 3.38 are
            // each 0.9 below the set-up heights 0.7, 2.2 and 4.28, so the three keep the same
            // spacing.
            var lowest = camera.ClimbTarget;
            AssertAt(new Vector3(x + 2.0f, lowest - 0.2f, 0f), starts[slots[0]]);
            AssertAt(new Vector3(x - 2.2f, lowest + 1.3f, 0f), starts[slots[1]]);
            AssertAt(new Vector3(x, lowest + 3.38f, 0f), starts[slots[2]]);
            Assert.All(slots, s => Assert.True(starts[s].ActiveSelf));
            Assert.Equal((slots[2] + 1) % 7, game.Cursors()[1]);
            // The end panel must be up before the next pass, or that pass would try to begin a run
            // from the wrong state.
            Assert.True(game.UntilDecision());
            Assert.True(game.Until(game.AnyEndPanel, 1));
        }
    }

    [Fact]
    public void The_61st_stationary_hazard_is_the_first_again_moved_from_where_it_stood()
    {
        var game = TestGame.New().Seed(6).Start();
        game.BeginRun();
        var car = game.Car();
        var stationarys = game.Pools()[2];
        var order = new List<int>();
        Vector3? firstSpot = null;
        while (order.Count < 61)
        {
            game.Seam().MakeInvulnerable();
            // Held at 0, the score allows stationary hazards alone, which the last assertion
            // confirms by finding the other hazard pools unused.
            game.Seam().SetScore(0f);
            // Has to be read before the frame, because the frame that reuses slot 0 overwrites its
            // position.
            var before = stationarys[0].Transform.Position;
            foreach (var placement in FrameWithPlacements(game).Where(p => p.Pool == 2))
            {
                order.Add(placement.Slot);
                Assert.Equal(placement.SpawnerY, placement.Spot.Y);
                if (order.Count == 1)
                {
                    firstSpot = placement.Spot;
                }
                else if (order.Count == 61)
                {
                    // Slot 0 has not moved since its first placement, so reuse takes it from where
                    // it stood and not by way of the parking spot.
                    Assert.Equal(firstSpot, before);
                    Assert.True(placement.Spot.Y > before.Y + 10f);
                }
            }

            // Ends the loop with a failure if the hazards stop coming, instead of running on for
            // ever.
            Assert.True(game.Scene.Time < 60, "too few placements");
        }

        // The last frame may add a pair and carry the list past 61, so the surplus is cut off
        // before comparing.
        Assert.Equal(Enumerable.Range(0, 61).Select(i => i % 60), order.Take(61));
        Assert.True(stationarys[0].ActiveSelf);
        Assert.All(game.Pools()[3].Concat(game.Pools()[4]).Concat(game.Pools()[5]), o => Assert.False(o.ActiveSelf));
    }

    /// <summary>
    /// With 8 coin slots the ninth placement wraps to slot 0. The loop does not look at whether the
    /// car picked a coin up; slot 0 must be active again either way.
    /// </summary>
    [Fact]
    public void The_9th_coin_is_the_first_coin_again_collected_or_not()
    {
        var game = TestGame.New().Seed(8).Start();
        game.BeginRun();
        var car = game.Car();
        var coins = game.Pools()[0];
        var placed = new List<Placement>();
        while (placed.Count < 9)
        {
            game.Seam().MakeInvulnerable();
            placed.AddRange(FrameWithPlacements(game).Where(p => p.Pool == 0));
            Assert.True(game.Scene.Time < 80, "too few coins");
        }

        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7, 0], placed.Select(p => p.Slot));
        Assert.Equal(placed[8].Spot, coins[0].Transform.Position);
        Assert.True(coins[0].ActiveSelf);
        // Nine placements in a ring of 8 leave the cursor at 9 - 8 = 1.
        Assert.Equal(1, game.Cursors()[0]);
    }

    [Fact]
    public void A_run_begins_with_one_stationary_hazard_on_the_road_one_on_each_side_and_a_coin_3_s_later()
    {
        var game = TestGame.New().Seed(9).Start();
        game.BeginRun();
        var car = game.Car();
        var start = game.Scene.Time;
        // BeginRun by itself leaves no hazard standing; the first three come in the frame after
        // it.
        Assert.Equal(0, game.Scene.CountWithTag(Tags.Grass));

        var first = FrameWithPlacements(game);
        Assert.Equal([2, 2, 2], first.Select(p => p.Pool));
        Assert.Equal([0, 1, 2], first.Select(p => p.Slot));
        Assert.True(first[0].OnRoad);
        // The pair beside the road comes left first, then right, each 5 to 10 units from the
        // spawner.
        Assert.InRange(first[1].Spot.X - first[1].SpawnerX, -10f, -5f);
        Assert.InRange(first[2].Spot.X - first[2].SpawnerX, 5f, 10f);
        Assert.All(first, p => Assert.Equal(p.SpawnerY, p.Spot.Y));
        Assert.Equal(3, game.Scene.CountWithTag(Tags.Grass));

        var coin = new List<Placement>();
        while (coin.Count == 0)
        {
            game.Seam().MakeInvulnerable();
            // Takes pickups of both kinds, so that a diamond coming first would fail the pool
            // check below and not go unseen.
            coin.AddRange(FrameWithPlacements(game).Where(p => p.Pool is 0 or 6));
            Assert.True(game.Scene.Time < start + 4, "no coin");
        }

        var coinAt = coin[0].Time - start;
        Assert.Equal(0, coin[0].Pool);
        // The wait ends on a frame, so the coin may come up to one frame after 3 s; 1e-6 allows
        // for rounding.
        Assert.InRange(coinAt, 3.0, 3.0 + game.FrameTime + 1e-6);
        Assert.True(coin[0].OnRoad);
        Assert.Equal(coin[0].SpawnerY, coin[0].Spot.Y);
    }

    // The spread of the waits is tested on the rule itself (SpawnRulesTests); here the scene places what the rule says.
    [Theory]
    [InlineData(false, 0, 2.0, 6.0)]
    [InlineData(true, 6, 0.8, 4.4)]
    public void Pickups_are_coins_every_2_to_6_s_or_diamonds_every_0_8_to_4_4_s_in_a_diamond_game(bool diamondGame, int pool, double least, double most)
    {
        var game = TestGame.New().Seed(10).Setup(store =>
        {
            // The timer's diamond game is due when the last one was a day ago.
            var minutesAgo = diamondGame ? 60 * 24 : 1;
            // A tick is 100 ns, so 600,000,000 of them make a minute. The diamond case goes back
            // 60 * 24 = 1440 minutes, the coin case one.
            var last = HeadlessServices.DefaultTicks - (600_000_000L * minutesAgo);
            store.SetString(Keys.LastCoinGame, last.ToString(CultureInfo.InvariantCulture));
        }).Start();
        Assert.Equal(diamondGame, game.Car().DiamondGameOn);
        game.BeginRun();
        var car = game.Car();
        var times = new List<double>();
        while (times.Count < 13)
        {
            game.Seam().MakeInvulnerable();
            game.Seam().SetScore(0f);
            foreach (var p in FrameWithPlacements(game).Where(p => p.Pool is 0 or 6))
            {
                Assert.Equal(pool, p.Pool);
                Assert.True(p.OnRoad);
                times.Add(p.Time);
            }
        }

        // Thirteen times give twelve waits. The opening 3 s is not among them, as it lies before
        // the first time.
        var waits = times.Zip(times.Skip(1), (a, b) => b - a).ToArray();
        Assert.All(waits, w => Assert.InRange(w, least - 1e-6, most + game.FrameTime + 1e-6));
        Assert.True(waits.Distinct().Count() > 1, "every wait was the same");
        var other = diamondGame ? 0 : 6;
        // A cursor still at 0 together with no active object shows that the other pickup pool was
        // never drawn from.
        Assert.Equal(0, game.Cursors()[other]);
        Assert.All(game.Pools()[other], o => Assert.False(o.ActiveSelf));
    }

    // Which kinds each score allows, and how the waits spread, is tested on the rule itself (SpawnRulesTests);
    // here the scene draws a score's hazards from that rule, one on the road and a pair beside it.
    [Fact]
    public void The_score_decides_the_hazard_kinds_and_the_wait_from_0_25_s()
    {
        const int steps = 40;
        const float score = 900f;
        var game = TestGame.New().Seed(20 + (int)score).Start();
        game.BeginRun();
        var car = game.Car();

        // Held still on the spot, the car keeps its score: every draw below is made at exactly this score.
        game.Seam().StopClimbing();
        game.Seam().SetScore(score);
        var nearTimes = new List<double>();
        var farTimes = new List<double>();
        var kinds = new HashSet<int>();
        // The road chain and the side chain wait independently, so one of them usually gets more
        // than 40 steps before the other is done.
        while (nearTimes.Count < steps || farTimes.Count < steps)
        {
            game.Seam().MakeInvulnerable();
            var placed = FrameWithPlacements(game).Where(p => p.Pool is >= 2 and <= 5).ToList();
            Assert.Equal(score, car.Score);
            var near = placed.Where(p => p.OnRoad).ToList();
            var far = placed.Where(p => !p.OnRoad).ToList();
            // A step of the road chain places one hazard and a step of the side chain places two;
            // any other count in a frame would mean a broken pair or a doubled chain.
            Assert.InRange(near.Count, 0, 1);
            Assert.True(far.Count is 0 or 2, $"{far.Count} far placements in one frame");
            if (near.Count == 1)
            {
                Count(nearTimes, near[0]);
            }

            if (far.Count == 2)
            {
                Assert.Equal(far[0].Pool, far[1].Pool);
                // Exactly one of the two is left of the spawner, which puts its partner on the
                // right.
                Assert.Single(far, p => p.Spot.X < p.SpawnerX);
                // The pair counts as one step. Recording both would add a wait of 0 and fail the
                // lower bound.
                Count(farTimes, far[0]);
            }
        }

        void Count(List<double> times, Placement p)
        {
            // The first step of each chain is a stationary hazard at once, whatever the score.
            if (times.Count > 0)
            {
                // The opening step is kept out of the kinds, since it is the same at any score and
                // says nothing about this one.
                kinds.Add(p.Pool);
            }
            else
            {
                Assert.Equal(2, p.Pool);
            }

            times.Add(p.Time);
        }

        Assert.Subset(new HashSet<int> { 2, 3, 4, 5 }, kinds);
        // More than two kinds must turn up in the draws, so a rule stuck on one or two of the
        // allowed kinds fails.
        Assert.True(kinds.Count > 2, $"only kinds {string.Join(", ", kinds)} at {score}");

        // A wait ends at the first step that reaches it, so the longest wait seen is the step at or after the bound.
        var most = SpawnRules.LongestHazardWait(score);
        var frame = FixedStep.StepTime;
        // Rounds the bound up to whole steps: with a step of 0.02 s and a bound of 0.25 s, 12.5
        // becomes 13 steps, or 0.26 s. Taking off 1e-4 first keeps a bound that is already whole,
        // but computed as 13.00001, from becoming 14.
        var longest = (Math.Ceiling((most / frame) - 1e-4) * frame) + 1e-6;
        // Intervals are taken inside each chain; merging the times first would measure gaps
        // between unrelated steps.
        var waits = Intervals(nearTimes).Concat(Intervals(farTimes)).ToArray();
        Assert.All(waits, w => Assert.InRange(w, 0.25 - 1e-6, longest));
        Assert.True(waits.Distinct().Count() > 1, "every wait was the same");
    }

    [Fact]
    public void After_the_death_no_chain_places_anything_more()
    {
        var game = TestGame.New().Seed(12).Start();
        game.BeginRun();
        var car = game.Car();
        // Lets the chains get under way, so that there are waits pending when the car dies.
        for (var i = 0; i < 200; i++)
        {
            game.Seam().MakeInvulnerable();
            game.Frames(1);
        }

        game.Seam().MakeInvulnerable(false);
        game.Crash();
        // Read after the crash, because the crash itself moves the start obstacles' cursor on by
        // three.
        var cursors = game.Cursors();
        Assert.True(game.UntilDecision());
        // Longer than the longest coin wait of 6 s, so a coin wait pending at the death would have
        // ended by now.
        game.Wait(7);
        Assert.Equal(cursors, game.Cursors());
    }

    [Fact]
    public void A_pickup_chain_still_waiting_when_the_next_run_starts_goes_on_beside_the_new_one()
    {
        var goesOn = 0;
        var stopped = 0;
        // Which outcome a seed gives is not known beforehand, so seeds are tried from 30 until
        // both have been seen, and the test fails on reaching 60.
        for (var seed = 30; goesOn == 0 || stopped == 0; seed++)
        {
            Assert.True(seed < 60, $"after 30 seeds: {goesOn} runs with an old chain, {stopped} without");
            var game = TestGame.New().Seed(seed).Start();
            game.BeginRun();
            var car = game.Car();

            // Die right after the first coin: the chain's next wake-up is 2 to 6 s away, the next run about 3.4 s.
            while (!FrameWithPlacements(game).Any(p => p.Pool == 0))
            {
                game.Seam().MakeInvulnerable();
            }

            game.Seam().MakeInvulnerable(false);
            game.Crash();
            Assert.True(game.UntilDecision());
            Assert.True(game.Until(game.AnyEndPanel, 1));
            game.RetryFromEnd();
            var start = game.Scene.Time;
            var coins = new List<double>();
            while (game.Scene.Time < start + 40)
            {
                game.Seam().MakeInvulnerable();
                game.Seam().SetScore(0f);
                coins.AddRange(FrameWithPlacements(game).Where(p => p.Pool == 0).Select(p => p.Time - start));
            }

            // The new chain's first coin comes 3 s into the run, whatever the old chain does.
            Assert.Contains(coins, t => t >= 3.0 && t <= 3.0 + game.FrameTime + 1e-6);
            var gaps = coins.Zip(coins.Skip(1), (a, b) => b - a).ToArray();
            // The new chain cannot place a coin before 3 s, so an earlier one has to come from the
            // old chain.
            if (coins[0] < 3.0)
            {
                goesOn++;
                // One chain keeps at least 2 s between coins; a shorter gap shows two chains
                // running side by side.
                Assert.Contains(gaps, g => g < 2.0 - 1e-6);
            }
            else
            {
                stopped++;
                Assert.All(gaps, g => Assert.InRange(g, 2.0 - 1e-6, 6.0 + game.FrameTime + 1e-6));
            }
        }

        output.WriteLine($"old pickup chain went on in {goesOn} next runs and had stopped in {stopped}");
    }

    /// <summary>
    /// Differences between neighbours: 1, 1.5, 2.25 gives 0.5, 0.75. Fewer than two times give
    /// nothing.
    /// </summary>
    private static IEnumerable<double> Intervals(List<double> times) => times.Zip(times.Skip(1), (a, b) => b - a);

    /// <summary>
    /// Compares axis by axis within 1e-4, since the expected spots are sums of floats and need not
    /// match to the last bit.
    /// </summary>
    private static void AssertAt(Vector3 expected, GameObject item)
    {
        var p = item.Transform.Position;
        Assert.Equal(expected.X, p.X, 1e-4);
        Assert.Equal(expected.Y, p.Y, 1e-4);
        Assert.Equal(expected.Z, p.Z, 1e-4);
    }
}
