/*
 * Plays the garage through a whole headless game: clicks, touches and frames go in, and labels,
 * images, placements, sounds, the camera and stored settings are read back. A test seeds part
 * counters through Setup before Start, opens the garage and usually lets Browse click its way to a
 * car. Sideways drags step between cars, while vertical ones take the camera out of the garage or
 * back down to it. Tests that span two launches hand one MemorySettingsStore to both games, since
 * that is all that survives between them.
 */
using System.Numerics;
using Switchback.Engine.Headless;
using Switchback.Engine.Services;
using Switchback.Game.Common;
using Switchback.Game.Garage;
using Switchback.Game.Hosting;
using Switchback.Testing;
using static Switchback.Game.Tests.Garage.ShopTable;

namespace Switchback.Game.Tests.Garage;

public class GarageTests
{
    private const string Select = "sounds/selectsound";

    /// <summary>Clicks through to (<paramref name="section"/>, <paramref name="car"/>) from the starter car's section.</summary>
    private static void Browse(HeadlessGame game, int section, int car)
    {
        // The arrows wrap, so section 6 is one click to the left of section 0; the others are
        // reached by clicking right as many times as their number. This only works when the garage
        // opens in section 0.
        var arrow = section == 6 ? Names.SecLeftButton : Names.SecRightButton;
        for (var i = 0; i < (section == 6 ? 1 : section); i++)
        {
            Assert.True(game.Click(arrow));
        }

        // Section 6 hides its slot buttons, so a click there would fail; its one car is already
        // shown.
        if (section < 6)
        {
            Assert.True(game.Click("Car" + car + "Button"));
        }

        Assert.Equal((section, car), (game.Garage().Section, game.Garage().Slot));
    }

    [Fact]
    public void The_section_arrows_step_and_wrap_with_a_click_sound_and_start_each_section_on_its_first_car()
    {
        var game = TestGame.New().Start();
        game.OpenGarage();
        // Leaves the first car, so that the next arrow has a slot to reset.
        Assert.True(game.Click(Names.Car2Button));
        // Counted after the garage is open and the slot is clicked, so only the arrow clicks below
        // add to it.
        var sounds = game.Played(Select);

        var visited = new List<(int, int, string)>();
        for (var i = 0; i < 7; i++)
        {
            Assert.True(game.Click(Names.SecRightButton));
            visited.Add((game.Garage().Section, game.Garage().Slot, game.Label(Names.SectionText)));
            // Moves to slot 2 again, so each following arrow must bring the slot back to 0. In
            // section 6 the button is hidden and the click returns false, which the second
            // condition allows.
            Assert.True(game.Click(Names.Car2Button) || game.Garage().Section == 6);
        }

        Assert.Equal(
            [(1, 0, "Colorful"), (2, 0, "Sporty"), (3, 0, "City"), (4, 0, "4 Leg Drive"), (5, 0, "Pixel"), (6, 0, "Special"), (0, 0, "Classic")],
            visited);
        Assert.True(game.Click(Names.SecLeftButton));
        Assert.Equal((6, 0), (game.Garage().Section, game.Garage().Slot));
        Assert.True(game.Click(Names.SecLeftButton));
        Assert.Equal((5, 0), (game.Garage().Section, game.Garage().Slot));
        // Seven clicks right and two left make nine; the slot clicks in between are silent.
        Assert.Equal(sounds + 9, game.Played(Select));

        // Browsing stores nothing.
        Assert.False(game.Services.Settings.HasKey(Keys.PlaySection));
        Assert.False(game.Services.Settings.HasKey(Keys.PlayCar));
    }

    [Fact]
    public void The_slot_buttons_show_any_car_of_the_section_without_a_sound()
    {
        // Two of four parts give Silver a count that differs from both the empty Blue and the
        // complete Red.
        var game = TestGame.New().Setup(s => s.SetInt(Keys.PartCounter(0, 2), 2)).Start();
        game.OpenGarage();
        var sounds = game.Services.Audio.Started;

        Assert.True(game.Click(Names.Car1Button));
        Assert.Equal(("Blue", "0/4", "1"), (game.Label(Names.NameText), game.Label(Names.GaPartsText), game.Label(Names.GaLives)));
        Assert.True(game.IsShown(Names.LockedButton));
        Assert.False(game.IsShown(Names.SelectButton));
        // A car without parts shows c000 even in slot 1. With parts, the digits follow section,
        // slot and count, as in c022 for Silver with two.
        Assert.Equal("cars/c000", game.ImagePath(Names.Cc1));

        Assert.True(game.Click(Names.Car2Button));
        Assert.Equal(("Silver", "2/4", "2"), (game.Label(Names.NameText), game.Label(Names.GaPartsText), game.Label(Names.GaLives)));
        Assert.Equal("cars/c022", game.ImagePath(Names.Cc2));

        Assert.True(game.Click(Names.Car0Button));
        Assert.Equal(("Red", "4/4"), (game.Label(Names.NameText), game.Label(Names.GaPartsText)));
        Assert.True(game.IsShown(Names.SelectButton));
        Assert.False(game.IsShown(Names.LockedButton));
        // Slot 0 is the only complete car of this section, and only its Wh image is on.
        Assert.Equal([true, false, false], new[] { Names.Wh0, Names.Wh1, Names.Wh2 }.Select(game.IsShown));
        // Started counts sounds of every kind, so this also rules out a sound other than the
        // select click.
        Assert.Equal(sounds, game.Services.Audio.Started);
    }

    [Fact]
    public void The_last_section_shows_its_one_car_alone()
    {
        var game = TestGame.New().Start();
        game.OpenGarage();
        Assert.True(game.Click(Names.SecLeftButton));

        Assert.Equal(("Special", "Diamond", "3", "4/4"),
            (game.Label(Names.SectionText), game.Label(Names.NameText), game.Label(Names.GaLives), game.Label(Names.GaPartsText)));
        Assert.Equal(new Vector3(0.16f, 0.16f, 1f), game.Placement(Names.Car0).LocalScale);
        // The two unused displays are scaled to nothing, so the step back to section 0 below has
        // to restore their size as well as their buttons.
        Assert.Equal(Vector3.Zero, game.Placement(Names.Car1).LocalScale);
        Assert.Equal(Vector3.Zero, game.Placement(Names.Car2).LocalScale);
        Assert.All([Names.Car0Button, Names.Car1Button, Names.Car2Button, Names.LockedButton], n => Assert.False(game.IsShown(n)));
        Assert.True(game.IsShown(Names.SelectButton));
        Assert.True(game.IsShown(Names.Wh0));
        Assert.Equal("cars/c604", game.ImagePath(Names.Cc0));

        Assert.True(game.Click(Names.SecRightButton));
        Assert.All([Names.Car0Button, Names.Car1Button, Names.Car2Button], n => Assert.True(game.IsShown(n)));
        Assert.Equal(new Vector3(0.08f, 0.08f, 1f), game.Placement(Names.Car1).LocalScale);
    }

    [Fact]
    public void The_last_section_shows_no_locked_marker_even_when_its_counter_was_lowered_from_outside()
    {
        var game = TestGame.New().Start();
        // Lowered after Start because launching completes this car, and before the garage opens so
        // that the display picks it up.
        game.Services.Settings.SetInt(Keys.PartCounter(6, 0), 2);
        game.OpenGarage();
        Assert.True(game.Click(Names.SecLeftButton));

        Assert.Equal("2/4", game.Label(Names.GaPartsText));
        Assert.False(game.IsShown(Names.LockedButton));
        // Both buttons are hidden at once here: the car is too incomplete to select, yet section 6
        // never marks its car as locked.
        Assert.False(game.IsShown(Names.SelectButton));
    }

    [Theory]
    [InlineData(0, false, 0f, 1.3f, 2.2f, 0.16f, 0.08f, 0.08f)]
    [InlineData(1, false, -1.3f, 0f, 1.3f, 0.08f, 0.16f, 0.08f)]
    [InlineData(2, false, -2.2f, -1.3f, 0f, 0.08f, 0.08f, 0.16f)]
    [InlineData(0, true, 0f, 1.3f, 2.2f, 0.16f, 0.08f, 0.08f)]
    [InlineData(1, true, -1.3f, 0f, 1.3f, 0.08f, 0.16f, 0.08f)]
    [InlineData(2, true, -2.2f, -1.3f, 0f, 0.08f, 0.08f, 0.16f)]
    public void The_current_car_stands_in_the_middle_at_twice_the_size(int slot, bool tall, float x0, float x1, float x2, float k0, float k1, float k2)
    {
        var game = TestGame.New().Size(1080, tall ? 2160 : 1920).Start();
        // Guards the setup: 1080 by 2160 must count as tall and 1080 by 1920 must not, or both
        // halves of the table would test the same layout.
        Assert.Equal(tall, game.Car().IsTallScreen);
        game.OpenGarage();
        Assert.True(game.Click(Names.SecRightButton));
        Assert.True(game.Click("Car" + slot + "Button"));

        // Only the height of the row depends on the screen; a tall one raises it by 1.5, while the
        // x positions and sizes stay the same.
        var y = tall ? -8.3f : -9.8f;
        // Neighbours stand 1.3 from the middle, but a car two slots away stands at 2.2 rather than
        // 2.6, so positions are not a plain multiple of the distance.
        var expected = new[] { (x0, k0), (x1, k1), (x2, k2) };
        for (var n = 0; n < 3; n++)
        {
            var display = game.Placement("Car" + n);
            Assert.Equal(expected[n].Item1, display.Position.X, 4);
            Assert.Equal(y, display.Position.Y, 4);
            Assert.Equal(0f, display.Position.Z, 4);
            Assert.Equal(new Vector3(expected[n].Item2, expected[n].Item2, 1f), display.LocalScale);
        }
    }

    [Theory]
    [InlineData(6, 0, 3, "cars/c604")]
    [InlineData(2, 2, 2, "cars/c224")]
    [InlineData(3, 1, 1, "cars/c314")]
    [InlineData(0, 0, 1, "cars/c004")]
    public void Select_stores_a_complete_car_drives_it_and_the_next_launch_opens_on_it(int section, int car, int lives, string body)
    {
        var store = new MemorySettingsStore();
        // Four parts make the car complete, without which the select button stays hidden and the
        // click below fails.
        var game = TestGame.New().Store(store).Setup(s => s.SetInt(Keys.PartCounter(section, car), 4)).Start();
        game.OpenGarage();
        Browse(game, section, car);
        // Taken after the garage has opened, so that only the sound of selecting is added.
        var opens = game.Played("sounds/opensound");

        Assert.True(game.Click(Names.SelectButton));

        Assert.Equal((section, car, lives), (store.GetInt(Keys.PlaySection, -1), store.GetInt(Keys.PlayCar, -1), store.GetInt(Keys.Lives, -1)));
        Assert.Equal((section, car, lives), (game.Car().Section, game.Car().Slot, game.Car().Lives));
        Assert.Equal(body, game.SpritePath(Names.Body));
        Assert.True(game.Camera().IsGoingUp);
        Assert.Equal(opens + 1, game.Played("sounds/opensound"));
        // Selecting only starts the ride up; the camera has to arrive before its resting height of
        // 0 can be checked.
        Assert.True(game.BackHome());
        Assert.Equal(0f, game.Camera().Transform.Position.Y);

        // A new game on the same store, with no Setup, so the car, its parts and its lives can
        // come only from what was saved.
        var next = TestGame.New().Store(store).Start();
        Assert.Equal((section, car), (next.Garage().Section, next.Garage().Slot));
        Assert.Equal(Catalogue.Car(section, car).Name, next.Label(Names.NameText));
        Assert.True(next.IsShown(Names.SelectButton));
        Assert.Equal(body, next.SpritePath(Names.Body));
        Assert.Equal(lives, next.Car().Lives);
    }

    [Fact]
    public void Select_on_a_car_that_is_not_complete_does_nothing()
    {
        var game = TestGame.New().Setup(s => s.SetInt(Keys.PartCounter(0, 1), 3)).Start();
        game.OpenGarage();
        Browse(game, 0, 1);
        var played = game.Services.Audio.Started;

        // Click returns false for the hidden select button. The locked button does take its click,
        // and that must have no effect either.
        Assert.False(game.Click(Names.SelectButton));
        Assert.True(game.Click(Names.LockedButton));
        // Calls the action directly, since the hidden button alone would not prove that the garage
        // itself refuses an incomplete car.
        game.Garage().SelectCurrentCar();
        // Gives a wrongly started camera ride or sound time to show before the checks.
        game.Frames(30);

        Assert.All([Keys.PlaySection, Keys.PlayCar, Keys.Lives], k => Assert.False(game.Services.Settings.HasKey(k)));
        Assert.False(game.Camera().IsGoingUp);
        Assert.Equal(-11f, game.Camera().Transform.Position.Y, 1);
        Assert.Equal("cars/c004", game.SpritePath(Names.Body));
        Assert.Equal(("Blue", "3/4"), (game.Label(Names.NameText), game.Label(Names.GaPartsText)));
        Assert.Equal(played, game.Services.Audio.Started);
    }

    /// <summary>Where a drag across the car displays starts: clear of every control.</summary>
    private const float DragX = 700f;

    private const float DragY = 1190f;

    /// <summary>
    /// Dragging left goes to the next car, and exactly 100 pixels is not enough. Each step restarts
    /// the measurement: -250 in 25 moves of 10 steps at 110 and again at 220, reaching slot 2. One
    /// move steps at most once, so -400 in a single move reaches slot 1. With -200 in two moves,
    /// the first stops at 100 and only the second steps.
    /// </summary>
    [Theory]
    [InlineData(0, -100, 1, 0)]
    [InlineData(0, -101, 1, 1)]
    [InlineData(1, -101, 1, 2)]
    [InlineData(2, -101, 1, 2)]
    [InlineData(1, 100, 1, 1)]
    [InlineData(1, 101, 1, 0)]
    [InlineData(2, 101, 1, 1)]
    [InlineData(0, 101, 1, 0)]
    [InlineData(0, -400, 1, 1)]
    [InlineData(0, -250, 25, 2)]
    [InlineData(2, 230, 23, 0)]
    [InlineData(0, -200, 2, 1)]
    public void A_horizontal_swipe_of_more_than_100_pixels_steps_one_car_without_wrapping(int slot, int dx, int moves, int expected)
    {
        var game = TestGame.New().Start();
        game.OpenGarage();
        Browse(game, 0, slot);
        var played = game.Services.Audio.Started;

        game.Swipe(DragX, DragY, DragX + dx, DragY, moves);

        Assert.Equal(expected, game.Garage().Slot);
        Assert.Equal(0, game.Garage().Section);
        Assert.Equal(Catalogue.Car(0, expected).Name, game.Label(Names.NameText));
        Assert.Equal(played, game.Services.Audio.Started);
        // The drag keeps its y constant, so it must not be taken for the vertical swipe that
        // leaves the garage.
        Assert.False(game.Camera().IsGoingUp);
    }

    /// <summary>
    /// Slot 0 is dragged right and slot 2 left, each towards a side with no car, and then back by
    /// 120.
    /// </summary>
    [Theory]
    [InlineData(0, 150f, -120f, 1)]
    [InlineData(2, -150f, 120f, 1)]
    public void A_swipe_at_the_end_of_the_row_changes_nothing_but_measures_the_next_one_from_there(int slot, float away, float back, int expected)
    {
        var game = TestGame.New().Start();
        game.OpenGarage();
        Browse(game, 0, slot);

        // The touches are sent one by one, because the state has to be read in the middle of the
        // drag.
        game.Touch(TouchPhase.Began, DragX, DragY);
        game.Touch(TouchPhase.Moved, DragX + away, DragY);
        Assert.Equal(slot, game.Garage().Slot);
        // The start moves although no car changed. In the first case it goes from 700 to 850, and
        // coming back to 730 is then 120 pixels, enough to step; from 700 it would be only 30.
        Assert.Equal(DragX + away, game.Garage().SwipeStartX);

        // Measured from the start of the drag this would be too short to count.
        game.Touch(TouchPhase.Moved, DragX + away + back, DragY);
        game.Touch(TouchPhase.Ended, DragX + away + back, DragY);
        Assert.Equal(expected, game.Garage().Slot);
    }

    [Fact]
    public void Swipes_are_ignored_once_a_run_has_turned_swiping_off()
    {
        var game = TestGame.New().Start();
        game.OpenGarage();
        Assert.True(game.Click(Names.BackHomeButton));
        Assert.True(game.BackHome());
        // Both values are kept from before the run, to show later that the touches were not even
        // recorded, beyond having no effect on the slot.
        var up = game.Garage().SwipeStartX;
        var down = game.Garage().SwipeLatestX;
        Assert.True(game.Click(Names.PlayButton));
        Assert.False(game.Car().AcceptsSwipes);

        // Covers 500 pixels in moves of 100, far more than a step needs, so distance cannot be why
        // nothing happens.
        game.Swipe(DragX - 300f, DragY, DragX + 200f, DragY, 5);

        Assert.Equal(0, game.Garage().Slot);
        Assert.Equal(up, game.Garage().SwipeStartX);
        Assert.Equal(down, game.Garage().SwipeLatestX);
    }

    [Theory]
    [InlineData(-300f)]
    [InlineData(300f)]
    public void Swipes_change_nothing_in_the_last_section(float dx)
    {
        var game = TestGame.New().Start();
        game.OpenGarage();
        Assert.True(game.Click(Names.SecLeftButton));

        // 300 pixels is well past the threshold in either direction, but the section has no
        // neighbouring car and a swipe must not carry over into another section.
        game.Swipe(DragX, DragY, DragX + dx, DragY, 3);

        Assert.Equal((6, 0), (game.Garage().Section, game.Garage().Slot));
        Assert.Equal("Diamond", game.Label(Names.NameText));
    }

    [Fact]
    public void Leaving_the_garage_stops_the_swipes()
    {
        var game = TestGame.New().Start();
        game.OpenGarage();
        Assert.True(game.Click(Names.BackHomeButton));
        Assert.True(game.BackHome());

        game.Swipe(DragX, DragY, DragX - 300f, DragY, 1);

        Assert.Equal(0, game.Garage().Slot);
        // Swiping is still switched on and no run is under way, so it is being out of the garage
        // that stops the swipe, unlike in the test of a started run.
        Assert.True(game.Car().AcceptsSwipes);
        Assert.False(game.Car().IsRunning);
    }

    /// <summary>
    /// Each row gives the way the garage is left and the car shown at that time. Only "launch" and
    /// "select" store the choice; the other two must be remembered within the running game.
    /// </summary>
    public static TheoryData<string, int, int> Reopenings => new()
    {
        { "launch", 0, 1 },
        { "launch", 0, 2 },
        { "launch", 3, 2 },
        { "select", 0, 1 },
        { "select", 4, 2 },
        { "swipe back", 0, 2 },
        { "swipe back", 5, 1 },
        { "back", 0, 2 },
        { "back", 2, 1 },
    };

    [Theory]
    [MemberData(nameof(Reopenings))]
    public void The_garage_opens_on_the_car_it_last_showed_however_it_was_left(string way, int section, int car)
    {
        var store = new MemorySettingsStore();
        // Completes the car under test, since "launch" and "select" both need the select button to
        // be visible.
        Action<ISettingsStore> complete = s => s.SetInt(Keys.PartCounter(section, car), 4);
        var game = TestGame.New().Store(store).Setup(complete).Start();
        if (way == "launch")
        {
            game.OpenGarage();
            Browse(game, section, car);
            Assert.True(game.Click(Names.SelectButton));
            // Replaces the running game, so the checks at the end look at a garage that knows only
            // what the store holds.
            game = TestGame.New().Store(store).Start();
        }
        else
        {
            game.OpenGarage();
            Browse(game, section, car);
            switch (way)
            {
                case "select":
                    Assert.True(game.Click(Names.SelectButton));
                    break;
                case "back":
                    Assert.True(game.Click(Names.BackHomeButton));
                    break;
                default:
                    // Handles "swipe back": a vertical drag with x unchanged starts the way home
                    // without stepping to another car.
                    game.Swipe(DragX, DragY, DragX, DragY - 400f, 4);
                    break;
            }

            Assert.True(game.BackHome());
        }

        // These two return by the opposite vertical swipe instead of OpenGarage, so both ways into
        // the garage are covered.
        if (way is "swipe back" or "back")
        {
            game.Swipe(DragX, DragY, DragX, DragY + 400f, 4);
            Assert.True(game.Until(() => !game.Car().CameraGoingDown, 5));
            // The wait above would also succeed if the camera had never set off, so its position
            // near -11 proves that it came down.
            Assert.True(game.Camera().Transform.Position.Y < -10.9f);
        }
        else
        {
            game.OpenGarage();
        }

        Assert.Equal((section, car), (game.Garage().Section, game.Garage().Slot));
        Assert.Equal(Catalogue.Car(section, car).Name, game.Label(Names.NameText));
    }

    [Fact]
    public void A_car_completed_in_the_shop_shows_complete_when_the_garage_opens_again()
    {
        // The first car of the second section is the only car still short of a part.
        var game = TestGame.New().Launched().Coins(50).Setup(s =>
        {
            foreach (var (section, car, level) in Drawable)
            {
                // With 4 parts everywhere else, the part bought in the shop can only go to (1, 0),
                // which makes the draw predictable.
                s.SetInt(Keys.PartCounter(section, car), (section, car) == (1, 0) ? 3 : 4);
            }
        }).Start();
        game.OpenGarage();
        Browse(game, 1, 0);
        // The garage has to show the car as locked first; otherwise the last checks could not tell
        // a refreshed display from one built for the first time.
        Assert.True(game.IsShown(Names.LockedButton));
        Assert.True(game.Click(Names.BackHomeButton));
        Assert.True(game.BackHome());
        game.OpenShop();
        Assert.True(game.Click(Names.GetPartButton));
        // Confirms that the purchase took the counter from 3 to 4, so a failure further down
        // points at the garage and not at the shop.
        Assert.Equal(4, game.Services.Settings.GetInt(Keys.PartCounter(1, 0), 0));
        Assert.True(game.Click(Names.BackHomeButton));
        Assert.True(game.BackHome());

        game.OpenGarage();

        Assert.Equal("4/4", game.Label(Names.GaPartsText));
        Assert.True(game.IsShown(Names.SelectButton));
        Assert.False(game.IsShown(Names.LockedButton));
        Assert.True(game.IsShown(Names.Wh0));
    }
}
