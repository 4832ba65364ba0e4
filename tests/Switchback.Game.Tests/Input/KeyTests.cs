/*
 * Checks what the default keys do in each place a player can be, and how the question before
 * quitting is asked, dismissed and timed. In brings a headless game to a named place through the
 * same clicks, keys and play a player would use; a test then presses a key and reads the run's
 * phase, the shown panels or QuitRequested. The first Escape at home shows the quit notice, and a
 * second one quits if the notice is still up, so several tests press Escape again to find out
 * whether it was really gone.
 */
using Switchback.Engine.Services;
using Switchback.Game.Common;
using Switchback.Game.Flow;
using Switchback.Game.Hosting;
using Switchback.Testing;
using static Switchback.Game.Flow.GamePhase;

namespace Switchback.Game.Tests.Input;

public class KeyTests
{
    /// <summary>A game at rest where <paramref name="context"/> says, played there the way a player gets there.</summary>
    private static HeadlessGame In(string context)
    {
        // The tutorial needs a first launch, which can't be had after Start, so it is chosen here.
        // "home" and "tutorial" have no case below: the game rests there once the two frames have
        // run.
        var game = context == "tutorial" ? TestGame.New().FirstLaunch().Start() : TestGame.New().Start();
        game.Frames(2);
        switch (context)
        {
            case "about":
                Assert.True(game.Click(Names.AboutButton));
                break;
            case "run":
                game.RunOnQuietRoad();
                break;
            case "paused":
                game.RunOnQuietRoad();
                game.Press(Key.Escape);
                break;
            case "offer":
                game.ToLifeOffer();
                break;
            case "game over":
                game.PlayAndCrash(10f);
                game.UntilEndPanel();
                break;
            case "garage":
                game.OpenGarage();
                break;
            case "shop":
                game.OpenShop();
                break;
        }

        return game;
    }

    /// <summary>
    /// Rows whose phase stays the same are as telling as the others. G opens the garage from home
    /// but does nothing in the shop, P pauses a run but does nothing at home, and one Space in the
    /// tutorial turns a page and leaves the panel open.
    /// </summary>
    [Theory]
    [InlineData("home", Key.Space, DrivingIn)]
    [InlineData("home", Key.Enter, DrivingIn)]
    [InlineData("home", Key.Up, DrivingIn)]
    [InlineData("home", Key.G, Descending)]
    [InlineData("home", Key.S, Descending)]
    [InlineData("home", Key.Backspace, Home)]
    [InlineData("home", Key.P, Home)]
    [InlineData("tutorial", Key.Escape, Panel)]
    [InlineData("tutorial", Key.Backspace, Panel)]
    [InlineData("tutorial", Key.Space, Panel)]
    [InlineData("about", Key.Escape, Home)]
    [InlineData("about", Key.Backspace, Home)]
    [InlineData("about", Key.Space, Panel)]
    [InlineData("run", Key.Escape, Paused)]
    [InlineData("run", Key.P, Paused)]
    [InlineData("run", Key.Backspace, Paused)]
    [InlineData("paused", Key.Space, Running)]
    [InlineData("paused", Key.Escape, Running)]
    [InlineData("paused", Key.P, Running)]
    [InlineData("paused", Key.H, Home)]
    [InlineData("paused", Key.Left, Paused)]
    [InlineData("offer", Key.Escape, EndPanel)]
    [InlineData("offer", Key.Space, ReadyToContinue)]
    [InlineData("game over", Key.Space, DrivingIn)]
    [InlineData("game over", Key.R, DrivingIn)]
    [InlineData("game over", Key.Escape, Home)]
    [InlineData("game over", Key.H, Home)]
    [InlineData("garage", Key.Escape, Ascending)]
    [InlineData("garage", Key.Backspace, Ascending)]
    [InlineData("shop", Key.Escape, Ascending)]
    [InlineData("shop", Key.G, Shop)]
    public void A_key_does_what_its_control_does_where_the_player_is(string context, Key key, GamePhase after)
    {
        var game = In(context);

        game.Press(key);

        Assert.Equal(after, game.Run().Phase);
        // In no place may a single key press quit the game, not even Escape.
        Assert.False(game.Scene.QuitRequested);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Space)]
    public void Escape_turns_the_tutorial_s_pages_as_its_button_does_and_closes_it_only_after_the_last(Key key)
    {
        var game = In("tutorial");

        // Pages count from 0, so three presses lead to page 3, the last one. The tutorial is
        // stored as seen by the fourth press and not before, so leaving halfway shows it again at
        // the next start.
        for (var page = 1; page <= 3; page++)
        {
            game.Press(key);
            Assert.Equal(page, game.Get<Switchback.Game.Screens.TutorialPanel>(Names.TutPanel).Page);
            Assert.True(game.IsShown(Names.TutPanel));
            Assert.False(game.Store().HasKey(Keys.Tutorial));
        }

        game.Press(key);

        Assert.False(game.IsShown(Names.TutPanel));
        Assert.True(game.Store().HasKey(Keys.Tutorial));
        Assert.Equal([Paths.SelectSound, Paths.SelectSound, Paths.SelectSound, Paths.OpenSound], game.Services.Audio.TakeUnread());
    }

    [Theory]
    [InlineData(Key.Left)]
    [InlineData(Key.Right)]
    public void An_arrow_steers_toward_its_side_and_taps_only_when_drifting_the_other_way(Key key)
    {
        var game = In("run");

        // The second press is the real check: if an arrow were a plain tap, two presses would flip
        // the drift twice and leave the car on its old side.
        game.Press(key);
        game.Press(key);

        Assert.Equal(key == Key.Right, game.Car().DriftsRight);
    }

    [Fact]
    public void A_panel_over_a_control_blocks_its_key()
    {
        var game = In("about");

        // G stands for the garage at home; the about panel's dimmed backdrop covers the garage button.
        Assert.False(game.Scene.ClickAt(game.Scene.GetShownOrHidden(Names.GarageButton)));
        game.Press(Key.G);

        Assert.Equal(Panel, game.Run().Phase);
    }

    /// <summary>
    /// The notice goes whatever the second key is. Space and M have jobs of their own at home and
    /// dismiss it all the same, and only Escape goes on to quit.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape, true)]
    [InlineData(Key.Space, false)]
    [InlineData(Key.M, false)]
    public void Escape_at_home_asks_once_and_a_second_escape_quits(Key second, bool quits)
    {
        var game = In("home");

        game.Press(Key.Escape);
        Assert.True(game.IsShown(Names.QuitNotice));
        Assert.False(game.Scene.QuitRequested);
        game.Press(second);

        Assert.Equal(quits, game.Scene.QuitRequested);
        Assert.False(game.IsShown(Names.QuitNotice));
    }

    [Theory]
    [InlineData(Key.Other)]
    [InlineData(Key.X)]
    [InlineData(Key.P)]
    public void A_key_with_no_job_at_home_dismisses_the_quit_notice(Key key)
    {
        var game = In("home");
        game.Press(Key.Escape);

        // Had the notice stayed up, the Escape after this key would quit; instead it asks anew.
        game.Press(key);
        game.Press(Key.Escape);

        Assert.False(game.Scene.QuitRequested);
        Assert.True(game.IsShown(Names.QuitNotice));
    }

    [Fact]
    public void The_quit_notice_goes_after_three_seconds_and_escape_then_asks_again()
    {
        var game = In("home");
        game.Press(Key.Escape);

        // The two waits look at the notice 0.1 seconds before its time is over and 0.1 seconds
        // after.
        game.Wait(KeyControls.QuitNoticeSeconds - 0.1f);
        Assert.True(game.IsShown(Names.QuitNotice));
        game.Wait(0.2f);
        Assert.False(game.IsShown(Names.QuitNotice));
        game.Press(Key.Escape);

        Assert.False(game.Scene.QuitRequested);
        Assert.True(game.IsShown(Names.QuitNotice));
    }

    [Fact]
    public void A_click_dismisses_the_quit_notice()
    {
        var game = In("home");
        game.Press(Key.Escape);

        // The touch begins and ends on one spot, which makes it a click. The Escape that follows
        // asks again, so the click took the notice away.
        game.Touch(TouchPhase.Began, 10f, 10f);
        game.Touch(TouchPhase.Ended, 10f, 10f);
        game.Press(Key.Escape);

        Assert.False(game.Scene.QuitRequested);
        Assert.True(game.IsShown(Names.QuitNotice));
    }

    [Theory]
    [InlineData(GamepadButton.A, DrivingIn)]
    [InlineData(GamepadButton.B, Home)]
    public void A_gamepad_button_acts_as_the_key_it_stands_for(GamepadButton button, GamePhase after)
    {
        var game = In("home");

        // Gamepad buttons reach the game as keys: KeyOf turns a button into the key it is pressed
        // as, so both go through the same handling.
        game.Press(GamepadButtons.KeyOf(button));

        Assert.Equal(after, game.Run().Phase);
    }
}
