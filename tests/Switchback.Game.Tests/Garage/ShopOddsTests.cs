using System.Globalization;
using Switchback.Engine.Rendering;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Effects;
using Switchback.Game.Garage;
using Switchback.Game.Hosting;
using Switchback.Testing;
using static Switchback.Game.Tests.Garage.ShopTable;

namespace Switchback.Game.Tests.Garage;

/// <summary>The odds the shop shows under its draw control, read from what it draws.</summary>
public class ShopOddsTests
{
    private const int FirstTicket = 6;
    private const int LastTicket = 1006;

    /// <summary>The shop, with every car of <paramref name="full"/> complete and their levels counted full.</summary>
    private static HeadlessGame Shop(int[] full, int coins = 500) =>
        Open(TestGame.New().Seed(9).Launched().Coins(coins).Setup(store =>
        {
            foreach (var (section, car, level) in Drawable)
            {
                store.SetInt(Keys.PartCounter(section, car), full.Contains(level) ? 4 : 0);
            }

            foreach (var level in full)
            {
                store.SetInt(LevelKeys[level], CarsAt(level));
            }
        }).Start());

    private static HeadlessGame Open(HeadlessGame game)
    {
        game.OpenShop();
        game.Frames(1);
        return game;
    }

    /// <summary>The lines the board draws, in order: each rarity's name and its chance in percent.</summary>
    private static (string Name, string Chance)[] ShownOdds(HeadlessGame game)
    {
        Assert.Equal(1f, game.Decoration<DrawMotion>("OddsBoard").Opacity);
        return [.. Enumerable.Range(0, LevelKeys.Length)
            .Where(i => game.Decoration<DrawMotion>("Odds" + i).Opacity > 0f)
            .Select(i => (game.Decoration<Text>("OddsName" + i).Value, game.Decoration<Text>("OddsChance" + i).Value))];
    }

    /// <summary>
    /// The share of the draw's tickets that land on each level a draw can reach, worked out from the levels the store
    /// counts full: a ticket of a full level is drawn again.
    /// </summary>
    private static Dictionary<int, double> TicketShares(HeadlessGame game)
    {
        var store = game.Store();
        bool Open(int level) => store.GetInt(LevelKeys[level], 0) < CarsAt(level);
        var landing = Enumerable.Range(FirstTicket, LastTicket - FirstTicket + 1).Select(ShopSession.LevelOf).Where(Open).ToArray();
        return landing.GroupBy(level => level).ToDictionary(group => group.Key, group => group.Count() / (double)landing.Length);
    }

    private static void AssertShownAsDrawn(HeadlessGame game)
    {
        var shares = TicketShares(game);
        var shown = ShownOdds(game);

        Assert.Equal(shares.Keys.Order().Select(Rarity.NameOf), shown.Select(line => line.Name));
        foreach (var ((_, chance), level) in shown.Zip(shares.Keys.Order()))
        {
            Assert.EndsWith("%", chance);
            var number = chance[..^1];
            var percent = double.Parse(number, CultureInfo.InvariantCulture);
            var step = number.Contains('.') ? 0.1 : 1.0;
            Assert.InRange(shares[level] * 100.0, percent - (step / 2), percent + (step / 2));
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("0")]
    [InlineData("1 4")]
    [InlineData("0 1 2 3 4")]
    public void The_board_shows_each_reachable_rarity_s_share_of_the_draw_s_tickets_with_full_rarities_left_out(string fullLevels)
    {
        int[] full = [.. fullLevels.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse)];

        var game = Shop(full);

        AssertShownAsDrawn(game);
        Assert.Equal(LevelKeys.Length - full.Length, ShownOdds(game).Length);
    }

    [Fact]
    public void A_draw_that_fills_a_rarity_takes_it_off_the_board_and_the_board_hides_with_the_draw_control()
    {
        // Ultra and legendary are left; one legendary car is complete and the other three parts in.
        var game = Shop([0, 1, 2, 3], coins: 5000);
        game.Store().SetInt(Keys.PartCounter(1, 2), 4);
        game.Store().SetInt(Keys.PartCounter(2, 2), 3);
        game.Store().SetInt(LevelKeys[5], 1);
        Assert.Equal([Rarity.NameOf(4), Rarity.NameOf(5)], ShownOdds(game).Select(line => line.Name));

        while (game.Store().GetInt(LevelKeys[5], 0) < CarsAt(5))
        {
            Assert.True(game.Click(Names.GetPartButton));
            game.Frames(1);
            Assert.Equal(0f, game.Decoration<DrawMotion>("OddsBoard").Opacity);
            Assert.True(game.Click(Names.ContinueButton));
            game.Frames(1);
            AssertShownAsDrawn(game);
        }

        Assert.Equal([(Rarity.NameOf(4), "100%")], ShownOdds(game));
        while (!game.IsShown(Names.AllUnText))
        {
            Assert.True(game.Click(Names.GetPartButton));
            Assert.True(game.Click(Names.ContinueButton));
        }

        game.Frames(1);
        Assert.Equal(0f, game.Decoration<DrawMotion>("OddsBoard").Opacity);
    }
}
