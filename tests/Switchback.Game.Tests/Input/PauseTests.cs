/*
 * Checks that a pause freezes a run and hands it back unchanged, that losing the focus pauses it,
 * and that going home from the pause card closes it properly. Running and At bring a headless game
 * to a chosen moment; the tests then pause it by key or focus, let frames pass and compare.
 * Snapshot compares a game with itself, World compares two games, which works because runs with
 * the same seed unfold alike.
 */
using System.Numerics;
using Switchback.Engine.Services;
using Switchback.Game.Common;
using Switchback.Game.Flow;
using Switchback.Game.Hosting;
using Switchback.Testing;

namespace Switchback.Game.Tests.Input;

public class PauseTests
{
    /// <summary>Everything that moves or waits in the scene: each object's place and state, the time, the pending work.</summary>
    private static string Snapshot(HeadlessGame game)
    {
        // Joining everything into one string makes a failed comparison show which object or value
        // moved. State that is not written into the string is not checked, so a new timer or
        // counter has to be added here.
        var scene = game.Scene;
        var objects = scene.Objects.Select(o =>
        {
            var p = o.Transform.Position;
            return $"{o.Name}:{o.ActiveSelf}:{p.X}:{p.Y}:{o.Transform.Rotation}";
        });
        var car = game.Car();
        return string.Join("|", objects) + $"|t={scene.Time}|work={scene.PendingWork}|score={car.Score}|lives={car.Lives}" +
            $"|heading={car.CurrentHeading}|sounds={game.Services.Audio.Started}";
    }

    private static HeadlessGame Running(int seed)
    {
        var game = TestGame.New().Seed(seed).Start();
        game.Frames(2);
        game.BeginRun();
        game.Frames(90);
        return game;
    }

    public static TheoryData<string> Phases => ["driving in", "running", "spinning", "dying"];

    private static HeadlessGame At(string phase)
    {
        // A second life is there so that the phases that hurt the car start from a run that has
        // lives to spare.
        var game = TestGame.New().Lives(2).Start();
        game.Frames(2);
        switch (phase)
        {
            case "driving in":
                Assert.True(game.Click(Names.PlayButton));
                game.Frames(10);
                break;
            case "running":
                game.BeginRun();
                game.Frames(60);
                break;
            case "spinning":
                game.BeginRun();
                game.TouchOnCar(game.Hazard());
                break;
            default:
                game.BeginRun();
                game.Kill();
                break;
        }

        return game;
    }

    [Theory]
    [MemberData(nameof(Phases))]
    public void A_paused_run_does_not_move_by_one_frame_nor_run_a_sequence_step_or_a_delayed_call(string phase)
    {
        var game = At(phase);
        var before = game.Run().Phase;

        game.Press(Key.Escape);
        // Taken after the press, because the pause itself changes the scene by showing its panel;
        // from here on nothing may differ for 300 frames.
        var frozen = Snapshot(game);
        game.Frames(300);

        Assert.Equal(GamePhase.Paused, game.Run().Phase);
        Assert.True(game.IsShown(Names.PausePanel));
        Assert.Equal(frozen, Snapshot(game));
        game.Press(Key.Space);
        // The phase from before the pause comes back, whichever of the four it was, and not simply
        // a running one.
        Assert.Equal(before, game.Run().Phase);
        Assert.False(game.IsShown(Names.PausePanel));
    }

    [Fact]
    public void A_resumed_run_goes_on_exactly_as_one_never_paused()
    {
        var paused = Running(seed: 3);
        var straight = Running(seed: 3);

        paused.Press(Key.P);
        paused.Wait(5);
        paused.Press(Key.Enter);
        paused.Frames(200);
        // The two key presses account for one played frame each, so 200 + 2 frames match, while
        // the five seconds waited add nothing to the run.
        straight.Frames(202);

        Assert.Equal(straight.Car().Score, paused.Car().Score);
        Assert.Equal(straight.Car().Transform.Position, paused.Car().Transform.Position);
        Assert.Equal(straight.Scene.Time, paused.Scene.Time);
        // Canvases are laid out over the camera whenever the UI is hit-tested, so only the world is compared.
        Assert.Equal(World(straight), World(paused));
    }

    /// <summary>
    /// Objects with a RectTransform or a Canvas belong to the UI and are left out; the rest are
    /// compared in scene order.
    /// </summary>
    private static IEnumerable<(bool, Vector3)> World(HeadlessGame game) =>
        game.Scene.Objects.Where(o => o.GetComponent<Engine.UI.RectTransform>() is null && o.GetComponent<Engine.UI.Canvas>() is null)
            .Select(o => (o.ActiveSelf, o.Transform.Position));

    [Fact]
    public void Losing_the_focus_pauses_a_run_and_regaining_it_does_not_resume()
    {
        var game = Running(seed: 1);

        game.Services.Input.HasFocus = false;
        game.Frames(2);
        Assert.True(game.Run().IsPaused);
        // Only the player resumes: the 30 frames with the focus back leave the run paused.
        game.Services.Input.HasFocus = true;
        game.Frames(30);

        Assert.True(game.Run().IsPaused);
    }

    [Fact]
    public void Without_focus_at_home_nothing_pauses()
    {
        var game = TestGame.New().Start();
        game.Services.Input.HasFocus = false;
        game.Frames(10);

        Assert.Equal(GamePhase.Home, game.Run().Phase);
    }

    [Fact]
    public void Home_from_the_pause_card_ends_the_run_as_a_death_would_without_its_panels()
    {
        // The best score starts at 1 so that 120 frames of driving beat it and the stored high
        // score has to be this run's.
        var game = TestGame.New().Coins(5).Best(1).Start();
        game.Frames(2);
        game.BeginRun();
        game.Frames(120);
        var score = ScoreFormat.Round(game.Car().Score);

        game.Press(Key.Escape);
        Assert.True(game.Click(Names.PauseHomeButton));

        Assert.Equal(GamePhase.Home, game.Run().Phase);
        Assert.Equal(score, game.Store().GetInt(Keys.HighScore));
        // Home ends the pause as well as the run; a scene left paused would stand still on the
        // home screen.
        Assert.False(game.Scene.IsPaused);
        game.AssertShown(true, Names.PlayButton, Names.GarageButton, Names.NewPartsButton);
        game.AssertShown(false, Names.PausePanel, Names.GameOverPanel, Names.WatchAdPanel, Names.TapButton, Names.ScoreText);
        Assert.Equal(Vector2.Zero, new Vector2(game.Scene.MainCamera!.Transform.Position.X, game.Scene.MainCamera.Transform.Position.Y));
        Assert.Empty(game.Scene.FindGameObjectsWithTag(Tags.Grass));

        game.BeginRun();
        // The tolerance of 1 allows for points scored while the run begins; the check is that the
        // ended run's score is not carried over.
        Assert.Equal(0f, game.Car().Score, 1f);
    }
}
