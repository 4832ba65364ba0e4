/*
 * Checks how the home screen is drawn while something lies over it. Opacities come from each
 * object's DrawMotion, whereas the quit notice and logo are measured from the built drawing list,
 * with each item's look applied to its corners. That separates what the player sees from what the
 * game counts as shown.
 */
using Switchback.Engine.Rendering;
using Switchback.Engine.Services;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Effects;
using Switchback.Game.Hosting;
using Switchback.Testing;

namespace Switchback.Game.Tests.Effects;

public class HomeCardLooksTests
{
    private static float Opacity(HeadlessGame game, string name) => game.Get<DrawMotion>(name).Opacity;

    /// <summary>
    /// Rounds the fade up to whole frames and adds one spare: a fade lasting 12.5 frames waits 14.
    /// </summary>
    private static int FadeFrames(HeadlessGame game) => (int)MathF.Ceiling(IdleControlsFade.FadeTime / game.FrameTime) + 1;

    [Theory]
    [InlineData(Names.TutButton, Names.CloseTButton)]
    [InlineData(Names.AboutButton, Names.CloseAButton)]
    public void Play_and_sound_are_drawn_faded_out_while_a_home_card_half_covers_them_and_stay_shown(string open, string close)
    {
        var game = TestGame.New().Launched().Start();
        Assert.Equal((1f, 1f, 1f), (Opacity(game, Names.PlayButton), Opacity(game, Names.SoundButton), Opacity(game, Names.TutButton)));

        Assert.True(game.Click(open));
        game.Frames(FadeFrames(game));
        Assert.Equal((0f, 0f), (Opacity(game, Names.PlayButton), Opacity(game, Names.SoundButton)));
        Assert.Equal(1f, Opacity(game, Names.TutButton));
        // Zero opacity must not mean hidden: both buttons still count as shown under the card.
        Assert.True(game.IsShown(Names.PlayButton) && game.IsShown(Names.SoundButton));

        // Clicks until the button is gone, so a card that takes several clicks to close is handled
        // too.
        while (game.IsShown(close))
        {
            Assert.True(game.Click(close));
        }

        game.Frames(FadeFrames(game));
        Assert.Equal((1f, 1f), (Opacity(game, Names.PlayButton), Opacity(game, Names.SoundButton)));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1080, 2340)]
    [InlineData(1280, 720)]
    public void The_quit_notice_is_drawn_clear_above_the_logo(int width, int height)
    {
        var game = TestGame.New().Size(width, height).Launched().Start();
        game.Press(Key.Escape);
        Assert.True(game.IsShown(Names.QuitNotice));

        // The items read by Drawn come from this build, so it has to follow the key press.
        game.Scene.Drawing.Build();
        var (notice, _) = Drawn(game, Names.QuitNotice);
        var (logo, logoHeight) = Drawn(game, Names.TitleLogo);
        // A third of the logo's height between the notice's box and the logo's.
        Assert.True(notice.Bottom - logo.Top > logoHeight / 3f, $"notice from {notice.Bottom}, logo up to {logo.Top}");
    }

    /// <summary>
    /// Takes the first drawn graphic of that name and passes its world corners through its look, so
    /// drawn motion counts towards the box. A name that isn't drawn throws, which fails the test
    /// with a clear message.
    /// </summary>
    private static ((float Bottom, float Top) Box, float Height) Drawn(HeadlessGame game, string name)
    {
        foreach (var item in game.Scene.Drawing.Items)
        {
            if (item.Target.GameObject.Name == name && item.Target is Graphic graphic)
            {
                var (min, max) = graphic.Rect.WorldCorners();
                var (bottom, top) = (item.Look.Apply(min).Y, item.Look.Apply(max).Y);
                return ((bottom, top), top - bottom);
            }
        }

        throw new InvalidOperationException($"{name} is not drawn");
    }
}
