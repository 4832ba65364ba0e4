using Switchback.Engine.Headless;
using Switchback.Engine.Services;
using Switchback.Game.Common;
using Switchback.Game.Hosting;
using Switchback.Game.Run;

namespace Switchback.Game.Tests.Screens;

/// <summary>Games brought to the screens around a run: home at rest, the end of a run, the ad offer.</summary>
internal static class ScreenGame
{
    private static readonly Lazy<int> DiamondSeedOnce = new(FindDiamondSeed);

    /// <summary>A started game; the tutorial counts as seen unless <paramref name="tutorialSeen"/> is false.</summary>
    public static HeadlessGame Create(int seed = 1, int best = 0, bool tutorialSeen = true, AboutLinks? links = null, ISettingsStore? settings = null)
    {
        var game = new HeadlessGame(settings, seed, links: links);
        if (tutorialSeen)
        {
            game.Services.Settings.SetInt(Keys.Tutorial, 1);
        }

        if (best > 0)
        {
            game.Services.Settings.SetInt(Keys.HighScore, best);
        }

        game.Start();
        return game;
    }

    public static PlayerCar Car(this HeadlessGame game) => game.Get<PlayerCar>(Names.Car);

    public static FollowCamera Cam(this HeadlessGame game) => game.Camera<FollowCamera>();

    /// <summary>
    /// Waits for the run that Play or Retry began, drives the car into a start obstacle and, once the fatal
    /// contact has stopped the score, gives the run <paramref name="score"/> (the score driven when null).
    /// Returns when one of the two end panels is shown.
    /// </summary>
    public static void Crash(this HeadlessGame game, float? score)
    {
        var car = game.Car();
        Assert.True(game.Until(() => car.IsRunning, 5), "the run never started");
        Assert.Equal(1, car.Lives);
        var obstacle = game.Scene.FindGameObjectsWithTag(Tags.StartObstacle)[0];
        obstacle.Transform.Position = car.Transform.Position;
        Assert.True(game.Until(() => car.IsSliding, 1), "the contact did not kill the car");
        Assert.False(car.IsRunning);
        if (score is { } s)
        {
            new TestSeam(car.Scene).SetScore(s);
        }

        Assert.True(game.Until(() => game.IsShown(Names.GameOverPanel) || game.IsShown(Names.WatchAdPanel), 30), "no end panel");
    }

    /// <summary>Play from the home screen, then <see cref="Crash"/>.</summary>
    public static void PlayAndCrash(this HeadlessGame game, float? score)
    {
        Assert.True(game.Click(Names.PlayButton));
        game.Crash(score);
    }

    /// <summary>A game at the offer of another life: a run of <paramref name="score"/> that beats 600 and 0.58 of the best.</summary>
    public static HeadlessGame LifeOffer(float score = 700f, int best = 0)
    {
        var game = Create(best: best);
        game.PlayAndCrash(score);
        Assert.True(game.IsShown(Names.WatchAdPanel));
        Assert.False(game.Cam().OffersDiamondGame);
        return game;
    }

    /// <summary>A game at the offer of a diamond game: a low score on a seed whose end-of-run draw grants one.</summary>
    public static HeadlessGame DiamondOffer(float score = 250f)
    {
        var game = Create(DiamondSeed);
        game.PlayAndCrash(score);
        Assert.True(game.IsShown(Names.WatchAdPanel));
        Assert.True(game.Cam().OffersDiamondGame);
        return game;
    }

    /// <summary>The first seed from 1 whose run, crashed with a score of 250, ends with a diamond-game offer.</summary>
    public static int DiamondSeed => DiamondSeedOnce.Value;

    private static int FindDiamondSeed()
    {
        for (var seed = 1; seed <= 200; seed++)
        {
            var game = Create(seed);
            game.PlayAndCrash(250f);
            if (game.IsShown(Names.WatchAdPanel) && game.Cam().OffersDiamondGame)
            {
                return seed;
            }
        }

        throw new InvalidOperationException("no seed up to 200 gives a diamond-game offer");
    }
}

/// <summary>A memory store that counts the writes to each key.</summary>
internal sealed class WriteCountingStore : ISettingsStore
{
    private readonly MemorySettingsStore inner = new();

    public Dictionary<string, int> Writes { get; } = [];

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public void SetInt(string key, int value)
    {
        Count(key);
        inner.SetInt(key, value);
    }

    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

    public void SetString(string key, string value)
    {
        Count(key);
        inner.SetString(key, value);
    }

    public bool HasKey(string key) => inner.HasKey(key);

    public SettingsBatch BeginBatch() => inner.BeginBatch();

    private void Count(string key) => Writes[key] = Writes.GetValueOrDefault(key) + 1;
}
