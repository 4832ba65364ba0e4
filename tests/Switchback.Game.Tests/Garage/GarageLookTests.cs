/*
 * Checks how the garage screen draws its cars: the silhouette over an incomplete car, the lit tab,
 * the smaller far car on narrow views and the enlarged car of section 6. Each test starts its own
 * headless game, opens the garage, clicks to a section or slot and then reads images, sizes and
 * world corners from the scene. Part counters are stored before the start, or changed later and
 * followed by a Refresh call.
 */
using Switchback.Engine.Rendering;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Garage;
using Switchback.Game.Hosting;
using Switchback.Testing;

namespace Switchback.Game.Tests.Garage;

public class GarageLookTests
{
    /// <summary>The image laid over a slot's parts: the second image on its "cc" object.</summary>
    private static Image Silhouette(HeadlessGame game, int slot) =>
        game.Scene.FindAny("cc" + slot)!.Components.OfType<Image>().Last();

    /// <summary>
    /// Needs a game at the home view whose garage opens on section 0, because the number of right
    /// clicks is then the section wanted.
    /// </summary>
    private static void ShowSection(HeadlessGame game, int section)
    {
        game.OpenGarage();
        for (var i = 0; i < section; i++)
        {
            Assert.True(game.Click(Names.SecRightButton));
        }
    }

    [Theory]
    [InlineData(0, 1, 0, "cars/s010")]
    [InlineData(0, 1, 2, "cars/s012")]
    [InlineData(5, 2, 3, "cars/s523")]
    [InlineData(3, 0, 1, "cars/s301")]
    [InlineData(0, 1, 4, null)]
    public void A_locked_car_carries_the_silhouette_of_its_complete_self_for_its_part_count(int section, int car, int parts, string? silhouette)
    {
        // The key is spelled out as c, section, car, so section 5 car 2 uses c52, and with 3 parts
        // its silhouette is cars/s523.
        var game = TestGame.New().Setup(s => s.SetInt($"c{section}{car}", parts)).Start();

        ShowSection(game, section);

        var image = Silhouette(game, car);
        Assert.Equal(silhouette, image.Sprite?.Path);
        // Alpha is checked apart from the sprite, so an overlay that loses its picture but stays
        // opaque fails here.
        Assert.Equal(silhouette is null ? 0 : 255, image.Color.A);
        Assert.False(image.RaycastTarget);
        // The part image underneath, which the rules set, is untouched.
        Assert.Equal(Catalogue.PartImagePath(section, car, parts), game.ImagePath("cc" + car));
    }

    [Fact]
    public void A_silhouette_goes_when_its_car_is_completed_and_the_always_complete_cars_have_none()
    {
        var game = TestGame.New().Setup(s => s.SetInt("c01", 3)).Start();
        ShowSection(game, 0);
        Assert.Equal("cars/s013", Silhouette(game, 1).Sprite?.Path);
        Assert.Null(Silhouette(game, 0).Sprite);

        // The counter is changed directly in the store, so Refresh is called to make the screen
        // read it again.
        game.Store().SetInt("c01", 4);
        game.Garage().Refresh();
        Assert.Null(Silhouette(game, 1).Sprite);
        Assert.Equal(0, Silhouette(game, 1).Color.A);

        // One step left from section 0 wraps round to section 6.
        Assert.True(game.Click(Names.SecLeftButton));
        Assert.Equal(6, game.Garage().Section);
        Assert.All(Enumerable.Range(0, 3), slot => Assert.Null(Silhouette(game, slot).Sprite));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Only_the_tab_of_the_car_shown_is_lit(int slot)
    {
        var game = TestGame.New().Start();
        ShowSection(game, 2);

        Assert.True(game.Click("Car" + slot + "Button"));

        for (var n = 0; n < 3; n++)
        {
            var lit = n == slot;
            Assert.Equal(lit, game.Get<Image>("Car" + n + "Button").Color.A == 255);
            Assert.Equal(lit, game.Get<Text>("Car" + n + "Number").Color == Color.FromHex("#FFD23F"));
        }
    }

    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(1080, 1920, false)]
    [InlineData(1080, 2340, true)]
    [InlineData(1000, 2190, true)]
    public void The_car_two_slots_away_is_drawn_smaller_only_where_it_would_be_cut_off(int width, int height, bool smaller)
    {
        var game = TestGame.New().Size(width, height).Start();
        game.OpenGarage();
        // With three slots, slot 1 is never two away from the car shown, so its size serves as the
        // full size.
        var full = game.Get<RectTransform>("cc1").SizeDelta;

        // Showing slot 0 tests the right edge with slot 2, and showing slot 2 tests the left edge
        // with slot 0.
        foreach (var (shown, far) in new[] { (0, 2), (2, 0) })
        {
            Assert.True(game.Click("Car" + shown + "Button"));
            var farSize = game.Get<RectTransform>("cc" + far).SizeDelta;
            Assert.Equal(farSize, game.Get<RectTransform>("wh" + far).SizeDelta);
            Assert.Equal(full, game.Get<RectTransform>("cc" + shown).SizeDelta);
            Assert.Equal(smaller, farSize.X < full.X);

            // Its right or left edge stays inside the view.
            var (min, max) = game.Get<RectTransform>("cc" + far).WorldCorners();
            // The view reaches 5 units above and below its centre, so half its width is 2.81 units
            // at 1080 by 1920 but only 2.31 at 1080 by 2340.
            var halfWidth = 5f * width / height;
            Assert.InRange(min.X, -halfWidth, halfWidth);
            Assert.InRange(max.X, -halfWidth, halfWidth);
        }
    }

    [Fact]
    public void The_special_car_is_drawn_larger_from_the_same_top_edge_down_into_the_empty_tab_row_and_back_on_leaving()
    {
        var game = TestGame.New().Start();
        game.OpenGarage();
        // Taken in section 0 before any section change, as the measure for both the enlarged and
        // the restored car.
        var (normalMin, normalMax) = game.Get<RectTransform>("cc0").WorldCorners();

        Assert.True(game.Click(Names.SecLeftButton));
        var (min, max) = game.Get<RectTransform>("cc0").WorldCorners();
        // Y grows upwards, so max.Y is the top edge: it stays put while the bottom edge drops by
        // more than half a unit.
        Assert.Equal(normalMax.Y, max.Y, 3);
        Assert.True(min.Y < normalMin.Y - 0.5f, $"bottom {min.Y}, normally {normalMin.Y}");
        Assert.Equal(1.5f * (normalMax.X - normalMin.X), max.X - min.X, 3);
        Assert.Equal(game.Get<RectTransform>("cc0").WorldCorners(), game.Get<RectTransform>("wh0").WorldCorners());
        // The transform the rules place stays where they put it.
        Assert.Equal(-9.8f, game.Placement("Car0").Position.Y, 3);

        // The second step left goes from section 6 to 5, an ordinary section, where the
        // enlargement has to be undone completely.
        Assert.True(game.Click(Names.SecLeftButton));
        Assert.Equal((normalMin, normalMax), game.Get<RectTransform>("cc0").WorldCorners());
    }
}
