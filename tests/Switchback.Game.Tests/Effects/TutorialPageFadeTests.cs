/*
 * Checks how the tutorial card changes pages and how it closes. A first launch opens the card, and
 * clicks on its button step through four pages before the next one closes it. The rules switch
 * pages at once, so the tests compare what is shown in the scene with what is still drawn: a
 * hidden page or button can linger in the draw list while it fades. Look reads a page's
 * DrawMotion, Drawn searches a freshly built draw list, and FadeFrames and PanelFrames turn the
 * two easing times into frames.
 */
using Switchback.Engine.Rendering;
using Switchback.Game.Common;
using Switchback.Game.Effects;
using Switchback.Game.Hosting;
using Switchback.Testing;

namespace Switchback.Game.Tests.Effects;

public class TutorialPageFadeTests
{
    private static DrawMotion Look(HeadlessGame game, string page) => game.Get<DrawMotion>(page);

    /// <summary>
    /// Rebuilds the list first, so that the answer fits the current frame. The lingering flag must
    /// match: an object drawn normally does not count as lingering, nor the reverse.
    /// </summary>
    private static bool Drawn(HeadlessGame game, string name, bool lingering)
    {
        game.Scene.Drawing.Build();
        return game.Scene.Drawing.Items.Any(item => item.Lingering == lingering && item.Target.GameObject.Name == name);
    }

    private static int FadeFrames(HeadlessGame game) => (int)MathF.Ceiling(TutorialPageFade.FadeTime / game.FrameTime);

    /// <summary>
    /// The page number is how many clicks come before the one under test. A page and the object
    /// that draws it can have different names, as with But1 and its But1Picture, so they are given
    /// separately.
    /// </summary>
    [Theory]
    [InlineData(0, Names.Tap1, Names.Tap1, Names.Tut1, Names.Tut1)]
    [InlineData(0, Names.Tap1, "Tap1", Names.Tut3, Names.Tut3)]
    [InlineData(1, Names.Tut4, Names.Tut4, Names.But1, "But1Text")]
    [InlineData(2, Names.But1, "But1Picture", Names.Cat1, "Cat1Picture")]
    public void The_next_page_shows_at_once_and_fades_in_from_the_right_while_the_last_slides_away_left_drawn_but_untouchable(
        int page, string leaving, string leavingDrawing, string coming, string comingDrawing)
    {
        var game = TestGame.New().FirstLaunch().Start();
        for (var i = 0; i < page; i++)
        {
            Assert.True(game.Click(Names.CloseTButton));
        }

        // Lets the fade of the previous page finish, so that the leaving page starts at full
        // opacity.
        game.Frames(FadeFrames(game));
        Assert.Equal(1f, Look(game, leaving).Opacity);

        Assert.True(game.Click(Names.CloseTButton));
        Assert.False(game.IsShown(leaving));
        Assert.True(game.IsShown(coming));
        // A third of the fade is far enough for both pages to be partly drawn and for neither to
        // have arrived.
        game.Frames(FadeFrames(game) / 3);
        Assert.True(Drawn(game, leavingDrawing, lingering: true));
        Assert.InRange(Look(game, leaving).Opacity, 0.01f, 0.99f);
        Assert.True(Look(game, leaving).Offset.X < 0f);
        Assert.InRange(Look(game, coming).Opacity, 0.01f, 0.99f);
        Assert.True(Look(game, coming).Offset.X > 0f);

        game.Frames(FadeFrames(game));
        Assert.False(Drawn(game, leavingDrawing, lingering: true));
        // The flag has to be cleared once the fade is over, or the hidden page would go on being
        // drawn.
        Assert.False(Look(game, leaving).DrawnWhileHidden);
        Assert.Equal((1f, 0f), (Look(game, coming).Opacity, Look(game, coming).Offset.X));
        Assert.True(Drawn(game, comingDrawing, lingering: false));
    }

    [Fact]
    public void Closing_on_the_last_page_keeps_it_drawn_as_the_card_eases_out_and_the_tutorial_opens_again_on_its_first_page()
    {
        var game = TestGame.New().FirstLaunch().Start();
        // Three clicks lead from the first page to the fourth and last; the next click closes the
        // card.
        for (var i = 0; i < 3; i++)
        {
            Assert.True(game.Click(Names.CloseTButton));
        }

        game.Frames(FadeFrames(game));
        Assert.True(game.Click(Names.CloseTButton));
        Assert.False(game.IsShown(Names.TutPanel));
        Assert.True(Drawn(game, "Cat1Picture", lingering: true));
        Assert.Equal(1f, Look(game, Names.Cat1).Opacity);
        // The first page must stay invisible while the card eases out, or it would show through
        // the last page.
        Assert.Equal(0f, Look(game, Names.Tap1).Opacity);
        game.Frames(FadeFrames(game));
        Assert.Equal(0f, Look(game, Names.Tap1).Opacity);

        Assert.True(game.Click(Names.TutButton));
        Assert.True(game.IsShown(Names.Tap1));
        // Reopening shows the first page in full straight away, without sliding in; the fade is
        // only for turning pages.
        Assert.Equal((1f, 0f), (Look(game, Names.Tap1).Opacity, Look(game, Names.Tap1).Offset.X));
        Assert.False(Drawn(game, "Cat1Picture", lingering: true));
        Assert.Equal(0f, Look(game, Names.Cat1).Opacity);
    }

    private static float DrawnOpacity(HeadlessGame game, string name)
    {
        game.Scene.Drawing.Build();
        // The type check leaves out other drawn components on an object of that name. Single fails
        // if the image is missing from the list, so a faded button must still be in it at opacity
        // 0.
        return game.Scene.Drawing.Items.Single(item => item.Target.GameObject.Name == name && item.Target is Engine.UI.Image).Look.Opacity;
    }

    [Fact]
    public void The_card_eases_out_with_the_done_button_it_was_closed_with()
    {
        var game = TestGame.New().FirstLaunch().Start();
        for (var i = 0; i < 3; i++)
        {
            Assert.True(game.Click(Names.CloseTButton));
        }

        game.Frames(FadeFrames(game));
        // Two images share the button's place on the last page, and the done version must be the
        // visible one.
        Assert.Equal((1f, 0f), (DrawnOpacity(game, Names.CloseTButton), DrawnOpacity(game, "CloseTButtonDone")));

        Assert.True(game.Click(Names.CloseTButton));

        Assert.False(game.IsShown(Names.TutPanel));
        // The rules have put the next arrow back for the first page, while the card still shows.
        Assert.Equal(Paths.NextButton, game.Get<Engine.UI.Image>(Names.CloseTButton).Sprite!.Path);
        Assert.True(Drawn(game, "CloseTButtonDone", lingering: true));
        Assert.True(DrawnOpacity(game, "CloseTButtonDone") > 0f);
        // The arrow is already the button's sprite again, so it has to stay undrawn or it would
        // appear over the closing card.
        Assert.False(DrawnOpacity(game, Names.CloseTButton) > 0f);

        Assert.True(game.Click(Names.TutButton));
        game.Frames(PanelFrames(game));
        Assert.Equal((1f, 0f), (DrawnOpacity(game, Names.CloseTButton), DrawnOpacity(game, "CloseTButtonDone")));
    }

    /// <summary>
    /// The extra frame makes sure that the card's easing is over before its final values are read.
    /// </summary>
    private static int PanelFrames(HeadlessGame game) => (int)MathF.Ceiling(PanelMotion.EaseTime / game.FrameTime) + 1;

    [Fact]
    public void The_first_page_says_click_or_press_space_in_place_of_the_words_scripts_read_and_fades_with_its_page()
    {
        var game = TestGame.New().FirstLaunch().Start();
        var words = game.Get<Engine.UI.Text>(Names.Tap2);
        var twin = game.Decoration<Engine.UI.Text>("Tap2Desktop");
        var twinLook = twin.GameObject.GetComponent<DrawMotion>()!;

        // The original words keep their value for scripts and are drawn at opacity 0, while a twin
        // with the same corners, size and colour shows the desktop wording.
        Assert.Contains("Tap anywhere", words.Value, StringComparison.Ordinal);
        Assert.Contains("Click or press Space", twin.Value, StringComparison.Ordinal);
        Assert.Equal(words.Rect.WorldCorners(), twin.Rect.WorldCorners());
        Assert.Equal((words.FontSize, words.Color), (twin.FontSize, twin.Color));
        Assert.Equal(0f, Look(game, Names.Tap2).Opacity);
        Assert.True(Drawn(game, "Tap2Desktop", lingering: false));
        Assert.Equal(1f, twinLook.Opacity);

        Assert.True(game.Click(Names.CloseTButton));
        game.Frames(FadeFrames(game) / 3);
        // The twin has its own DrawMotion, so it must be seen fading along with the page it
        // belongs to.
        Assert.InRange(twinLook.Opacity, 0.01f, 0.99f);
        game.Frames(FadeFrames(game));
        Assert.Equal(0f, twinLook.Opacity);
        Assert.Equal(0f, Look(game, Names.Tap2).Opacity);
    }
}
