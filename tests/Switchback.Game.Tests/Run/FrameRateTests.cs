using Switchback.Engine;
using Switchback.Engine.Services;
using Switchback.Game.Common;
using Switchback.Game.Hosting;
using Switchback.Testing;

namespace Switchback.Game.Tests.Run;

/// <summary>
/// The game moves in fixed steps, so a window drawing 30, 60, 144 or 240 frames a second plays the same game: the same
/// inputs, given at the same steps, give the same scores, lives, coins, deaths and panels at the same steps.
/// </summary>
public sealed class FrameRateTests
{
    private const int TapEvery = 30;
    private const int SessionSteps = 60 * 150;

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    [InlineData(240)]
    public void A_seeded_session_plays_the_same_at_any_frame_rate(int framesPerSecond)
    {
        var atSixty = PlaySession(60);
        var atRate = PlaySession(framesPerSecond);

        Assert.Contains(atSixty, e => e.State.Contains("offer=True", StringComparison.Ordinal));
        Assert.Contains(atSixty, e => e.State.Contains("over=True", StringComparison.Ordinal));
        Assert.Contains(atSixty, e => e.State.Contains("diamonds=True", StringComparison.Ordinal));
        Assert.Contains(atSixty, e => e.State.Contains("continued=True", StringComparison.Ordinal));
        Assert.Equal(atSixty.Select(e => e.State), atRate.Select(e => e.State));
        Assert.All(atSixty.Zip(atRate), pair => Assert.InRange(pair.Second.Step, pair.First.Step - 1, pair.First.Step + 1));
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_game_over_panel_comes_two_seconds_after_the_run_stops_at_any_frame_rate(int framesPerSecond)
    {
        var game = TestGame.New().Seed(4).Lives(1).Offline().FrameTime(1f / framesPerSecond).Start();
        game.BeginRun();
        Assert.True(game.Until(() => !game.Car().IsRunning, 60), "the run never ended");
        var stopped = game.Scene.Time;

        Assert.True(game.Until(() => game.IsShown(Names.GameOverPanel), 10), "no game-over panel");

        Assert.InRange(game.Scene.Time - stopped, 2.0 - (2 * FixedStep.StepTime), 2.0 + (2 * FixedStep.StepTime));
    }

    /// <summary>Plays one session and lists every change of what the player sees, with the step it came in.</summary>
    private static List<(string State, long Step)> PlaySession(int framesPerSecond)
    {
        var game = TestGame.New().Seed(3).Lives(2).DiamondGameDue().FrameTime(1f / framesPerSecond).Build();
        var log = game.Scene.CreateObject("StepLog").AddComponent<StepLog>();
        log.Read = () => StateOf(game);
        game.Start();
        string? waitingFor = null;
        long clickAt = -1;
        long lastTap = -1;
        for (var step = 0L; step < SessionSteps; game.Frames(1), step = game.Scene.StepCount)
        {
            var control = NextControl(game);
            if (control != waitingFor)
            {
                // A whole second after the next full second: a step every rate reaches exactly, whenever it saw the control.
                waitingFor = control;
                clickAt = CeilingTo(step, 60) + 60;
            }
            else if (control is not null && step == clickAt)
            {
                ClickNow(game, control);
            }

            if (game.Car().IsRunning && step % TapEvery == 0 && step != lastTap)
            {
                lastTap = step;
                ClickNow(game, Names.TapButton);
            }
        }

        return log.Changes.Where(e => e.Step < SessionSteps - 60).ToList();
    }

    // Watch every offered ad, retry every game over and play on from the home screen.
    private static string? NextControl(HeadlessGame game) =>
        game.IsShown(Names.WatchAdPanel) ? Names.YesButton
        : game.IsShown(Names.GameOverPanel) ? Names.RetryButton
        : game.IsShown(Names.PlayButton) ? Names.PlayButton
        : null;

    private static string StateOf(HeadlessGame game)
    {
        var car = game.Car();
        return $"score={(int)car.Score} lives={car.Lives} coins={game.Store().GetInt(Keys.Coins)} running={car.IsRunning} " +
            $"offer={game.IsShown(Names.WatchAdPanel)} over={game.IsShown(Names.GameOverPanel)} diamonds={car.DiamondGameOn} " +
            $"continued={car.ContinuedWithExtraLife}";
    }

    // Press and release in one frame, so that both reach the same step at every frame rate.
    private static void ClickNow(HeadlessGame game, string control)
    {
        var centre = game.ControlCentre(control) ?? throw new InvalidOperationException($"{control} is not shown");
        game.Services.Input.AddToNextFrame(new Touch(0, TouchPhase.Began, centre.X, centre.Y));
        game.Services.Input.AddToNextFrame(new Touch(0, TouchPhase.Ended, centre.X, centre.Y));
    }

    /// <summary>Writes down what the player sees whenever it changes, at the end of the step that changed it.</summary>
    private sealed class StepLog : Behaviour, ILateUpdatable
    {
        public Func<string>? Read { get; set; }

        public List<(string State, long Step)> Changes { get; } = [];

        public void LateUpdate()
        {
            var state = Read?.Invoke() ?? "";
            if (Changes.Count == 0 || Changes[^1].State != state)
            {
                Changes.Add((state, Scene.StepCount));
            }
        }
    }

    private static long CeilingTo(long value, long multiple) => (value + multiple - 1) / multiple * multiple;
}
