/*
 * Checks how pickups look on the road and what is drawn once one is taken. Lying pickups are
 * sampled through their DrawMotion while their real positions must not change. A taken pickup
 * sends a drawn copy to its counter's icon, and DrawnCopies follows it frame by frame until it
 * vanishes, after which the counter's bounce is measured.
 */
using System.Numerics;
using Switchback.Engine.Rendering;
using Switchback.Engine.Services;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Hosting;
using Switchback.Testing;

namespace Switchback.Game.Tests.Effects;

public class PickupEffectTests
{
    /// <summary>
    /// Starts with no coins and two lives on a quiet road; the flag decides whether a diamond game
    /// or an ordinary one is due.
    /// </summary>
    private static HeadlessGame Running(bool diamondGame)
    {
        var builder = TestGame.New().Lives(2).Coins(0).Offline();
        var game = (diamondGame ? builder.DiamondGameDue() : builder.TimerStartedAgo(TimeSpan.Zero)).Start();
        game.RunOnQuietRoad();
        return game;
    }

    private static Vector2 Flat(Vector3 position) => new(position.X, position.Y);

    [Fact]
    public void A_coin_on_the_road_is_drawn_spinning_and_bobbing_and_a_diamond_swaying_and_glinting_where_they_lie()
    {
        var game = Running(diamondGame: false);
        var coin = game.Coin();
        var diamond = game.Diamond();
        var car = game.Car().Transform.Position;
        // Ahead of the car and off to either side, so that neither pickup is taken while it is
        // being watched.
        coin.Transform.Position = car + new Vector3(-1.5f, 3f, 0f);
        diamond.Transform.Position = car + new Vector3(1.5f, 3f, 0f);
        coin.SetActive(true);
        diamond.SetActive(true);
        var (coinAt, diamondAt) = (coin.Transform.Position, diamond.Transform.Position);
        var coinLook = coin.GetComponent<DrawMotion>()!;
        var diamondLook = diamond.GetComponent<DrawMotion>()!;

        var widths = new List<float>();
        var bobs = new List<float>();
        var turns = new List<float>();
        var scales = new List<float>();
        for (var frame = 0; frame < 90; frame++)
        {
            game.Frames(1);
            widths.Add(coinLook.Stretch.X);
            bobs.Add(coinLook.Offset.Y);
            turns.Add(diamondLook.Turn);
            scales.Add(diamondLook.Scale);
            // The coin's spin narrows only its width, and its bob is purely vertical; the diamond
            // doesn't slide sideways.
            Assert.Equal((1f, 0f, 0f), (coinLook.Stretch.Y, coinLook.Offset.X, diamondLook.Offset.X));
            Assert.Equal((coinAt, diamondAt), (coin.Transform.Position, diamond.Transform.Position));
        }

        // The width gets narrow but never reaches zero, so the coin doesn't vanish when edge on.
        Assert.InRange(widths.Min(), 0.1f, 0.3f);
        Assert.True(widths.Max() > 0.95f, $"the coin is never drawn face on: {widths.Max()}");
        // Measured from lowest to highest point, so this is twice the swing to either side.
        Assert.InRange(bobs.Max() - bobs.Min(), 0.06f, 0.12f);
        Assert.InRange(turns.Max() - turns.Min(), 10f, 20f);
        Assert.True(scales.Max() > 1.04f, $"the diamond never glints: {scales.Max()}");

        game.Press(Key.P);
        // Captured after the pause key, so any change in the next twenty frames would mean the
        // idle motion ignores the pause.
        var held = (coinLook.Stretch, coinLook.Offset, diamondLook.Turn);
        game.Frames(20);
        Assert.Equal(held, (coinLook.Stretch, coinLook.Offset, diamondLook.Turn));
    }

    [Theory]
    [InlineData(false, Names.CoinsText, "CoinsIcon", Names.IncText)]
    [InlineData(true, Names.IncText, "IncIcon", Names.CoinsText)]
    public void A_pickup_taken_flies_on_an_eased_curve_from_where_it_lay_to_its_counter_which_bounces_as_it_lands(
        bool diamondGame, string counter, string icon, string otherCounter)
    {
        var game = Running(diamondGame);
        var pickup = diamondGame ? game.Diamond() : game.Coin();
        var camera = game.Scene.MainCamera!.Transform;
        var bounce = game.Get<DrawMotion>(counter);
        var other = game.Get<DrawMotion>(otherCounter);
        var iconRect = game.Scene.GetShownOrHidden(icon).Require<RectTransform>();

        game.TouchOnCar(pickup);
        // Taken relative to the camera, because the copy flies to a counter that keeps its place
        // on the screen while the camera moves on.
        var takenAt = Flat(pickup.Transform.Position) - Flat(camera.Position);
        // The label shows the saved total straight away, without waiting for the copy to land.
        Assert.Equal(game.Services.Settings.GetInt(Keys.Coins, -1).ToString(System.Globalization.CultureInfo.InvariantCulture),
            game.Get<Text>(Names.CoinsText).Value);

        var distances = new List<float>();
        var drawn = DrawnCopies(game, iconRect);
        var copy = Assert.Single(drawn);
        Assert.True(Vector2.Distance(copy - Flat(camera.Position), takenAt) < 0.15f, $"the copy starts at {copy}, the pickup was at {takenAt}");
        while (drawn.Length == 1)
        {
            // The icon's centre is worked out anew each frame, since its world position can change
            // as the camera moves.
            var (min, max) = iconRect.WorldCorners();
            distances.Add(Vector2.Distance(drawn[0], (min + max) * 0.5f));
            // The counter must stay at rest for as long as the copy is in flight.
            Assert.Equal(1f, bounce.Scale);
            game.Frames(1);
            drawn = DrawnCopies(game, iconRect);
        }

        Assert.Empty(drawn);
        Assert.InRange(distances.Count, 30, 40);
        // How much closer the copy came in each frame: distances of 5, 4.9 and 4.5 give steps of
        // 0.1 and 0.4. A negative step would mean it moved away.
        var steps = distances.Zip(distances.Skip(1), (a, b) => a - b).ToArray();
        Assert.All(steps, step => Assert.True(step > 0f, $"the copy moved away from its counter: {string.Join(", ", steps)}"));
        var fastest = steps.Max();
        // Slow at both ends compared with the fastest step, which a flight at constant speed would
        // fail.
        Assert.True(steps[0] < 0.3f * fastest && steps[^1] < 0.3f * fastest, $"the flight is not eased: {string.Join(", ", steps)}");

        var largest = 0f;
        for (var frame = 0; frame < 30; frame++)
        {
            // Sampled before stepping, so the frame of landing is included.
            largest = MathF.Max(largest, bounce.Scale);
            Assert.Equal(1f, other.Scale);
            game.Frames(1);
        }

        Assert.InRange(largest, 1.15f, 1.4f);
        Assert.Equal(1f, bounce.Scale);
    }

    // Where the copies in flight to the icon are drawn this frame, in world units.
    private static Vector2[] DrawnCopies(HeadlessGame game, RectTransform icon)
    {
        game.Scene.Drawing.Build();
        // Copies are the drawn children of the icon, so the icon itself isn't counted, nor is a
        // child at zero opacity. The centre goes through the item's look because the flight is in
        // the drawing, not in the rectangle.
        return [.. game.Scene.Drawing.Items
            .Where(item => item.Target.Transform.Parent == icon.Transform && item.Look.Opacity > 0f)
            .Select(item =>
            {
                var (min, max) = ((Graphic)item.Target).Rect.WorldCorners();
                return item.Look.Apply((min + max) * 0.5f);
            })];
    }
}
