/*
 * Checks how the garage looks as against what its rules say: silhouettes, tabs, badges, parts bar,
 * zoom and slides. The rules place the car displays by their transforms, and a DrawMotion on each
 * one shifts and scales only the drawing, so the tests read both and expect the transform to be at
 * its final place while the drawing still moves. DrawnCorners combines the two into the place seen
 * on screen. Stored part counters set up before the start, such as c12 for section 1 car 2, decide
 * which cars are complete.
 */
using Switchback.Engine.Rendering;
using Switchback.Engine.Services;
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

    // Where the display's car is drawn, across: its transform moved and scaled by its drawing motion.
    private static (float Min, float Max) DrawnCorners(HeadlessGame game, int slot)
    {
        // Scaling works about the display's position and not the image's centre, and the offset is
        // added afterwards. With the display at 0, an edge at 2, scale 1.5 and offset -1, the edge
        // is drawn at 2.
        var display = game.Placement("Car" + slot);
        var motion = game.Get<DrawMotion>("Car" + slot);
        var (min, max) = game.Get<RectTransform>("cc" + slot).WorldCorners();
        var x = display.Position.X;
        return (x + ((min.X - x) * motion.Scale) + motion.Offset.X, x + ((max.X - x) * motion.Scale) + motion.Offset.X);
    }

    private static float DrawnCentre(HeadlessGame game, int slot)
    {
        var (min, max) = DrawnCorners(game, slot);
        return (min + max) * 0.5f;
    }

    /// <summary>
    /// Expects a garage that is closed and will open on section 0, since it reaches the section by
    /// pressing right that many times.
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
        // The counter's key and the sprite name share their digits: section 5, car 2 with 3 parts
        // is stored as c52 = 3 and shown as cars/s523. Zero parts still give a silhouette; four
        // parts complete the car and give none.
        var game = TestGame.New().Setup(s => s.SetInt($"c{section}{car}", parts)).Start();

        ShowSection(game, section);

        var image = Silhouette(game, car);
        Assert.Equal(silhouette, image.Sprite?.Path);
        // Just one of the two stacked images is opaque: the silhouette while the car is
        // incomplete, the part image once it is complete.
        Assert.Equal(silhouette is null ? 0 : 255, image.Color.A);
        // The silhouette lies on top, so as a raycast target it could catch touches meant for what
        // is beneath.
        Assert.False(image.RaycastTarget);
        // The part image underneath keeps the sprite the rules set; it is drawn only where no silhouette stands in for it.
        Assert.Equal(Catalogue.PartImagePath(section, car, parts), game.ImagePath("cc" + car));
        Assert.Equal(silhouette is null ? 255 : 0, game.Get<Image>("cc" + car).Color.A);
    }

    [Fact]
    public void A_silhouette_goes_when_its_car_is_completed_and_the_always_complete_cars_have_none()
    {
        var game = TestGame.New().Setup(s => s.SetInt("c01", 3)).Start();
        ShowSection(game, 0);
        Assert.Equal("cars/s013", Silhouette(game, 1).Sprite?.Path);
        // Nothing is stored for car 0 of section 0, and it still has no silhouette: it counts as
        // complete without parts.
        Assert.Null(Silhouette(game, 0).Sprite);

        game.Store().SetInt("c01", 4);
        // The counter was written straight to the store, so the open screen has to be told to read
        // it again.
        game.Garage().Refresh();
        Assert.Null(Silhouette(game, 1).Sprite);
        Assert.Equal(0, Silhouette(game, 1).Color.A);

        Assert.True(game.Click(Names.SecLeftButton));
        // Pressing left from section 0 wraps round to the last section, 6.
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

        // Looks at all three tabs, so a tab that stays lit after another is chosen fails as well.
        for (var n = 0; n < 3; n++)
        {
            var lit = n == slot;
            Assert.Equal(lit, game.Get<Image>("Car" + n + "Button").Color.A == 255);
            Assert.Equal(lit, game.Get<Text>("Car" + n + "Number").Color == Color.FromHex("#FFD23F"));
        }
    }

    [Theory]
    [InlineData(0, 0, "COMMON", "#C9D1DC")]
    [InlineData(0, 2, "SELECT", "#A35BFF")]
    [InlineData(1, 2, "LEGENDARY", "#FFD23F")]
    [InlineData(2, 0, "ADVANCED", "#5BD15B")]
    [InlineData(6, 0, "SPECIAL", "#5EE6FF")]
    public void The_shown_car_wears_its_rarity_badge_in_its_rarity_colour(int section, int slot, string badge, string colour)
    {
        var game = TestGame.New().Start();
        ShowSection(game, section);
        // Section 6 shows its special car above an empty tab row, so there is no tab to press.
        if (section != 6)
        {
            Assert.True(game.Click("Car" + slot + "Button"));
        }

        Assert.Equal(badge, game.Decoration("RarityBadgeName").Require<Text>().Value);
        Assert.Equal(Color.FromHex(colour), game.Decoration("RarityBadge").Require<Image>().Color);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    public void The_parts_bar_fills_a_segment_a_part_and_a_complete_car_shows_its_plate_instead(int parts, int filled)
    {
        // c12 is the third car of section 1, hence one section step and then the third tab.
        var game = TestGame.New().Setup(s => s.SetInt("c12", parts)).Start();
        ShowSection(game, 1);
        Assert.True(game.Click(Names.Car2Button));

        var colour = Color.FromHex("#FFD23F");
        var segments = Enumerable.Range(0, 4).Select(k => game.Decoration("PartSegment" + k).Require<Image>().Color).ToArray();
        Assert.Equal(filled, segments.Count(c => c == colour));
        // Taken with the count above, this fixes the order of filling: with 3 parts, three
        // segments have the full colour and the fourth must be the faint one.
        Assert.All(segments.Skip(filled), c => Assert.True(c.A < 100, $"a missing part drawn as {c}"));
        // Bar and plate exclude each other, and the switch comes at the fourth part.
        Assert.Equal(parts < 4, game.Decoration("PartsBar").ActiveInHierarchy);
        Assert.Equal(parts == 4, game.Decoration("CompletePlate").ActiveInHierarchy);
        // The count as the rules write it stays, drawn by the bar instead.
        Assert.Equal(parts + "/4", game.Label(Names.GaPartsText));
        Assert.Equal(0f, game.Get<DrawMotion>(Names.GaPartsText).Opacity);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1080, 2340)]
    [InlineData(1000, 2190)]
    [InlineData(1000, 2100)]
    [InlineData(1280, 720)]
    public void Every_car_of_the_row_is_drawn_whole_and_at_full_size_inside_the_view(int width, int height)
    {
        var game = TestGame.New().Size(width, height).Start();
        game.OpenGarage();
        var full = game.Get<RectTransform>("cc1").SizeDelta;
        // The view is 10 units high, so half its width is 5 times the aspect ratio: 2.8125 at 1080
        // by 1920.
        var halfWidth = 5f * width / height;

        // This order includes a jump across two slots and ends on the middle car, so each car is
        // seen as the chosen one and as a neighbour.
        foreach (var shown in new[] { 0, 2, 1 })
        {
            Assert.True(game.Click("Car" + shown + "Button"));
            // Without the wait the corners would be measured in mid-slide, when cars may still be
            // partly outside the view.
            game.Wait(GarageCarousel.SlotSlideTime);
            for (var n = 0; n < 3; n++)
            {
                Assert.Equal(full, game.Get<RectTransform>("cc" + n).SizeDelta);
                var (min, max) = DrawnCorners(game, n);
                Assert.InRange(min, -halfWidth, halfWidth);
                Assert.InRange(max, -halfWidth, halfWidth);
            }

            // The transforms the rules place stay where they put them.
            Assert.Equal(0f, game.Placement("Car" + shown).Position.X, 3);
        }
    }

    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(1080, 2340, GarageCarousel.TallZoom)]
    [InlineData(1000, 2100, GarageCarousel.TallZoom)]
    public void A_tall_screen_draws_the_row_larger_from_its_top_edge_into_its_spare_room_above_the_tabs(int width, int height, float zoom)
    {
        var game = TestGame.New().Size(width, height).Start();
        game.OpenGarage();
        game.Frames(2);

        var motion = game.Get<DrawMotion>(Names.Car0);
        Assert.Equal(zoom, motion.Scale, 4);
        var middle = game.Placement(Names.Car0).Position.Y;
        var (min, max) = game.Get<RectTransform>("cc0").WorldCorners();
        // The top edge must stay put under the zoom, so the offset has to cancel its growth: an
        // edge 2 units above the middle at scale 1.5 would rise to 3 and needs an offset of -1.
        Assert.Equal(max.Y, middle + ((max.Y - middle) * motion.Scale) + motion.Offset.Y, 4);
        // The badge under the larger car still clears the tabs.
        var (badgeBottom, badgeTop) = game.Decoration("RarityBadge").Require<RectTransform>().WorldCorners();
        var (_, tabsTop) = game.Get<RectTransform>(Names.Car0Button).WorldCorners();
        // World Y grows upward, so the badge's top must lie under the car's drawn bottom edge, and
        // the badge's bottom above the top of the tabs.
        Assert.True(badgeTop.Y < middle + ((min.Y - middle) * motion.Scale) + motion.Offset.Y, "the badge overlaps the car");
        Assert.True(badgeBottom.Y > tabsTop.Y, $"the badge reaches {badgeBottom.Y}, the tabs {tabsTop.Y}");
    }

    [Fact]
    public void A_new_slot_slides_the_drawn_row_easing_to_the_new_car_while_the_displays_jump()
    {
        var game = TestGame.New().Start();
        game.OpenGarage();
        game.Frames(2);

        Assert.True(game.Click(Names.Car2Button));
        // The transform is at the centre straight after the click, so rules that read positions
        // need not wait for the slide.
        Assert.Equal(0f, game.Placement(Names.Car2).Position.X, 3);

        var drawn = new List<float>();
        // The slide's length in frames at 60 a second, rounded up, with two more so that the list
        // ends at rest.
        var frames = (int)MathF.Ceiling(GarageCarousel.SlotSlideTime * 60f) + 2;
        for (var i = 0; i < frames; i++)
        {
            drawn.Add(DrawnCentre(game, 2));
            game.Frames(1);
        }

        Assert.True(drawn[0] > 1.5f, $"the third car is drawn at {drawn[0]} as the slide begins");
        Assert.Equal(0f, drawn[^1], 3);
        Assert.Equal(1f, game.Get<DrawMotion>(Names.Car2).Scale, 3);
        // The row moves left toward 0, so each earlier value less the next is positive; a clearly
        // negative step means it turned back.
        var steps = drawn.Zip(drawn.Skip(1), (a, b) => a - b).ToArray();
        Assert.All(steps, step => Assert.True(step >= -1e-4f, "the slide turned back"));
        // Eased: the first steps are the longest.
        Assert.True(steps[0] > 3f * steps[^3], $"steps {steps[0]} then {steps[^3]}");
    }

    [Fact]
    public void A_swipe_under_way_drags_the_row_part_of_the_way_and_hands_over_to_the_slide_without_a_jump()
    {
        var game = TestGame.New().Start();
        game.OpenGarage();
        game.Frames(2);
        var y = game.ControlCentre(Names.Car1Button)!.Value.Y + 300f;

        // 90 pixels left, short of a step: the row follows less far than the finger and eases back when let go.
        game.Touch(TouchPhase.Began, 700f, y);
        game.Touch(TouchPhase.Moved, 610f, y);
        var dragged = DrawnCentre(game, 0);
        // The view is 5.625 units wide over 1080 pixels, so 90 pixels are about 0.47 units. The
        // drawn car must stay short of that, yet move at least 0.05.
        Assert.InRange(dragged, -90f * 5.625f / 1080f, -0.05f);
        game.Touch(TouchPhase.Ended, 610f, y);
        // The drag was too short for a step, so the slot is kept and the row has to ease back to
        // 0.
        Assert.Equal(0, game.Garage().Slot);
        game.Wait(0.3);
        Assert.Equal(0f, DrawnCentre(game, 0), 2);

        // On past a step: the next car slides in from where the drag left the row.
        game.Touch(TouchPhase.Began, 700f, y);
        var drawn = new List<float>();
        // One touch moves in 20-pixel steps to 180 pixels from its start, far enough for a slot
        // change. The second car is recorded throughout, so the handover from drag to slide is
        // part of the list.
        for (var x = 680f; x >= 520f; x -= 20f)
        {
            game.Touch(TouchPhase.Moved, x, y);
            drawn.Add(DrawnCentre(game, 1));
        }

        game.Touch(TouchPhase.Ended, 520f, y);
        Assert.Equal(1, game.Garage().Slot);
        for (var i = 0; i < 20; i++)
        {
            game.Frames(1);
            drawn.Add(DrawnCentre(game, 1));
        }

        var steps = drawn.Zip(drawn.Skip(1), (a, b) => MathF.Abs(b - a)).ToArray();
        // A 20-pixel move is about 0.1 units for the finger, so a limit of 0.25 leaves room for
        // the slide's fastest frame but catches a row that restarts from another place.
        Assert.True(steps.Max() < 0.25f, $"the second car jumps {steps.Max()} between two frames");
        Assert.Equal(0f, drawn[^1], 2);
    }

    [Theory]
    [InlineData(Names.SecRightButton, 1f)]
    [InlineData(Names.SecLeftButton, -1f)]
    public void A_new_section_pushes_the_old_row_out_and_brings_the_next_in_from_the_side_pressed(string button, float side)
    {
        var game = TestGame.New().Setup(s => s.SetInt("c01", 2)).Start();
        game.OpenGarage();
        game.Frames(2);
        var leftBehind = game.ImagePath("cc1");

        Assert.True(game.Click(button));

        // The displays already hold the new section, so the old row is drawn by separate
        // LeavingCar and LeavingParts decorations that keep the earlier sprites.
        var leaving = game.Decoration("LeavingParts1");
        Assert.Equal(leftBehind, leaving.Require<Image>().Sprite?.Path);
        Assert.NotEqual(leftBehind, game.ImagePath("cc1"));
        // Multiplying by side makes both directions read alike: the new row starts positive, on
        // the side pressed, and the old one goes negative.
        var incoming = game.Get<DrawMotion>(Names.Car0).Offset.X * side;
        Assert.True(incoming > 3f, $"the next row starts {incoming} off");
        // The new car's badge waits for its row.
        var badge = game.Decoration("RarityBadge").Require<DrawMotion>();
        Assert.Equal(0f, badge.Opacity);
        game.Frames(6);
        var leavingMotion = game.Decoration("LeavingCar1").Require<DrawMotion>();
        Assert.True(leavingMotion.Offset.X * side < -1f, $"the old row has moved {leavingMotion.Offset.X}");
        // The old row slides away at full opacity and is hidden only once the slide is over.
        Assert.Equal(1f, leavingMotion.Opacity);

        game.Wait(GarageCarousel.SectionSlideTime);
        Assert.Equal(0f, game.Get<DrawMotion>(Names.Car0).Offset.X, 3);
        Assert.Equal(0f, leavingMotion.Opacity);
        Assert.Equal((1f, 1f), (badge.Opacity, badge.Scale));
    }

    [Fact]
    public void The_carousel_allocates_nothing_while_it_slides_or_rests()
    {
        var game = TestGame.New().Size(1080, 2340).Start();
        game.OpenGarage();
        // A slot slide and a section slide are played before measuring, so that allocations made
        // on first use are not counted.
        Assert.True(game.Click(Names.Car2Button));
        Assert.True(game.Click(Names.SecRightButton));
        game.Wait(1.0);

        Assert.True(game.Click(Names.SecRightButton));
        // Read after the click, so only the 40 frames count and not the press itself. The counter
        // covers this thread alone.
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Frames(40);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_special_car_is_drawn_larger_from_the_same_top_edge_down_into_the_empty_tab_row_and_back_on_leaving()
    {
        var game = TestGame.New().Start();
        game.OpenGarage();
        var (normalMin, normalMax) = game.Get<RectTransform>("cc0").WorldCorners();

        Assert.True(game.Click(Names.SecLeftButton));
        var (min, max) = game.Get<RectTransform>("cc0").WorldCorners();
        // The car grows from a fixed top edge: the width becomes 1.5 times the normal one and the
        // extra height goes downward.
        Assert.Equal(normalMax.Y, max.Y, 3);
        Assert.True(min.Y < normalMin.Y - 0.5f, $"bottom {min.Y}, normally {normalMin.Y}");
        Assert.Equal(1.5f * (normalMax.X - normalMin.X), max.X - min.X, 3);
        // The wh0 object has to share the body's rectangle exactly, or the two would come apart on
        // the enlarged car.
        Assert.Equal(game.Get<RectTransform>("cc0").WorldCorners(), game.Get<RectTransform>("wh0").WorldCorners());
        // The transform the rules place stays where they put it.
        Assert.Equal(-9.8f, game.Placement("Car0").Position.Y, 3);

        Assert.True(game.Click(Names.SecLeftButton));
        // Compared without tolerance, so the enlarged layout must be undone fully and leave no
        // rounding behind.
        Assert.Equal((normalMin, normalMax), game.Get<RectTransform>("cc0").WorldCorners());
    }
}
