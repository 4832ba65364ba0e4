/*
 * Works the settings screen by click and by key, and checks its labels, the stored values and the
 * run flow behind it. Opened starts a game on an optional store and clicks through to the panel,
 * so two games given the same store act as one start and the next. Tests of the keyboard, the
 * pause card and F11 build their own game, as they begin from another place. A change is usually
 * followed along its path from row to label to setting or store.
 */
using Switchback.Engine.Headless;
using Switchback.Engine.Services;
using Switchback.Game.Common;
using Switchback.Game.Hosting;
using Switchback.Game.Screens;
using Switchback.Testing;

namespace Switchback.Game.Tests.Screens;

public class SettingsScreenTests
{
    private static SettingsScreen Screen(HeadlessGame game) => game.Parts.SettingsScreen;

    private static HeadlessGame Opened(ISettingsStore? store = null)
    {
        var game = TestGame.New().Store(store).Start();
        game.Frames(2);
        Assert.True(game.Click(Names.SettingsButton));
        Assert.True(game.IsShown(Names.SettingsPanel));
        return game;
    }

    /// <summary>
    /// The store starts empty, so the third value of each row is the label of the default and the
    /// fourth is the label after one click.
    /// </summary>
    [Theory]
    [InlineData(Names.SoundToggle, Keys.Muted, "On", "Off")]
    [InlineData(Names.DisplayToggle, Keys.FullScreen, "Window", "Full screen")]
    [InlineData(Names.FrameRateButton, Keys.FrameRate, "60", "120")]
    [InlineData(Names.MotionToggle, Keys.ReducedMotion, "Off", "On")]
    [InlineData(Names.PaletteToggle, Keys.ColourBlind, "Off", "On")]
    [InlineData(Names.AdOffersToggle, Keys.AdOffers, "On", "Off")]
    [InlineData(Names.TextSizeButton, Keys.TextSize, "100%", "125%")]
    public void Each_row_changes_what_it_says_at_once_and_the_next_start_keeps_it(string row, string key, string before, string after)
    {
        var store = new MemorySettingsStore();
        var game = Opened(store);
        Assert.Equal(before, game.Label(row + "Label"));

        Assert.True(game.Click(row));

        Assert.Equal(after, game.Label(row + "Label"));
        // Shows that the click wrote the key, since the label alone could change without anything
        // being stored.
        Assert.True(store.HasKey(key));
        // A second game on the same store stands for the next start and must read the choice back.
        var next = Opened(store);
        Assert.Equal(after, next.Label(row + "Label"));
    }

    [Fact]
    public void What_a_host_writes_to_the_store_before_the_start_is_what_the_settings_begin_with()
    {
        // Build leaves the game unstarted, which gives room to write to the store before Start
        // reads it.
        var game = TestGame.New().Build();
        game.Store().SetInt(Keys.ColourBlind, 1);
        game.Store().SetInt(Keys.AdOffers, 0);

        game.Start();

        // Both values are the opposite of the defaults, palette off and offers on, so settings
        // that ignored the store would fail.
        Assert.Equal((true, false), (game.Parts.Settings.ColourBlind, game.Parts.Settings.AdOffers));
        Assert.Equal(("On", "Off"), (game.Label(Names.PaletteToggle + "Label"), game.Label(Names.AdOffersToggle + "Label")));
    }

    [Fact]
    public void The_keys_row_opens_the_key_binding_page_over_the_settings_and_closing_it_comes_back()
    {
        var game = Opened();

        Assert.True(game.Click(Names.KeysButton));
        Assert.True(game.Parts.KeysPage.IsOpen);
        // Closes the page directly; the settings must still be open beneath it without being
        // opened again.
        game.Parts.KeysPage.Close();

        Assert.False(game.Parts.KeysPage.IsOpen);
        Assert.True(Screen(game).IsOpen);
        Assert.True(game.IsShown(Names.SettingsPanel));
    }

    [Fact]
    public void The_frame_rate_steps_through_every_choice_and_back_to_the_first()
    {
        var game = Opened();
        var seen = new List<string>();
        // Notes the label before each click, so as many clicks as there are choices list every
        // choice once, and the last click wraps round to 60.
        for (var step = 0; step < FrameRates.InOrder.Count; step++)
        {
            seen.Add(game.Label(Names.FrameRateButton + "Label"));
            Assert.True(game.Click(Names.FrameRateButton));
        }

        Assert.Equal(["60", "120", "144", "Unlimited", "Vsync"], seen);
        Assert.Equal("60", game.Label(Names.FrameRateButton + "Label"));
    }

    /// <summary>
    /// -1 and 0 are stored codes for Vsync and Unlimited, and 144 stands for itself. -99 and 75
    /// match no choice, so they read as the default of 60.
    /// </summary>
    [Theory]
    [InlineData(-99, "60")]
    [InlineData(-1, "Vsync")]
    [InlineData(0, "Unlimited")]
    [InlineData(144, "144")]
    [InlineData(75, "60")]
    public void A_stored_frame_rate_reads_as_its_choice_and_anything_else_as_the_default(int stored, string shown)
    {
        var store = new MemorySettingsStore();
        store.SetInt(Keys.FrameRate, stored);

        Assert.Equal(shown, Opened(store).Label(Names.FrameRateButton + "Label"));
    }

    [Fact]
    public void The_keyboard_opens_the_settings_moves_the_marked_row_changes_it_and_closes()
    {
        var game = TestGame.New().Start();
        game.Frames(2);
        game.Press(Key.O);
        Assert.True(Screen(game).IsOpen);
        // No row is marked at first; -1 becomes 0 with the first Down and 1 with the second.
        Assert.Equal(-1, Screen(game).FocusedRow);

        game.Press(Key.Down);
        game.Press(Key.Down);
        Assert.Equal(1, Screen(game).FocusedRow);
        game.Press(Key.Left);
        Assert.Equal(70, game.Parts.Sound.VolumePercent);
        // Two more steps go from the volume in row 1 to the frame rate in row 3. Right then gives
        // 120, and two Lefts go back to 60 and wrap to Vsync, the last choice.
        game.Press(Key.Down);
        game.Press(Key.Down);
        game.Press(Key.Right);
        Assert.Equal("120", game.Label(Names.FrameRateButton + "Label"));
        game.Press(Key.Left);
        game.Press(Key.Left);
        Assert.Equal("Vsync", game.Label(Names.FrameRateButton + "Label"));
        // Up returns to row 2, full screen, where Enter works as a click would.
        game.Press(Key.Up);
        game.Press(Key.Enter);
        Assert.True(game.Parts.Settings.FullScreen);
        // Three steps up from row 2 pass rows 1 and 0 and wrap to the last row, the keys.
        game.Press(Key.Up);
        game.Press(Key.Up);
        game.Press(Key.Up);
        Assert.Equal(Names.KeysButton, Screen(game).FocusedRowName);

        game.Press(Key.Up);
        game.Press(Key.Up);
        Assert.Equal(Names.TextSizeButton, Screen(game).FocusedRowName);
        // The text size is still at its first choice, 100%, so Left wraps to the last one, 150%.
        game.Press(Key.Left);
        // Checks the size applied to a text in the scene as well as the label, so a row that
        // changed only its own wording would fail.
        Assert.Equal(150, game.Scene.GetShownOrHidden(Names.SoundMan).Require<TextSize>().Percent);
        Assert.Equal("150%", game.Label(Names.TextSizeButton + "Label"));

        game.Press(Key.Escape);
        Assert.False(Screen(game).IsOpen);
        Assert.False(game.IsShown(Names.SettingsPanel));
        // Escape must be used up by closing the settings and not also ask the game to quit.
        Assert.False(game.Scene.QuitRequested);
    }

    [Fact]
    public void Over_the_pause_card_the_run_stays_paused_and_closing_comes_back_to_the_card()
    {
        var game = TestGame.New().Offline().Start();
        game.RunOnQuietRoad();
        game.Press(Key.P);
        // Taken while paused and compared after the wait below, so a run that moved on behind the
        // settings would show as a higher score.
        var score = game.Car().Score;
        Assert.True(game.Click(Names.PauseSettingsButton));
        Assert.True(game.IsShown(Names.SettingsPanel));

        // The settings' own Space and Esc, not the pause card's resume.
        game.Press(Key.Space);
        game.Press(Key.Escape);
        game.Wait(1);

        Assert.False(game.IsShown(Names.SettingsPanel));
        Assert.True(game.IsShown(Names.PausePanel));
        Assert.True(game.Run().IsPaused);
        Assert.Equal(score, game.Car().Score);
        game.Press(Key.O);
        Assert.True(Screen(game).IsOpen);
        // While the settings lie over the pause card the flow refuses both to resume and to quit
        // the run; they have to be closed first.
        Assert.False(game.Run().Flow.TryResume().Applied);
        Assert.False(game.Run().Flow.TryQuitRun().Applied);
    }

    [Fact]
    public void The_settings_open_only_from_home_a_continue_or_the_pause_card()
    {
        var game = TestGame.New().Offline().Start();
        game.RunOnQuietRoad();

        game.Press(Key.O);
        Assert.False(Screen(game).IsOpen);
        // Asks the flow directly as well as through the key, so the rule is shown to hold in the
        // flow itself and not only in the key handling. Closing is refused too, as nothing is
        // open.
        Assert.False(game.Run().Flow.TryOpenSettings().Applied);
        Assert.False(game.Run().Flow.TryCloseSettings().Applied);
    }

    [Fact]
    public void F11_chooses_full_screen_and_back_wherever_the_player_is()
    {
        var game = TestGame.New().Offline().Start();
        game.Press(Key.F11);
        Assert.True(game.Parts.Settings.FullScreen);
        game.RunOnQuietRoad();
        game.Press(Key.F11);

        Assert.False(game.Parts.Settings.FullScreen);
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, game.Store().GetInt(Keys.FullScreen, -1));
        // Switching the display mode must not pause or end the run.
        Assert.True(game.Run().Flow.IsRunning);
    }
}
