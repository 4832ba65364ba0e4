/*
 * Plays the four-page tutorial panel through its one button, which turns pages 0 to 2 and closes
 * the panel on page 3. AssertPage compares the visible elements and the button picture with what a
 * page should have, and Complete clicks through the pages using it. The tests build on these two
 * to check the sounds, the stored completion key, reopening, and that the home screen stays idle
 * behind the panel. Tests that need the panel open at launch ask for FirstLaunch; the others open
 * it with the tutorial button.
 */
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Hosting;

using Switchback.Testing;

namespace Switchback.Game.Tests.Screens;

public class TutorialTests
{
    /// <summary>
    /// Holds the elements of all the PageElements rows, so that AssertPage can also check that
    /// those of other pages are hidden. An element added to a page must be added here too, or it
    /// goes unchecked.
    /// </summary>
    private static readonly string[] Elements =
        [Names.Tap1, Names.Tap2, Names.Tut1, Names.Tut2, Names.Tut3, Names.Tut4, Names.But1, Names.Cat1];

    private static readonly string[][] PageElements =
    [
        [Names.Tap1, Names.Tap2],
        [Names.Tut1, Names.Tut2, Names.Tut3, Names.Tut4],
        [Names.But1],
        [Names.Cat1],
    ];

    private static void AssertPage(HeadlessGame game, int page)
    {
        Assert.True(game.IsShown(Names.TutPanel));
        foreach (var element in Elements)
        {
            Assert.True(PageElements[page].Contains(element) == game.IsShown(element), $"{element} on page {page}");
        }

        // The same button serves as next and close, so only its picture tells the player that page
        // 3 is the last.
        var picture = game.Get<Image>(Names.CloseTButton).Sprite?.Path;
        Assert.Equal(page == 3 ? Paths.CloseButton : Paths.NextButton, picture);
    }

    /// <summary>
    /// Expects the panel open on page 0, and so also proves that a reopened tutorial starts over.
    /// </summary>
    private static void Complete(HeadlessGame game)
    {
        for (var page = 0; page < 4; page++)
        {
            AssertPage(game, page);
            Assert.True(game.Click(Names.CloseTButton));
        }

        Assert.False(game.IsShown(Names.TutPanel));
    }

    [Fact]
    public void First_launch_shows_page_0_as_an_open_panel_and_four_presses_close_it()
    {
        var store = new WriteCountingStore();
        var game = TestGame.New().FirstLaunch().Store(store).Start();
        var car = game.Car();

        Assert.True(car.PanelOpen);
        AssertPage(game, 0);
        // Drops the sounds of the launch, so that the exact list below holds only those of the
        // four presses.
        game.Services.Audio.TakeUnread();

        Complete(game);

        // Three page turns play the select sound; the press that closes the panel plays the open
        // sound.
        Assert.Equal([Paths.SelectSound, Paths.SelectSound, Paths.SelectSound, Paths.OpenSound], game.Services.Audio.TakeUnread());
        Assert.Equal(1, store.GetInt(Keys.Tutorial));
        Assert.Equal(1, store.Writes[Keys.Tutorial]);
        Assert.False(car.PanelOpen);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_page_shows_only_its_own_elements_and_picture(int page)
    {
        var game = TestGame.New().FirstLaunch().Start();

        for (var i = 0; i < page; i++)
        {
            Assert.True(game.Click(Names.CloseTButton));
        }

        AssertPage(game, page);
        // The launch sounds are not drained here, so the tap sound is filtered out. For page 0 the
        // expected list is empty.
        Assert.Equal(Enumerable.Repeat(Paths.SelectSound, page), game.Services.Audio.TakeUnread().Where(p => p != Paths.TapSound));
    }

    [Fact]
    public void Reopening_starts_at_page_0_and_a_second_completion_does_not_rewrite_the_key()
    {
        var store = new WriteCountingStore();
        var game = TestGame.New().FirstLaunch().Store(store).Start();
        var car = game.Car();
        Complete(game);

        // The second round starts from a panel that was itself reopened, so the page must reset
        // after each closing, not just after the first launch.
        for (var round = 0; round < 2; round++)
        {
            game.Services.Audio.TakeUnread();
            Assert.True(game.Click(Names.TutButton));

            Assert.Equal([Paths.OpenSound], game.Services.Audio.TakeUnread());
            Assert.True(car.PanelOpen);
            Complete(game);
            Assert.False(car.PanelOpen);
        }

        // Three completions have happened by now, yet the key was written once.
        Assert.Equal(1, store.Writes[Keys.Tutorial]);
        Assert.Equal(1, store.GetInt(Keys.Tutorial));
    }

    [Fact]
    public void A_stored_tutorial_hides_the_panel_at_start_and_the_button_opens_it()
    {
        var game = TestGame.New().Start();
        var car = game.Car();

        Assert.False(game.IsShown(Names.TutPanel));
        Assert.False(car.PanelOpen);

        Assert.True(game.Click(Names.TutButton));
        AssertPage(game, 0);
        Assert.True(car.PanelOpen);
    }

    [Fact]
    public void While_the_tutorial_is_open_the_home_screen_does_nothing()
    {
        var game = TestGame.New().Start();
        var car = game.Car();
        Assert.True(game.Click(Names.TutButton));
        game.Services.Audio.TakeUnread();

        // The panel covers the home screen, so these clicks can only arrive from outside a touch.
        foreach (var opener in (string[])[Names.PlayButton, Names.AboutButton, Names.TutButton, Names.GarageButton, Names.NewPartsButton])
        {
            game.Get<Button>(opener).OnClick.Invoke();
        }

        // A swipe is the other way to act on the home screen, so it is tried as well; the wait
        // then gives anything wrongly started time to show.
        game.Swipe(540f, 600f, 540f, 1200f, 6);
        game.Wait(2);

        Assert.Empty(game.Services.Audio.TakeUnread());
        Assert.False(car.LeavesTyreMarks);
        Assert.False(car.CameraGoingDown);
        Assert.False(game.IsShown(Names.AboutPanel));
        // The garage and the shop are reached by moving the camera down, so a height of 0 shows
        // that neither opened.
        Assert.Equal(0f, game.Camera().Transform.Position.Y);
        AssertPage(game, 0);
    }
}
