/*
 * Checks which keys carry out which commands, how a binding is changed, stored and read back, and
 * how the key page and the screens' texts follow it. The binding rules are tested on a KeyBindings
 * over a memory store; the rest plays a whole headless game by pressing keys and reading the run's
 * phase. A second game started on the same store stands for a restart, as the bindings are kept
 * there as one text. A command has two slots, and two commands may share a key if they do not act
 * in one place.
 */
using Switchback.Engine.Headless;
using Switchback.Engine.Services;
using Switchback.Game.Common;
using Switchback.Game.Hosting;
using Switchback.Game.Screens;
using Switchback.Testing;
using static Switchback.Game.Flow.GamePhase;

namespace Switchback.Game.Tests.Input;

public class KeyBindingTests
{
    /// <summary>
    /// With no stored value the store has no entry at all, which is the state a first start finds
    /// and which gives the defaults.
    /// </summary>
    private static KeyBindings Bindings(string? stored = null)
    {
        var store = new MemorySettingsStore();
        if (stored is not null)
        {
            store.SetString(Keys.KeyBindings, stored);
        }

        return new KeyBindings(new Progress(store));
    }

    private static HeadlessGame Game(MemorySettingsStore? store = null) => TestGame.New().Store(store ?? new MemorySettingsStore()).Start();

    private static KeysPanel Page(HeadlessGame game) => game.Parts.KeysPage;

    /// <summary>Opens the key-binding page and lets it ease in: a card still fading in takes no touches.</summary>
    private static void OpenPage(HeadlessGame game)
    {
        // The extra 0.05 seconds carry the wait past the end of the easing, so that the clicks
        // that follow are taken.
        Page(game).Open();
        game.Wait(Switchback.Game.Effects.PanelMotion.EaseTime + 0.05);
    }

    /// <summary>
    /// An empty slot reads as "-", so an expected array checks the order of the slots as well as
    /// the keys.
    /// </summary>
    private static string[] KeysOf(KeyBindings bindings, KeyCommand command) =>
        [.. Enumerable.Range(0, KeyBindings.SlotsPerCommand).Select(slot => bindings.KeyAt(command, slot)?.ToString() ?? "-")];

    [Fact]
    public void The_defaults_are_the_key_table_of_old_and_no_two_commands_acting_in_one_place_share_a_key()
    {
        var bindings = Bindings();

        Assert.Equal(["Space", "Enter"], KeysOf(bindings, KeyCommand.Confirm));
        Assert.Equal(["Up", "-"], KeysOf(bindings, KeyCommand.Tap));
        Assert.Equal(["Escape", "Backspace"], KeysOf(bindings, KeyCommand.Back));
        Assert.Equal(["Escape", "-"], KeysOf(bindings, KeyCommand.Quit));
        Assert.Equal(["O", "-"], KeysOf(bindings, KeyCommand.Settings));
        // What the defaults read back as is what they wrote: the text is the whole of the bindings.
        Assert.Equal(bindings.Text(), Bindings(bindings.Text()).Text());
        // Both commands have Escape by default, which is allowed because they do not overlap.
        // Letting them act in one place would turn the default table itself into a conflict.
        Assert.False(KeyTable.Overlap(KeyCommand.Back, KeyCommand.Quit));
        Assert.True(KeyTable.Overlap(KeyCommand.Quit, KeyCommand.Confirm));
        Assert.True(KeyTable.Overlap(KeyCommand.VolumeUp, KeyCommand.Slot1));
    }

    /// <summary>
    /// One bad entry discards the whole text, not just itself. The rows are three keys for two
    /// slots, one key for two overlapping commands, a key given twice, no key, a number (which
    /// Enum.TryParse alone would accept), a key without a name, an unknown command and empty
    /// entries. "Tap=Space" looks sound by itself, but Confirm is left out, keeps its default Space
    /// and so collides with it.
    /// </summary>
    [Theory]
    [InlineData("not a binding")]
    [InlineData("Confirm=Space+Enter+Up")]
    [InlineData("Confirm=Space;Garage=Space")]
    [InlineData("Confirm=Space+Space")]
    [InlineData("Confirm=")]
    [InlineData("Confirm=7")]
    [InlineData("Confirm=Other")]
    [InlineData("Jump=Space")]
    [InlineData("Confirm=Space;;")]
    [InlineData("Tap=Space")]
    public void A_damaged_stored_value_gives_the_defaults(string stored)
    {
        Assert.Equal(Bindings().Text(), Bindings(stored).Text());
    }

    [Fact]
    public void A_stored_value_that_leaves_a_command_out_keeps_its_default_keys()
    {
        // A stored entry replaces the command's whole row, so the second slot reads empty here,
        // while Confirm, which the text does not mention, keeps both defaults.
        var bindings = Bindings("Garage=J");

        Assert.Equal(["J", "-"], KeysOf(bindings, KeyCommand.Garage));
        Assert.Equal(["Space", "Enter"], KeysOf(bindings, KeyCommand.Confirm));
    }

    [Fact]
    public void A_key_another_command_uses_in_the_same_place_moves_over_unless_it_is_its_only_key()
    {
        var bindings = Bindings();

        // Enter confirms on every screen, as Garage acts on the home screen: it leaves Confirm, which keeps Space.
        var moved = bindings.Bind(KeyCommand.Garage, 1, Key.Enter);
        // Enter was Confirm's second key, so it can be taken away, and the message names the
        // command that lost it.
        Assert.Equal(new BindResult(true, "Enter moved from Confirm to Garage"), moved);
        Assert.Equal(["G", "Enter"], KeysOf(bindings, KeyCommand.Garage));
        Assert.Equal(["Space", "-"], KeysOf(bindings, KeyCommand.Confirm));

        // Space is now Confirm's only key, and M Mute's.
        Assert.Equal(new BindResult(false, "Space is Confirm's only key"), bindings.Bind(KeyCommand.Garage, 0, Key.Space));
        // M is Mute's only key and Shop acts where Mute does, so this is refused like the Space
        // above; neither refusal may touch Garage's row.
        Assert.False(bindings.Bind(KeyCommand.Shop, 0, Key.M).Applied);
        Assert.Equal(["G", "Enter"], KeysOf(bindings, KeyCommand.Garage));

        // The garage's slots and the home screen's Mute never act in one place: both keep 1.
        Assert.True(bindings.Bind(KeyCommand.Mute, 1, Key.One).Applied);
        Assert.Equal(["One", "-"], KeysOf(bindings, KeyCommand.Slot1));

        // A key the command has in its other slot changes places.
        Assert.True(bindings.Bind(KeyCommand.Garage, 0, Key.Enter).Applied);
        // Enter was in slot 1 and G in slot 0. Binding Enter to slot 0 sends G to slot 1, so the
        // command neither holds one key twice nor loses one.
        Assert.Equal(["Enter", "G"], KeysOf(bindings, KeyCommand.Garage));
    }

    [Fact]
    public void Full_screen_takes_a_second_key_and_f11_serves_it_alone()
    {
        var game = Game();
        Assert.True(game.Parts.Keys.Bind(KeyCommand.FullScreen, 1, Key.F10).Applied);

        // Each key switches the same setting over: F10 turns full screen on, F11 turns it off, and
        // after the rebinding F11 turns it on again.
        game.Press(Key.F10);
        Assert.True(game.Parts.Settings.FullScreen);
        game.Press(Key.F11);
        Assert.False(game.Parts.Settings.FullScreen);
        // Alt+Enter arrives as F11: it keeps its job when Full screen's first key is another.
        Assert.True(game.Parts.Keys.Bind(KeyCommand.FullScreen, 0, Key.F9).Applied);
        game.Press(Key.F11);
        Assert.True(game.Parts.Settings.FullScreen);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.F11)]
    [InlineData(Key.Other)]
    public void Esc_f11_and_keys_without_a_name_are_never_bound(Key key)
    {
        var bindings = Bindings();

        Assert.False(bindings.Bind(KeyCommand.Garage, 1, key).Applied);
        // Comparing the whole text shows that the refusal also took no key from another command on
        // the way.
        Assert.Equal(Bindings().Text(), bindings.Text());
    }

    [Fact]
    public void A_rebound_key_does_what_its_command_does_and_the_old_one_does_nothing_also_after_a_restart()
    {
        var store = new MemorySettingsStore();
        var game = Game(store);
        Assert.True(game.Parts.Keys.Bind(KeyCommand.Garage, 0, Key.J).Applied);
        Assert.True(game.Parts.Keys.Bind(KeyCommand.Pause, 1, Key.Tab).Applied);

        // The array is built before the loop's first pass and after both binds, so the first game
        // has J from the live change and the second one reads it from the store at its start.
        foreach (var played in new[] { game, Game(store) })
        {
            played.Press(Key.G);
            Assert.Equal(Home, played.Run().Phase);
            played.Press(Key.J);
            Assert.Equal(Descending, played.Run().Phase);
        }

        var restarted = Game(store);
        restarted.RunOnQuietRoad();
        restarted.Press(Key.Tab);
        Assert.Equal(Paused, restarted.Run().Phase);
        // Tab went into the second slot, so P in the first one still resumes the run.
        restarted.Press(Key.P);
        Assert.Equal(Running, restarted.Run().Phase);
        // The stored form is the command's name, "=", and its keys in slot order joined by "+".
        Assert.Contains("Pause=P+Tab", store.GetString(Keys.KeyBindings), StringComparison.Ordinal);
    }

    [Fact]
    public void Reset_keys_brings_back_every_default_and_keeps_them()
    {
        var store = new MemorySettingsStore();
        var game = Game(store);
        game.Parts.Keys.Bind(KeyCommand.Garage, 0, Key.J);
        OpenPage(game);

        Assert.True(game.Click(Names.ResetKeysButton));

        // The reset stores the default keys as text; it does not just drop the entry.
        Assert.Equal(Bindings().Text(), store.GetString(Keys.KeyBindings));
        Assert.Equal("G", game.Label(Names.KeySlot(KeyCommand.Garage, 0) + "Label"));
        var restarted = Game(store);
        restarted.Press(Key.G);
        Assert.Equal(Descending, restarted.Run().Phase);
    }

    [Fact]
    public void A_clicked_key_button_waits_for_the_next_key_and_binds_it()
    {
        var game = Game();
        OpenPage(game);
        var slot = Names.KeySlot(KeyCommand.Garage, 0);

        // The click binds nothing yet: it puts the page into waiting, and the next key press is
        // taken as the new key.
        Assert.True(game.Click(slot));
        Assert.True(Page(game).IsWaiting);
        Assert.Equal("Press a key (Esc cancels)", game.Label(Names.KeysPrompt));
        game.Press(Key.J);

        Assert.False(Page(game).IsWaiting);
        Assert.Equal("J", game.Label(slot + "Label"));
        Assert.Equal("J: Garage", game.Label(Names.KeysPrompt));
        // The page took the key: nothing under it moved.
        Assert.Equal(Home, game.Run().Phase);
        Assert.True(game.Click(Names.KeysCloseButton));
        Assert.False(Page(game).IsOpen);
        game.Press(Key.J);
        Assert.Equal(Descending, game.Run().Phase);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_page_is_played_by_keys_or_a_gamepad_whatever_the_bindings(bool gamepad)
    {
        var game = Game();
        // Even with Confirm and Back bound elsewhere, the page answers to Space, Enter, Esc and the arrows.
        game.Parts.Keys.Bind(KeyCommand.Confirm, 0, Key.K);
        // L takes the place of Backspace, which leaves Backspace without a command until it is
        // bound again below.
        game.Parts.Keys.Bind(KeyCommand.Back, 1, Key.L);
        OpenPage(game);
        Key Down() => gamepad ? GamepadButtons.KeyOf(GamepadButton.Down) : Key.Down;
        Key Choose() => gamepad ? GamepadButtons.KeyOf(GamepadButton.A) : Key.Enter;
        Key Cancel() => gamepad ? GamepadButtons.KeyOf(GamepadButton.B) : Key.Escape;

        // Down twice and right: Back's second key.
        game.Press(Down());
        game.Press(Down());
        game.Press(GamepadButtons.KeyOf(GamepadButton.Right));
        // Focus counts the key buttons row by row, two to a command, so a button's index is the
        // command's number times two plus its slot.
        Assert.Equal(((int)KeyCommand.Back * KeyBindings.SlotsPerCommand) + 1, Page(game).Focus);
        game.Press(Choose());
        // Cancel has two meanings. While the page waits for a key it ends the waiting and L stays
        // bound; when nothing waits, as at the end of this test, it closes the page.
        game.Press(Cancel());
        Assert.False(Page(game).IsWaiting);
        Assert.Equal("L", game.Label(Names.KeySlot(KeyCommand.Back, 1) + "Label"));
        game.Press(Choose());
        // Backspace is taken as the key to bind here, because the page is waiting; it does not act
        // as Back.
        game.Press(Key.Backspace);
        Assert.Equal("Backspace", game.Label(Names.KeySlot(KeyCommand.Back, 1) + "Label"));

        game.Press(Cancel());
        Assert.False(Page(game).IsOpen);
        Assert.Equal(Home, game.Run().Phase);
    }

    [Fact]
    public void The_screens_name_the_bound_keys()
    {
        var game = TestGame.New().FirstLaunch().Store(new MemorySettingsStore()).Start();
        string Words(string label) => game.Decoration<Engine.UI.Text>(label).Value;
        // The texts are put together from the bindings: the pause words use the first key of Back
        // and of Pause, and the resume words start with both keys of Confirm. Backspace, Back's
        // second key, is not shown.
        Assert.Equal("Click or press Space to flip\nyour drift; Left/Right steer.\nEsc or P pauses the run.", Words("Tap2Desktop"));
        Assert.Equal("Space, Enter, Esc or P: resume\nH: home, O: settings\nGamepad: A or Start resumes", Words("PauseKeysKeys"));
        Assert.Equal("Press Esc again to quit", Words("QuitNoticeKeys"));

        var keys = game.Parts.Keys;
        keys.Bind(KeyCommand.Confirm, 0, Key.Z);
        keys.Bind(KeyCommand.Pause, 0, Key.Tab);
        keys.Bind(KeyCommand.Home, 1, Key.F1);
        keys.Bind(KeyCommand.Quit, 0, Key.Q);
        keys.Bind(KeyCommand.Back, 0, Key.B);

        // The same game shows the new keys without a restart. Confirm's first key is now Z with
        // Enter still second, and Home's added F1 turns "H" into "H or F1".
        Assert.Equal("Click or press Z to flip\nyour drift; Left/Right steer.\nB or Tab pauses the run.", Words("Tap2Desktop"));
        Assert.Equal("Z, Enter, B or Tab: resume\nH or F1: home, O: settings\nGamepad: A or Start resumes", Words("PauseKeysKeys"));
        Assert.Equal("Press Q again to quit", Words("QuitNoticeKeys"));
        // The words scripts read stay as they were.
        Assert.Equal("Space, Enter or Esc: resume\nH: home\nGamepad: A or Start resumes", game.Label("PauseKeys"));
        Assert.Equal("Press Esc again to quit", game.Label(Names.QuitNotice));
    }

    [Fact]
    public void A_rebound_quit_key_asks_and_quits()
    {
        var game = Game();
        game.Parts.Keys.Bind(KeyCommand.Quit, 0, Key.Q);

        // Q replaced Escape in Quit's only filled slot. Escape still belongs to Back, which raises
        // no notice at home.
        game.Press(Key.Escape);
        Assert.False(game.IsShown(Names.QuitNotice));
        game.Press(Key.Q);
        Assert.True(game.IsShown(Names.QuitNotice));
        game.Press(Key.Q);

        Assert.True(game.Scene.QuitRequested);
    }
}
