using Switchback.Driver;
using Switchback.Testing;

namespace Switchback.Desktop.Tests;

public sealed class EffectStateTests
{
    [Fact]
    public void A_hit_with_its_puff_and_shake_under_way_adds_nothing_to_the_state_scripts_read()
    {
        var game = TestGame.New().Lives(3).Coins(0).TimerStartedAgo(TimeSpan.Zero).Offline().Build();
        var session = new ScriptSession(game, TextWriter.Null);
        session.Execute(new ScriptLine("start"));
        game.RunOnQuietRoad();
        var before = FlatState.Of(session, game.Scene).Select(value => value.Path).ToArray();

        game.TouchOnCar(game.Hazard());

        var overlay = game.Scene.Drawing.Overlay;
        Assert.True(overlay.Particles.Count > 0 && overlay.Shake != System.Numerics.Vector2.Zero, "the hit shows no puff or shake");
        // The flat state lists every value of the driver's dump: an effect made of scene objects would add paths here.
        Assert.Equal(before, FlatState.Of(session, game.Scene).Select(value => value.Path));
    }
}
