/*
 * Checks the shop's draws: the price, the car a draw lands on, the refusals and the chance of each
 * rarity level. Each test builds a session through Shop, with the store filled and the random
 * numbers chosen beforehand, then calls DrawPart and compares the session, the stored counters and
 * the recorded PartDrawn events. A level can be used up by its own stored counter or by its cars'
 * part counters, and the setups fill the two separately. Expected cars and levels come from
 * ShopTable, which has to be edited by hand when the game's catalogue changes.
 */
using Switchback.Engine.Headless;
using Switchback.Engine.Services;
using Switchback.Game.Common;
using Switchback.Game.Flow;
using Switchback.Game.Garage;
using Switchback.Testing;
using static Switchback.Game.Tests.Garage.ShopTable;

namespace Switchback.Game.Tests.Garage;

/// <summary>The shop's rules played on its session alone: no scene, no frames.</summary>
public class ShopSessionTests
{
    /// <summary>
    /// The order matters: coins and setup are stored before the session exists, and Writes is
    /// cleared after them, so that the writes a test counts come from the shop alone.
    /// </summary>
    private static (ShopSession Shop, WriteCountingStore Store, List<(int Level, bool Completed)> Drawn) Shop(
        int coins, IRandom random, Action<ISettingsStore>? setup = null)
    {
        var store = new WriteCountingStore();
        store.SetInt(Keys.Coins, coins);
        setup?.Invoke(store);
        store.Writes.Clear();
        var shop = new ShopSession(new GameFlow(), new Progress(store), random);
        var drawn = new List<(int, bool)>();
        shop.PartDrawn += (level, completed) => drawn.Add((level, completed));
        return (shop, store, drawn);
    }

    /// <summary>
    /// Four parts complete a car. The level counters stay unset, so a shop that is sold out after
    /// this knows it from the part counters.
    /// </summary>
    private static void EveryCarComplete(ISettingsStore store)
    {
        foreach (var (section, car, _) in Drawable)
        {
            store.SetInt(Keys.PartCounter(section, car), 4);
        }
    }

    private static void EveryCounterFull(ISettingsStore store)
    {
        for (var level = 0; level < LevelKeys.Length; level++)
        {
            store.SetInt(LevelKeys[level], CarsAt(level));
        }
    }

    public static TheoryData<string, int, bool> States => new()
    {
        { "fresh", 0, false },
        { "fresh", 49, false },
        { "fresh", 50, true },
        { "fresh", 1000, true },
        { "every car complete", 100, false },
        { "every counter full", 100, false },
        { "every car complete", 0, false },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void A_draw_pays_50_coins_for_one_part_or_is_refused_with_a_reason_and_changes_nothing(string state, int coins, bool applies)
    {
        Action<ISettingsStore>? setup = state switch
        {
            "every car complete" => EveryCarComplete,
            "every counter full" => EveryCounterFull,
            _ => null,
        };
        var (shop, store, drawn) = Shop(coins, new SeededRandom(7), setup);
        var before = Counters(store);
        Assert.Equal(coins >= ShopSession.PartPrice, shop.CanAfford);

        var result = shop.DrawPart();

        Assert.Equal(applies, result.Applied);
        if (!applies)
        {
            Assert.False(string.IsNullOrWhiteSpace(result.Refusal));
            Assert.Empty(store.Writes);
            Assert.Empty(drawn);
            // Car (0, 0) is what Drawn holds before a first draw; it is not in Drawable, so it
            // can't pass for a drawn car.
            Assert.Equal(Catalogue.Car(0, 0), shop.Drawn);
            Assert.Equal(state != "fresh", shop.SoldOut);
            return;
        }

        var after = Counters(store);
        var index = Assert.Single(Enumerable.Range(0, Drawable.Length), i => after[i] != before[i]);
        var (section, slot, level) = Drawable[index];
        Assert.Equal((section, slot, 1), (shop.Drawn.Section, shop.Drawn.Slot, shop.DrawnParts));
        Assert.Equal([(level, false)], drawn);
        Assert.Equal(coins - ShopSession.PartPrice, store.GetInt(Keys.Coins, -1));
        // The default of -1 tells a stored 0 from a missing key: the level counter is written even
        // when no car was completed. With the coins and the part counter that makes three writes.
        Assert.Equal(0, store.GetInt(LevelKeys[level], -1));
        Assert.Equal(3, store.Writes.Count);
    }

    [Fact]
    public void A_draw_redraws_a_full_level_and_a_complete_car_in_the_order_that_seeded_runs_follow()
    {
        // Level 0's counter says full; of level 1, Stripes (2, 0) is complete and Terra (5, 0) three parts in.
        var random = new ScriptedRandom(6, 916, 0, 0, 1);
        // Ticket 6 lands on level 0, which is full, so 916 is taken and lands on level 1. Choice 0
        // is the complete Stripes, twice, and choice 1 is Terra, whose fourth part completes it.
        var (shop, store, drawn) = Shop(60, random, s =>
        {
            s.SetInt(LevelKeys[0], 2);
            s.SetInt(Keys.PartCounter(2, 0), 4);
            s.SetInt(Keys.PartCounter(5, 0), 3);
        });

        Assert.True(shop.DrawPart().Applied);

        Assert.Equal([(6, 1006), (6, 1006), (0, 1), (0, 1), (0, 1)], random.Draws);
        Assert.Equal((Catalogue.Car(5, 0), 4), (shop.Drawn, shop.DrawnParts));
        Assert.Equal([(1, true)], drawn);
        // The level's counter started unset yet reads 2, so it comes from counting the complete
        // cars, Stripes and Terra, and not from adding one to the old value.
        Assert.Equal((10, 4, 2), (store.GetInt(Keys.Coins, -1), store.GetInt(Keys.PartCounter(5, 0), -1), store.GetInt(LevelKeys[1], -1)));
        Assert.False(shop.CanAfford);
        Assert.False(shop.DrawPart().Applied);
        // A refused draw takes no random number; taking one would shift the later draws of a
        // seeded run.
        Assert.Equal(5, random.Draws.Count);
    }

    [Fact]
    public void The_last_car_short_of_parts_takes_every_draw_and_then_the_shop_is_sold_out()
    {
        // Four parts cost 200 of the 250 coins, so the fifth draw can be paid for and is refused
        // for want of parts.
        var (shop, store, drawn) = Shop(250, new SeededRandom(3), s =>
        {
            EveryCarComplete(s);
            s.SetInt(Keys.PartCounter(3, 2), 0);
        });

        for (var k = 1; k <= 4; k++)
        {
            Assert.True(shop.DrawPart().Applied);
            Assert.Equal((Catalogue.Car(3, 2), k), (shop.Drawn, shop.DrawnParts));
        }

        Assert.Equal([(4, false), (4, false), (4, false), (4, true)], drawn);
        Assert.True(shop.SoldOut);
        Assert.True(shop.CanAfford);
        Assert.False(shop.DrawPart().Applied);
        Assert.Equal((50, 4), (store.GetInt(Keys.Coins, -1), store.GetInt(LevelKeys[4], -1)));
    }

    /// <summary>Answers the draw's tickets with every ticket in turn and each car choice with the first car.</summary>
    private sealed class EveryTicketInTurn : IRandom
    {
        public int TicketsTaken { get; private set; }

        /// <summary>
        /// A range from 0 is a car choice, another one a ticket range, here 6 to 1006. The modulo
        /// walks through it: the first ticket is 6, the 1001st is 1006, and then 6 comes again.
        /// </summary>
        public int Range(int min, int max) => min == 0 ? 0 : min + (TicketsTaken++ % (max - min + 1));

        public float Range(float min, float max) => throw new InvalidOperationException("The shop draws integers only.");
    }

    [Theory]
    [InlineData("")]
    [InlineData("0")]
    [InlineData("1 4")]
    [InlineData("0 1 2 3 4")]
    public void The_chance_of_each_level_is_how_often_the_draw_lands_on_it_with_full_levels_drawn_again(string fullLevels)
    {
        int[] full = [.. fullLevels.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse)];
        // Sets the level counters and the part counters together, so that calling it after a draw
        // takes back the part, though not the coins.
        void Fill(ISettingsStore store)
        {
            foreach (var (section, car, level) in Drawable)
            {
                store.SetInt(Keys.PartCounter(section, car), full.Contains(level) ? 4 : 0);
            }

            for (var level = 0; level < LevelKeys.Length; level++)
            {
                store.SetInt(LevelKeys[level], full.Contains(level) ? CarsAt(level) : 0);
            }
        }

        var random = new EveryTicketInTurn();
        // Each draw uses at least one ticket, so 1001 draws are the most there can be; they cost
        // 50,050 coins and the million can't run out.
        var (shop, store, drawn) = Shop(1_000_000, random, Fill);
        var chances = Enumerable.Range(0, LevelKeys.Length).Select(shop.ChanceOf).ToArray();

        // Every ticket once, the last one landing on the legendary level, never full here: each draw takes tickets until
        // one lands on a level that can give a part, and the drawn car is put back as it was, so every draw meets the same levels.
        const int Tickets = 1001;
        while (random.TicketsTaken < Tickets)
        {
            Assert.True(shop.DrawPart().Applied);
            Fill(store);
        }

        Assert.Equal(Tickets, random.TicketsTaken);
        var landed = Enumerable.Range(0, LevelKeys.Length).Select(level => drawn.Count(d => d.Level == level) / (float)drawn.Count).ToArray();
        // Shares are taken of the draws, not of the 1001 tickets: a ticket that hits a full level
        // gives no draw, which spreads its chance over the open levels in proportion.
        Assert.Equal(landed, chances, (a, b) => Math.Abs(a - b) < 1e-6f);
        Assert.All(full, level => Assert.Equal(0f, chances[level]));
        Assert.Equal(1f, chances.Sum(), 5);
    }
}
