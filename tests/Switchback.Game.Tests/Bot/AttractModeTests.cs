/*
 * Checks the demo that AttractMode plays while the home screen stands untouched: when it starts,
 * what ends it, and that it leaves nothing behind in the player's game. Two games exist side by
 * side in these tests: the player's, built by TestGame, and the one in attract.Demo, which has its
 * own run, sounds and store. The player's game is the one moved forward and given input, and
 * AttractMode runs the demo from there. Demo is null whenever none is playing, so tests that look
 * at a demo after its end keep a reference to it.
 */
using System.Numerics;
using Switchback.Engine.Services;
using Switchback.Game.Bot;
using Switchback.Game.Common;
using Switchback.Game.Flow;
using Switchback.Game.Hosting;
using Switchback.Testing;

namespace Switchback.Game.Tests.Bot;

public class AttractModeTests
{
    /// <summary>
    /// Builds a started game with its attract mode. The Hold callback makes the AttractMode during
    /// Start, because it needs the game's ad break; Watch can follow only then, since it needs the
    /// finished scene and parts.
    /// </summary>
    private static (HeadlessGame Game, AttractMode Attract) Game(TestGame builder, bool enabled = true)
    {
        AttractMode? attract = null;
        var game = builder.Hold(adBreak => attract = new AttractMode(adBreak) { Enabled = enabled }).Start();
        attract!.Watch(game.Scene, game.Parts);
        return (game, attract);
    }

    /// <summary>
    /// The run of the demo's car, not the player's; call it only while a demo is playing.
    /// </summary>
    private static RunController DemoRun(AttractMode attract) => attract.Demo!.Get<RunController>(Names.Car);

    [Fact]
    public void A_demo_starts_after_thirty_seconds_untouched_at_home_and_the_bot_plays_it()
    {
        var (game, attract) = Game(TestGame.New());

        game.Wait(29.9);
        Assert.Null(attract.Demo);
        // 29.9 and 0.2 add up to 30.1 seconds, just past the idle limit.
        game.Wait(0.2);

        var demo = Assert.IsType<HeadlessGame>(attract.Demo);
        Assert.True(demo.IsShown(Names.DemoText));
        Assert.Equal("DEMO", demo.Label(Names.DemoText));
        game.Wait(10);
        Assert.Equal(GamePhase.Running, DemoRun(attract).Phase);
        Assert.True(demo.Car().Score > 100f, "the demo's car is not driving");
        // The player's own run is still at Home while the demo's is Running.
        Assert.Equal(GamePhase.Home, game.Run().Phase);
        // The demo sounds only into its own recorder, never through the player's speakers.
        Assert.Equal(1, demo.Played(Paths.TapSound));
        Assert.Empty(game.Services.Audio.TakeUnread());
    }

    public static TheoryData<string> Inputs => ["touch", "key", "gamepad", "key with no job"];

    [Theory]
    [MemberData(nameof(Inputs))]
    public void Any_input_ends_the_demo_at_once_without_reaching_the_home_screen(string input)
    {
        var (game, attract) = Game(TestGame.New());
        game.Wait(35);
        Assert.NotNull(attract.Demo);
        // The touch is aimed at the Play button, so a press that leaked through to the home screen
        // would start a run and fail the phase check below.
        var play = game.ControlCentre(Names.PlayButton)!.Value;

        switch (input)
        {
            case "touch":
                game.Touch(TouchPhase.Began, play.X, play.Y);
                break;
            case "key":
                game.Services.Input.EnqueueKey(Key.Space);
                game.Frames(1);
                break;
            case "key with no job":
                // A modifier, or a key the window has no name for.
                game.Services.Input.EnqueueKey(Key.Other);
                game.Frames(1);
                break;
            default:
                game.Services.Input.EnqueueKey(GamepadButtons.KeyOf(GamepadButton.A));
                game.Frames(1);
                break;
        }

        Assert.Null(attract.Demo);
        // Lifts the finger over Play after the demo has gone: the end of the touch that closed it
        // must not count as a tap either.
        game.Touch(TouchPhase.Ended, play.X, play.Y);
        game.Frames(5);
        Assert.Equal(GamePhase.Home, game.Run().Phase);
        // The idle time starts again from the input; the tolerance leaves room for the few frames
        // run since.
        Assert.Equal(0, attract.IdleTime, 0.1);
    }

    [Fact]
    public void Nothing_of_the_demo_reaches_the_player_s_store()
    {
        var store = new WriteCountingStore();
        var (game, attract) = Game(TestGame.New().Store(store).Coins(40).Launched());
        var before = Snapshot(store);
        // A copy of the counts at this moment, to compare with the later ones. Counting writes
        // also catches one that stores the value already there, which the snapshot could not show.
        var writes = new Dictionary<string, int>(store.Writes);

        game.Wait(34);
        // Kept in a local because attract.Demo becomes null when the run ends, while the demo's
        // store is read after that.
        var demo = attract.Demo!;
        Assert.Equal(GamePhase.Running, DemoRun(attract).Phase);
        // The demo's car picks up a coin and crashes: the balance and the end of its run go to the demo's store only.
        demo.TouchOnCar(demo.Coin());
        demo.Kill();
        Assert.True(game.Until(() => attract.Demo is null, 30), "the demo did not end with its run");

        // The demo begins with the player's 40 coins and adds the one it picked up, while the
        // player's store stays as it was.
        Assert.Equal(41, demo.Store().GetInt(Keys.Coins));
        Assert.Equal(writes, store.Writes);
        Assert.Equal(before, Snapshot(store));
    }

    /// <summary>
    /// Turns the listed keys into one string for comparing. HasKey is included so that a missing
    /// key differs from one that holds a default value, and each key is read both as a number and
    /// as text.
    /// </summary>
    private static string Snapshot(WriteCountingStore store) =>
        string.Join(",", new[] { Keys.Coins, Keys.HighScore, Keys.Tutorial, Keys.LastCoinGame, Keys.Dgs, Keys.Lives }
            .Select(key => $"{key}={store.HasKey(key)}:{store.GetInt(key)}:{store.GetString(key)}"));

    [Fact]
    public void Once_the_demo_s_run_has_ended_the_home_screen_is_back_for_another_thirty_seconds()
    {
        // The timer's diamond game comes only in 2.5 minutes, after the second demo has begun.
        var (game, attract) = Game(TestGame.New().TimerStartedAgo(TimeSpan.Zero));
        game.Wait(34);
        attract.Demo!.Kill();
        Assert.True(game.Until(() => attract.Demo is null, 30), "the demo did not end with its run");

        // The count begins anew when the demo ends: 29 seconds are too few, and 1.5 more make
        // 30.5.
        game.Wait(29);
        Assert.Null(attract.Demo);
        game.Wait(1.5);
        Assert.NotNull(attract.Demo);
    }

    public static TheoryData<string> Busy => ["about panel", "quit question", "diamond game due", "focus lost", "switched off"];

    [Theory]
    [MemberData(nameof(Busy))]
    public void No_demo_starts_while_the_home_screen_is_busy_or_unwatched(string busy)
    {
        // A due diamond game has to be set up before the game is built; the other cases change the
        // running game or the enabled flag.
        var builder = busy == "diamond game due" ? TestGame.New().DiamondGameDue() : TestGame.New();
        var (game, attract) = Game(builder, enabled: busy != "switched off");
        switch (busy)
        {
            case "about panel":
                Assert.True(game.Click(Names.AboutButton));
                break;
            case "quit question":
                game.Press(Key.Escape);
                break;
            case "focus lost":
                game.Services.Input.HasFocus = false;
                break;
        }

        // The quit question goes by itself after a few seconds: the home screen stands untouched only from then on.
        game.Wait(busy == "quit question" ? KeyControls.QuitNoticeSeconds + AttractMode.IdleSeconds - 0.5 : 40);

        Assert.Null(attract.Demo);
    }

    [Fact]
    public void Once_the_quit_question_has_gone_by_itself_a_demo_starts_thirty_seconds_later()
    {
        var (game, attract) = Game(TestGame.New());
        game.Press(Key.Escape);
        Assert.True(game.Until(() => !game.IsShown(Names.QuitNotice), KeyControls.QuitNoticeSeconds + 0.1));

        // Counted from the moment the notice went, not from the key press: 0.1 seconds short of
        // the limit there is no demo, and 0.1 past it there is one.
        game.Wait(AttractMode.IdleSeconds - 0.1);
        Assert.Null(attract.Demo);
        game.Wait(0.2);

        Assert.NotNull(attract.Demo);
    }

    [Fact]
    public void After_a_demo_the_next_real_run_is_the_run_it_would_have_been()
    {
        // Two games with the same seed, one of which plays a demo. If the demo drew from the
        // player's random numbers, the runs compared below would drift apart.
        var withDemo = Game(TestGame.New().Seed(5));
        var without = Game(TestGame.New().Seed(5), enabled: false);
        foreach (var (game, _) in new[] { withDemo, without })
        {
            game.Wait(50);
            // Makes sure the comparison means something: after 50 seconds a demo is playing in the
            // first game and none in the second.
            Assert.Equal(game == withDemo.Game, withDemo.Attract.Demo is not null);
            // Both games get the same touch, so that input is no difference between them; in the
            // first it ends the demo.
            game.Touch(TouchPhase.Began, 10f, 10f);
            game.Touch(TouchPhase.Ended, 10f, 10f);
        }

        Assert.Null(withDemo.Attract.Demo);
        var runs = new[] { withDemo.Game, without.Game }.Select(game =>
        {
            game.BeginRun();
            // Keeps a crash from ending the run within the 20 seconds that are compared.
            game.Seam().MakeInvulnerable();
            game.Wait(20);
            var car = game.Car().Transform.Position;
            var hazards = game.Scene.FindGameObjectsWithTag(Tags.Grass).Select(h => h.Transform.Position);
            // The car's position comes first, then that of each object tagged Grass, rounded to
            // four decimals.
            return string.Join(";", new[] { car }.Concat(hazards).Select(p => $"{p.X:F4},{p.Y:F4}"));
        }).ToArray();

        Assert.Equal(runs[0], runs[1]);
        // A separator appears only if at least one hazard was found; without this, two strings
        // with nothing but the car could match.
        Assert.Contains(";", runs[0]);
    }
}
