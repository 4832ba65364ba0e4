/*
 * Checks how the home and garage screens look: the top bar's shade, the car's shadow, the garage
 * backdrop, the offer's picture, and the size and place of the home controls. Measurements are
 * taken from the world corners of laid-out rectangles after at least one frame. The view is 10
 * world units high, so at home it runs from -5 to 5, and its half width is 5 * width / height.
 * Tests of other window shapes use a default game or these edges as the yardstick.
 */
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Hosting;
using Switchback.Testing;

namespace Switchback.Game.Tests.Scene;

public class ScreenLookTests
{
    private const string TopShade = "TopShade";

    private static byte ShadeAlpha(HeadlessGame game) => game.Get<Image>(TopShade).Color.A;

    [Fact]
    public void The_top_bar_shade_stays_over_the_road_and_fades_out_on_the_way_down_to_the_garage()
    {
        var game = TestGame.New().Start();
        game.Frames(1);
        var full = ShadeAlpha(game);
        // Everything below is measured against this value, and a shade that was never visible
        // would pass the fade checks without fading.
        Assert.True(full > 0);

        game.Click(Names.GarageButton);
        var seen = new List<byte>();
        while (game.Car().CameraGoingDown)
        {
            game.Frames(1);
            seen.Add(ShadeAlpha(game));
        }

        // One more frame after the camera has stopped, so that the shade can catch up with its
        // final position.
        game.Frames(1);
        Assert.Equal(0, ShadeAlpha(game));
        // At least one value in between is needed, which rules out a shade that is simply switched
        // off.
        Assert.Contains(seen, a => a > 0 && a < full);
        // Sorting downwards leaves the list as it was only if the alpha never rises; equal
        // neighbours are allowed.
        Assert.Equal(seen.OrderByDescending(a => a), seen);

        Assert.True(game.Click(Names.BackHomeButton));
        Assert.True(game.BackHome());
        game.Frames(1);
        Assert.Equal(full, ShadeAlpha(game));

        game.BeginRun();
        game.Wait(2f);
        Assert.Equal(full, ShadeAlpha(game));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1080, 2340)]
    public void The_parked_car_casts_its_own_shape_just_under_itself_on_every_window_shape(int width, int height)
    {
        var game = TestGame.New().Size(width, height).Start();
        game.Frames(1);
        var body = game.Get<Image>(Names.HomeCarBody);
        var shadow = game.Decoration<Image>("HomeCarShadow");

        var (bodyMin, bodyMax) = body.Rect.WorldCorners();
        var (shadowMin, shadowMax) = shadow.Rect.WorldCorners();
        // Half the difference of the corner sums is the distance between the two centres. A body
        // from -1 to 1 and a shadow from -0.9 to 1.1 give (0.2 - 0) * 0.5 = 0.1.
        var drop = ((shadowMin + shadowMax) - (bodyMin + bodyMax)) * 0.5f;
        Assert.Same(body.Sprite, shadow.Sprite);
        // The same sprite at the same size gives the same outline, so what shows of the shadow
        // comes from the shift alone.
        Assert.Equal(bodyMax - bodyMin, shadowMax - shadowMin);
        // Down and to the right, by a fraction of the car's width.
        Assert.InRange(drop.X, 0.01f, 0.15f);
        Assert.InRange(drop.Y, -0.2f, -0.02f);
    }

    [Theory]
    [InlineData(1080, 2340)]
    [InlineData(1000, 2190)]
    public void On_a_tall_screen_the_garage_backdrop_reaches_the_view_top_in_the_garage_and_no_higher_than_home_view_bottom_at_home(
        int width, int height)
    {
        var game = TestGame.New().Size(width, height).Start();
        game.Frames(1);
        // -5 is the bottom edge of the home view, so the backdrop ends right where it would come
        // into sight.
        Assert.Equal(-5f, BackdropTop(game), 3);

        game.OpenGarage();
        game.Frames(1);
        var cameraY = game.Camera().Transform.Position.Y;
        // The camera's height plus 5 is the top of the view in the garage; a lower backdrop would
        // leave a strip bare. The 0.001 allows for rounding.
        Assert.True(BackdropTop(game) >= cameraY + 5f - 0.001f, $"backdrop top {BackdropTop(game)}, view top {cameraY + 5f}");

        Assert.True(game.Click(Names.BackHomeButton));
        Assert.True(game.BackHome());
        game.Frames(1);
        Assert.Equal(-5f, BackdropTop(game), 3);
    }

    [Theory]
    [InlineData(false, Paths.Heart)]
    [InlineData(true, Paths.DiamondIcon)]
    public void The_offer_pictures_its_reward(bool diamondGame, string reward)
    {
        // The two offers are reached by different routes, and the diamond one depends on its
        // chosen seed.
        var game = diamondGame
            ? TestGame.New().Seed(Steps.DiamondOfferSeed).Start().ToDiamondOffer(250f)
            : TestGame.New().Start().ToLifeOffer(700f);

        Assert.Equal(reward, game.ImagePath(Names.WatchAdReward));
        // The path alone is not enough, as a hidden picture can carry the right one.
        Assert.True(game.IsShown(Names.WatchAdReward));
    }

    /// <summary>
    /// Applies the layout before reading the corners, so that the result belongs to the screen and
    /// camera as they are now.
    /// </summary>
    private static float BackdropTop(HeadlessGame game)
    {
        var backdrop = game.Get<RectTransform>("GarageBackdrop");
        backdrop.ApplyLayout();
        return backdrop.WorldCorners().Max.Y;
    }

    /// <summary>
    /// Window size, then how many times its portrait size the home view is drawn: a window wider than 9:16 grows the
    /// interface with its width's share, up to a fifth larger, and a portrait or tall one keeps it as it is.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(640, 1080, 1.0534979f)]
    [InlineData(1280, 720, 1.2f)]
    [InlineData(2560, 1080, 1.2f)]
    public void A_wide_screen_draws_the_home_view_larger_and_keeps_every_control_of_it_on_screen(int width, int height, float larger)
    {
        var portrait = TestGame.New().Start();
        portrait.Frames(1);
        var game = TestGame.New().Size(width, height).Start();
        game.Frames(1);

        // 640 by 1080 is 0.5926 wide for its height against 0.5625 for 9:16, a ratio of 1.0535,
        // which is used as it is. 1280 by 720 would give 3.16 and stops at 1.2.
        Assert.Equal(Width(portrait, Names.PlayButton) * larger, Width(game, Names.PlayButton), 3);
        Assert.Equal(Width(portrait, Names.GarageButton + "Caption") * larger, Width(game, Names.GarageButton + "Caption"), 3);
        // For 1280 by 720 this is 5 * 1280 / 720, or about 8.89, so the side limits widen with the
        // window.
        var halfWidth = 5f * width / height;
        foreach (var name in (string[])[Names.TitleLogo, Names.PlayButton, Names.SoundButton, Names.GarageButton, Names.TutButton])
        {
            var (min, max) = game.Get<RectTransform>(name).WorldCorners();
            Assert.True(min.Y >= -5f && max.Y <= 5f && min.X >= -halfWidth && max.X <= halfWidth, $"{name} reaches {min} to {max}");
        }

        // The captions hang below their buttons, so the lower edge is the one that a larger
        // interface could push out of view.
        foreach (var name in (string[])[Names.SoundButtonLabel, Names.GarageButton + "Caption", Names.TutButton + "Caption"])
        {
            Assert.True(game.Get<RectTransform>(name).WorldCorners().Min.Y >= -5f, $"{name} hangs below the view");
        }
    }

    /// <summary>
    /// A tall screen's extra height is not left empty under the home controls: the room under their captions is at most
    /// twice what a 9:16 screen leaves, and they stay on screen.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340)]
    [InlineData(1000, 2190)]
    public void On_a_tall_screen_the_home_controls_come_down_into_the_spare_height(int width, int height)
    {
        // The default portrait game sets the allowance, so this follows the layout when the normal
        // spacing changes.
        var portrait = TestGame.New().Start();
        portrait.Frames(1);
        var tall = TestGame.New().Size(width, height).Start();
        tall.Frames(1);

        var portraitRoom = RoomUnder(portrait, Names.GarageButton + "Caption");
        var tallRoom = RoomUnder(tall, Names.GarageButton + "Caption");
        // Below 0 the caption would be cut off by the view; above twice the portrait room, the
        // spare height would be lying empty under it.
        Assert.InRange(tallRoom, 0f, 2f * portraitRoom);
        Assert.True(RoomUnder(tall, Names.SoundButtonLabel) > 0f);
    }

    // Between the bottom of a label's box and the view's bottom edge, in world units; the home view lies at the camera's start.
    private static float RoomUnder(HeadlessGame game, string name) => game.Get<RectTransform>(name).WorldCorners().Min.Y + 5f;

    [Fact]
    public void The_about_card_says_click_in_a_desktops_words_while_its_label_keeps_the_words_scripts_read()
    {
        var game = TestGame.New().Start();
        game.Frames(1);

        var label = game.Get<Text>("AboutBody");
        Assert.Contains("tap to", label.Value);
        // Fully transparent, so the words kept for scripts are not what the player sees.
        Assert.Equal(0, label.Color.A);
        // Looks among the label's siblings for the text with the other wording. Single fails both
        // when there is none and when there are two.
        var shown = Assert.Single(
            game.Placement("AboutBody").Parent!.Children,
            child => child.GameObject.GetComponent<Text>() is { } text && text.Value.Contains("click to", StringComparison.Ordinal))
            .GameObject.Require<Text>();
        // Same size, weight and alignment, so that the visible text passes for the label it
        // covers.
        Assert.Equal((label.FontSize, label.Bold, label.Align), (shown.FontSize, shown.Bold, shown.Align));
        Assert.NotEqual(0, shown.Color.A);
        // The visible twin must stay out of the scene's list of names, or a script going through
        // that list would come across it.
        Assert.DoesNotContain(game.Scene.ObjectNames, name => name == shown.GameObject.Name);
    }

    /// <summary>
    /// Width in world units, which stays comparable between games with different pixel sizes.
    /// </summary>
    private static float Width(HeadlessGame game, string name)
    {
        var (min, max) = game.Get<RectTransform>(name).WorldCorners();
        return max.X - min.X;
    }
}
