/*
 * Checks that panels open and close at once for the game while their picture eases in or lingers.
 * A panel's opacity is read from its own DrawMotion and its scale from that of its card, whose
 * name is the panel's plus "Card". Whether a closed card is still drawn is read from the built
 * drawing list.
 */
using Switchback.Engine.Rendering;
using Switchback.Engine.Services;
using Switchback.Game.Common;
using Switchback.Game.Effects;
using Switchback.Game.Hosting;
using Switchback.Testing;

namespace Switchback.Game.Tests.Effects;

public class PanelMotionTests
{
    private static DrawMotion Dim(HeadlessGame game, string panel) => game.Get<DrawMotion>(panel);

    private static DrawMotion Card(HeadlessGame game, string panel) => game.Get<DrawMotion>(panel + "Card");

    /// <summary>
    /// Rebuilds the drawing first, because the lingering mark is on the drawn items and an older
    /// build would give an outdated answer.
    /// </summary>
    private static bool Lingers(HeadlessGame game, string name)
    {
        game.Scene.Drawing.Build();
        return game.Scene.Drawing.Items.Any(item => item.Lingering && item.Target.GameObject.Name == name);
    }

    [Fact]
    public void A_panel_shows_at_once_and_its_picture_eases_in_over_a_fifth_of_a_second()
    {
        var game = TestGame.New().Launched().Start();

        Assert.True(game.Click(Names.AboutButton));

        Assert.True(game.IsShown(Names.AboutPanel));
        // Read right after the click, so the ease must have begun but not finished, while the
        // panel already counts as shown.
        Assert.InRange(Dim(game, Names.AboutPanel).Opacity, 0.01f, 0.99f);
        Assert.InRange(Card(game, Names.AboutPanel).Scale, 0.85f, 0.99f);
        game.Frames((int)MathF.Ceiling(PanelMotion.EaseTime / game.FrameTime));
        Assert.Equal((1f, 1f), (Dim(game, Names.AboutPanel).Opacity, Card(game, Names.AboutPanel).Scale));
    }

    [Fact]
    public void A_closed_panel_hides_at_once_and_fades_out_drawn_but_never_in_the_way_of_a_click()
    {
        var game = TestGame.New().Launched().Start();
        Assert.True(game.Click(Names.AboutButton));
        // Lets the opening ease finish, so the fade measured next starts from a fully open panel.
        game.Wait(0.5);

        Assert.True(game.Click(Names.CloseAButton));

        Assert.False(game.IsShown(Names.AboutPanel));
        Assert.True(Lingers(game, Names.AboutPanel + "Card"));
        Assert.InRange(Dim(game, Names.AboutPanel).Opacity, 0.01f, 0.9999f);
        // The card is still drawn fading here, yet the click has to reach the button. Reopening
        // must also end the lingering copy.
        Assert.True(game.Click(Names.AboutButton));
        Assert.True(game.IsShown(Names.AboutPanel));
        Assert.False(Lingers(game, Names.AboutPanel + "Card"));

        Assert.True(game.Click(Names.CloseAButton));
        game.Frames((int)MathF.Ceiling(PanelMotion.EaseTime / game.FrameTime));
        Assert.False(Lingers(game, Names.AboutPanel + "Card"));
        Assert.Equal(0f, Dim(game, Names.AboutPanel).Opacity);
    }

    [Fact]
    public void The_pause_card_eases_in_while_the_run_stands_still()
    {
        var game = TestGame.New().Lives(2).Launched().Offline().Start();
        game.RunOnQuietRoad();

        game.Press(Key.P);
        // Taken once the pause is in force. The scene's time stays at this value while the card
        // reaches full size, so the ease can't depend on that clock.
        var time = game.Scene.Time;
        Assert.True(game.IsShown(Names.PausePanel));
        Assert.True(Card(game, Names.PausePanel).Scale < 1f);
        game.Frames(20);

        Assert.Equal(time, game.Scene.Time);
        Assert.Equal((1f, 1f), (Dim(game, Names.PausePanel).Opacity, Card(game, Names.PausePanel).Scale));
    }
}
