using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.Services;
using Switchback.Game.Common;
using Switchback.Game.Hosting;
using Switchback.Game.Run;

namespace Switchback.Game.Tests.Run;

/// <summary>How a run ended: the game-over panel, or an ad offer of one more life or of a diamond game.</summary>
public enum RunEnd
{
    GameOver,
    LifeOffer,
    DiamondOffer,
}

/// <summary>Starting games for the run tests, driving runs to their end and reaching into components.</summary>
internal static class RunHost
{
    /// <summary>A started game with the tutorial already seen; <paramref name="setup"/> fills the store first.</summary>
    public static HeadlessGame Started(int seed = 1, Action<ISettingsStore>? setup = null, int width = 1080, int height = 1920,
        ISettingsStore? store = null)
    {
        var game = new HeadlessGame(store, seed, width, height);
        game.Services.Settings.SetInt(Keys.Tutorial, 1);
        setup?.Invoke(game.Services.Settings);
        game.Start();
        return game;
    }

    public static PlayerCar Player(this HeadlessGame game) => game.Get<PlayerCar>(Names.Car);

    public static FollowCamera Follow(this HeadlessGame game) => game.Camera<FollowCamera>();

    public static Spawner Spawns(this HeadlessGame game) => game.Get<Spawner>(Names.Spawner);

    public static Vector3 CameraPosition(this HeadlessGame game) => game.Follow().Transform.Position;

    /// <summary>Play from the home screen, then wait until the car has driven in and the run is going.</summary>
    public static void BeginRun(this HeadlessGame game)
    {
        Assert.True(game.Click(Names.PlayButton), "Play is not shown");
        Assert.True(game.Until(() => game.Player().IsRunning, 5), "the run never started");
    }

    /// <summary>
    /// Gives the running car <paramref name="score"/> and moves a start obstacle onto it: the contact in the
    /// next frame kills the car (one life) before the score can count on.
    /// </summary>
    public static void Crash(this HeadlessGame game, float? score = null)
    {
        var car = game.Player();
        Assert.True(car.IsRunning, "no run is going");
        Assert.Equal(1, car.Lives);
        if (score is { } s)
        {
            new TestSeam(car.Scene).SetScore(s);
        }

        var obstacle = game.Scene.FindGameObjectsWithTag(Tags.StartObstacle)[0];
        obstacle.Transform.Position = car.Transform.Position;
        game.Frames(1);
        Assert.True(car.IsSliding, "the contact did not kill the car");
        Assert.False(car.IsRunning);
        if (score is { } kept)
        {
            Assert.Equal(kept, car.Score);
        }
    }

    /// <summary>Runs until the climb after a death is over and the end decision has been made; false on timeout.</summary>
    public static bool UntilDecision(this HeadlessGame game) =>
        game.Until(() => game.Follow().IsClimbing, 5) && game.Until(() => !game.Follow().IsClimbing, 30);

    public static bool AnyEndPanel(this HeadlessGame game) => game.IsShown(Names.GameOverPanel) || game.IsShown(Names.WatchAdPanel);

    /// <summary>Which end panel is shown; fails when none or both.</summary>
    public static RunEnd ShownEnd(this HeadlessGame game)
    {
        var over = game.IsShown(Names.GameOverPanel);
        var offer = game.IsShown(Names.WatchAdPanel);
        Assert.True(over ^ offer, $"game over shown: {over}, offer shown: {offer}");
        return over ? RunEnd.GameOver : game.Follow().OffersDiamondGame ? RunEnd.DiamondOffer : RunEnd.LifeOffer;
    }

    /// <summary>From either end panel, declines any offer and starts the next run with Retry.</summary>
    public static void RetryFromEnd(this HeadlessGame game)
    {
        if (game.IsShown(Names.WatchAdPanel))
        {
            Assert.True(game.Click(Names.NoButton));
        }

        Assert.True(game.IsShown(Names.GameOverPanel));
        Assert.True(game.Click(Names.RetryButton));
        Assert.True(game.Until(() => game.Player().IsRunning, 5), "the retried run never started");
    }


    /// <summary>The seven pools of the spawner, by pool number.</summary>
    public static GameObject[][] Pools(this HeadlessGame game) => [.. game.Spawns().Pools.Select(pool => pool.ToArray())];

    /// <summary>The spawner's pool cursors (a copy).</summary>
    public static int[] Cursors(this HeadlessGame game) => [.. game.Spawns().Cursors];
}
