/*
 * Drives the about panel in a headless game, from the button that opens it to the addresses its
 * links hand over. Each test starts from OpenAbout, which returns with the panel up and the
 * opening sound still unread, so a test that checks later sounds must first drain the audio list.
 * Addresses travel from AboutLinks through the two link buttons to the Opener service, and the
 * tests compare its Opened and Refused lists. Some tests run two games side by side to compare
 * layouts or to put a bad address in either slot.
 */
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Hosting;

using Switchback.Testing;

namespace Switchback.Game.Tests.Screens;

public class AboutTests
{
    /// <summary>
    /// Checks that the panel is hidden before the click, so a later IsShown proves that the click
    /// opened it. With null links the game ends up with the addresses of AboutLinks.Examples, which
    /// the test of repeated clicks relies on.
    /// </summary>
    private static HeadlessGame OpenAbout(AboutLinks? links = null)
    {
        var game = TestGame.New().Links(links).Start();
        Assert.False(game.IsShown(Names.AboutPanel));
        Assert.True(game.Click(Names.AboutButton));
        return game;
    }

    [Fact]
    public void The_about_button_opens_the_panel_and_the_home_screen_then_does_nothing()
    {
        var game = OpenAbout();
        var car = game.Car();

        Assert.True(game.IsShown(Names.AboutPanel));
        Assert.True(car.PanelOpen);
        // TakeUnread empties the list it returns, so this both proves that opening made exactly
        // one sound and lets the later empty check see only what the blocked clicks cause.
        Assert.Equal([Paths.OpenSound], game.Services.Audio.TakeUnread());

        // The panel covers the home screen, so these clicks can only arrive from outside a touch.
        foreach (var opener in (string[])[Names.PlayButton, Names.TutButton, Names.AboutButton, Names.GarageButton, Names.NewPartsButton])
        {
            game.Get<Button>(opener).OnClick.Invoke();
        }

        game.Swipe(540f, 600f, 540f, 1200f, 6);
        // Lets time pass before the checks, so that a run or camera move that starts late would
        // still be caught.
        game.Wait(2);

        Assert.Empty(game.Services.Audio.TakeUnread());
        // Tyre marks would betray a started run and a moving camera the garage, so each opener
        // that got through would leave its own trace.
        Assert.False(car.LeavesTyreMarks);
        Assert.False(car.CameraGoingDown);
        Assert.False(game.IsShown(Names.TutPanel));
        Assert.Equal(0f, game.Camera().Transform.Position.Y);
        Assert.True(game.IsShown(Names.AboutPanel));
    }

    [Fact]
    public void The_links_open_their_addresses_any_number_of_times_with_no_sound()
    {
        var game = OpenAbout();
        game.Services.Audio.TakeUnread();

        // Repeats and alternates the buttons, so a link that worked only once, or reopened the
        // previous address, would break the expected list of five.
        foreach (var button in (string[])[Names.ImpButton, Names.ImpButton, Names.PpButton, Names.ImpButton, Names.PpButton])
        {
            Assert.True(game.Click(button));
        }

        var (imprint, privacy) = (AboutLinks.Examples.Imprint!, AboutLinks.Examples.Privacy!);
        Assert.Equal([imprint, imprint, privacy, imprint, privacy], game.Services.Opener.Opened);
        Assert.Empty(game.Services.Opener.Refused);
        Assert.Empty(game.Services.Audio.TakeUnread());
        Assert.True(game.IsShown(Names.AboutPanel));
        Assert.True(game.Car().PanelOpen);
    }

    [Theory]
    [InlineData("https://imprint.example.com/legal", "http://privacy.example.net/policy?lang=en#top")]
    [InlineData("http://127.0.0.1:8080/i", "https://example.org/switchback/privacy")]
    public void The_configured_addresses_are_opened_exactly(string imprint, string privacy)
    {
        var game = OpenAbout(new AboutLinks(imprint, privacy));

        // Clicks privacy first, the reverse of the constructor order, so swapped wiring would show
        // in the list. The comparison is of whole strings: a dropped port, query or fragment fails
        // it.
        Assert.True(game.Click(Names.PpButton));
        Assert.True(game.Click(Names.ImpButton));

        Assert.Equal([privacy, imprint], game.Services.Opener.Opened);
    }

    /// <summary>
    /// Only the row with both addresses null expects a shorter card; a single link is enough to
    /// keep the full height.
    /// </summary>
    [Theory]
    [InlineData(null, null, true)]
    [InlineData("https://example.com/imprint", null, false)]
    [InlineData(null, "https://example.com/privacy", false)]
    public void With_no_link_at_all_the_card_closes_up_and_keeps_everything_it_shows_inside_it(string? imprint, string? privacy, bool closedUp)
    {
        var full = OpenAbout(AboutLinks.Examples);
        var game = OpenAbout(new AboutLinks(imprint, privacy));
        RectTransform Rect(HeadlessGame g, string name) => g.Get<RectTransform>(name);
        var card = Rect(game, Names.AboutPanel + "Card");

        // Compares with a card that has both links, so no pixel height is fixed here. A false row
        // demands that the card is not shorter than the full one.
        Assert.Equal(closedUp, card.SizeDelta.Y < Rect(full, Names.AboutPanel + "Card").SizeDelta.Y);
        var credits = Rect(game, "AboutCredits");
        var close = Rect(game, Names.CloseAButton);
        var title = Rect(game, "AboutTitle");
        // Positions are centres measured from the middle of the card, so an edge is the centre
        // plus or minus half the height. In a card 800 high the top is at 400: a title 80 high at
        // 340 reaches 380 and passes, while at 360 it reaches 400 and fails, as touching the edge
        // is not allowed.
        Assert.True(title.AnchoredPosition.Y + (title.SizeDelta.Y / 2) < card.SizeDelta.Y / 2, "the title lies inside the card");
        Assert.True(credits.AnchoredPosition.Y - (credits.SizeDelta.Y / 2) > -card.SizeDelta.Y / 2, "the credits lie inside the card");
        // The lower edge of the button must clear the upper edge of the credits, so the two cannot
        // overlap once the card has closed up.
        Assert.True(close.AnchoredPosition.Y - (close.SizeDelta.Y / 2) > credits.AnchoredPosition.Y + (credits.SizeDelta.Y / 2),
            "the close button stays above the credits");
        Assert.True(game.Click(Names.CloseAButton));
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData("https://example.com/imprint", null)]
    [InlineData(null, "https://example.com/privacy")]
    public void Only_a_link_with_an_address_has_a_button_and_the_panel_keeps_it_so_when_opened_again(string? imprint, string? privacy)
    {
        var game = OpenAbout(new AboutLinks(imprint, privacy));

        // The second pass runs on a panel that was closed and reopened, which catches a missing
        // link's button coming back on reopening.
        for (var opening = 0; opening < 2; opening++)
        {
            Assert.True(game.IsShown(Names.AboutPanel));
            Assert.Equal(imprint is not null, game.IsShown(Names.ImpButton));
            Assert.Equal(privacy is not null, game.IsShown(Names.PpButton));
            // Click returns false for a button that is not shown, so the same null test gives both
            // the visibility and the click result.
            Assert.Equal(imprint is not null, game.Click(Names.ImpButton));
            Assert.Equal(privacy is not null, game.Click(Names.PpButton));
            Assert.True(game.IsShown(Names.CloseAButton));
            Assert.True(game.Click(Names.CloseAButton));
            game.Wait(1);
            Assert.True(game.Click(Names.AboutButton));
        }

        // OfType drops the nulls: with only an imprint the expected list is that address twice,
        // and with neither it is empty.
        string?[] opened = [imprint, privacy, imprint, privacy];
        Assert.Equal(opened.OfType<string>(), game.Services.Opener.Opened);
    }

    /// <summary>
    /// Covers script and file schemes, a space in the host, no text, a missing scheme and a line
    /// break inside the address.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("https://x y")]
    [InlineData("")]
    [InlineData("example.org/imprint")]
    [InlineData("https://example.org/\nimprint")]
    public void A_bad_address_is_refused_and_the_panel_stays_usable(string bad)
    {
        const string good = "https://example.org/ok";
        var imprintBad = OpenAbout(new AboutLinks(bad, good));
        var privacyBad = OpenAbout(new AboutLinks(good, bad));

        // A bad address still gets its button, because it is not null; the refusal comes only with
        // the click.
        Assert.True(imprintBad.Click(Names.ImpButton));
        Assert.True(privacyBad.Click(Names.PpButton));

        foreach (var game in (HeadlessGame[])[imprintBad, privacyBad])
        {
            Assert.Empty(game.Services.Opener.Opened);
            Assert.Single(game.Services.Opener.Refused);
            Assert.True(game.IsShown(Names.AboutPanel));
        }

        // The good link next to the refused one must still open, and it is the first entry in a
        // list that was empty until now.
        Assert.True(imprintBad.Click(Names.PpButton));
        Assert.Equal([good], imprintBad.Services.Opener.Opened);
    }

    [Theory]
    [InlineData(Names.PlayButton)]
    [InlineData(Names.TutButton)]
    [InlineData(Names.AboutButton)]
    [InlineData(Names.GarageButton)]
    public void Close_hides_the_panel_and_the_home_buttons_work_again(string opener)
    {
        var game = OpenAbout();
        var car = game.Car();
        game.Services.Audio.TakeUnread();

        Assert.True(game.Click(Names.CloseAButton));

        Assert.False(game.IsShown(Names.AboutPanel));
        Assert.False(car.PanelOpen);
        // Closing plays the same sound as opening, once.
        Assert.Equal([Paths.OpenSound], game.Services.Audio.TakeUnread());

        Assert.True(game.Click(opener));
        switch (opener)
        {
            case Names.PlayButton:
                // A run starts some time after the click, so this case polls, while the other
                // openers must have acted by the time Click returns.
                Assert.True(game.Until(() => car.IsRunning, 5));
                break;
            case Names.TutButton:
                Assert.True(game.IsShown(Names.TutPanel));
                Assert.True(car.PanelOpen);
                break;
            case Names.AboutButton:
                Assert.True(game.IsShown(Names.AboutPanel));
                Assert.True(car.PanelOpen);
                break;
            // Reached only by the garage button, the one opener in the data without its own case.
            // A new data row needs a case, or it will be checked as the garage.
            default:
                Assert.True(car.CameraGoingDown);
                Assert.True(game.IsShown(Names.GaragePanel));
                break;
        }
    }
}
