using Switchback.Game.Common;

namespace Switchback.Game.Tests.Screens;

public class OfferReachabilityTests
{
    [Theory]
    [InlineData(700f, 0, false)]
    [InlineData(5000f, 1000, false)]
    [InlineData(250f, 0, true)]
    public void Without_a_network_no_offer_is_made(float score, int best, bool diamondSeed)
    {
        var game = ScreenGame.Create(diamondSeed ? ScreenGame.DiamondSeed : 1, best);
        game.Services.Network.IsReachable = false;
        var offered = false;

        game.PlayAndCrash(score);
        game.Until(() => offered |= game.IsShown(Names.WatchAdPanel), 2);

        Assert.False(offered);
        Assert.True(game.IsShown(Names.GameOverPanel));
        Assert.Equal(0, game.Services.Ads.Shown);
    }

    [Fact]
    public void The_same_runs_are_offered_once_the_network_is_back()
    {
        var life = ScreenGame.LifeOffer(5000f, 1000);
        var diamond = ScreenGame.DiamondOffer();

        Assert.True(life.IsShown(Names.WatchAdPanel));
        Assert.True(diamond.IsShown(Names.WatchAdPanel));
    }
}
