/*
 * Checks that the ad offer at the end of a run depends on the network. The theory crashes runs
 * with the network down and expects the game over panel, and the fact plays comparable runs with
 * it up and expects the offer.
 */
using Switchback.Game.Common;

using Switchback.Testing;

namespace Switchback.Game.Tests.Screens;

public class OfferReachabilityTests
{
    [Theory]
    [InlineData(700f, 0, false)]
    [InlineData(5000f, 1000, false)]
    [InlineData(250f, 0, true)]
    public void Without_a_network_no_offer_is_made(float score, int best, bool diamondSeed)
    {
        var game = TestGame.New().Seed(diamondSeed ? Steps.DiamondOfferSeed : 1).Best(best).Start();
        game.Services.Network.IsReachable = false;
        var offered = false;

        game.PlayAndCrash(score);
        // The assignment latches any sighting of the offer, so a panel that appears late or only
        // briefly still fails the test.
        game.Until(() => offered |= game.IsShown(Names.WatchAdPanel), 2);

        Assert.False(offered);
        Assert.True(game.IsShown(Names.GameOverPanel));
        Assert.Equal(0, game.Services.Ads.Shown);
    }

    [Fact]
    public void The_same_runs_are_offered_once_the_network_is_back()
    {
        var life = TestGame.New().Best(1000).Start().ToLifeOffer(5000f);
        var diamond = TestGame.New().Seed(Steps.DiamondOfferSeed).Start().ToDiamondOffer();

        Assert.True(life.IsShown(Names.WatchAdPanel));
        Assert.True(diamond.IsShown(Names.WatchAdPanel));
    }
}
