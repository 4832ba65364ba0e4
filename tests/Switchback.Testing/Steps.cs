using System.Runtime.CompilerServices;
using Switchback.Engine;
using Switchback.Engine.Rendering;
using Switchback.Engine.Services;
using Switchback.Game.Common;
using Switchback.Game.Hosting;

namespace Switchback.Testing;

/// <summary>The scenario steps the tests play: each does what its name says and asserts that it got there.</summary>
public static class Steps
{
    // The pool objects a test has touched onto the car, so that each contact uses a fresh one.
    private static readonly ConditionalWeakTable<HeadlessGame, HashSet<GameObject>> Used = [];

    private static readonly Lazy<int> DiamondSeed = new(FindDiamondOfferSeed);

    /// <summary>The first seed from 1 whose run, crashed with a score of 250, ends with a diamond-game offer.</summary>
    public static int DiamondOfferSeed => DiamondSeed.Value;

    /// <summary>Play from the home screen, then wait until the car has driven in and the run is going.</summary>
    public static void BeginRun(this HeadlessGame game)
    {
        Assert.True(game.Click(Names.PlayButton), "Play is not shown");
        game.UntilRunning();
    }

    /// <summary>Waits for the run that Play or Retry began.</summary>
    public static void UntilRunning(this HeadlessGame game) =>
        Assert.True(game.Until(() => game.Car().IsRunning, 5), "the run never started");

    /// <summary>Clicks Play and keeps the spawner from placing anything on the road.</summary>
    public static void PlayOnQuietRoad(this HeadlessGame game)
    {
        Assert.True(game.Click(Names.PlayButton), "Play is not shown");
        game.QuietRoad();
    }

    /// <summary><see cref="PlayOnQuietRoad"/>, then waits for the end of the drive-in.</summary>
    public static void RunOnQuietRoad(this HeadlessGame game)
    {
        game.PlayOnQuietRoad();
        game.UntilRunning();
    }

    /// <summary>Stops the spawner's chains (started with every run) before they place anything, and parks the start obstacles.</summary>
    public static void QuietRoad(this HeadlessGame game)
    {
        game.Spawner().StopAllCoroutines();
        foreach (var obstacle in game.Scene.FindGameObjectsWithTag(Tags.StartObstacle))
        {
            obstacle.SetActive(false);
        }
    }

    /// <summary>A parked pool object with this sprite that no contact of this game has used yet.</summary>
    public static GameObject Fresh(this HeadlessGame game, string sprite)
    {
        var used = Used.GetOrCreateValue(game);
        var item = game.Scene.Objects.First(o => !o.ActiveSelf && !used.Contains(o) &&
            o.GetComponent<SpriteRenderer>()?.Sprite?.Path == sprite);
        used.Add(item);
        return item;
    }

    public static GameObject Hazard(this HeadlessGame game) => game.Fresh(Paths.Stationary);

    public static GameObject StartObstacle(this HeadlessGame game) => game.Fresh(Paths.StartObstacle);

    public static GameObject Coin(this HeadlessGame game) => game.Fresh(Paths.Coin);

    public static GameObject Diamond(this HeadlessGame game) => game.Fresh(Paths.Diamond);

    /// <summary>
    /// Shows <paramref name="items"/> on the car and runs one frame, in whose physics step the contacts
    /// begin; what is still shown afterwards is taken off the road again.
    /// </summary>
    public static void TouchOnCar(this HeadlessGame game, params GameObject[] items)
    {
        var car = game.Car().Transform.Position;
        foreach (var item in items)
        {
            item.Transform.Position = car;
            item.SetActive(true);
        }

        game.Frames(1);
        foreach (var item in items)
        {
            item.SetActive(false);
        }
    }

    /// <summary>Hazard contacts until the car dies; each waits for the car to be vulnerable again.</summary>
    public static void Kill(this HeadlessGame game)
    {
        var car = game.Car();
        while (!car.IsSliding)
        {
            Assert.True(game.Until(() => car.IsVulnerable, 3), "the car did not become vulnerable again");
            game.TouchOnCar(game.Hazard());
        }
    }

    /// <summary>Kills the car and waits until the run has ended on the game-over panel with the scores hidden.</summary>
    public static void EndRun(this HeadlessGame game)
    {
        game.Kill();
        Assert.True(game.Until(() => game.IsShown(Names.GameOverPanel) && !game.IsShown(Names.ScoreText), 10),
            "the run did not end");
    }

    /// <summary>Takes the game-over panel away, as its buttons do before they lead on.</summary>
    public static void ClosePanel(this HeadlessGame game) => game.Scene.FindAny(Names.GameOverPanel)!.SetActive(false);

    /// <summary>
    /// Kills the car online with <paramref name="score"/> (the score driven when null), which earns an offer when it
    /// is good or a timer diamond game is on, makes it an offer of <paramref name="diamondGame"/>, and watches the ad to
    /// the end, a frame for the ad to answer: the reward is then waiting for Play. The network is off again afterwards.
    /// </summary>
    public static void EndRunWithWatchedAd(this HeadlessGame game, bool diamondGame, float? score = null)
    {
        game.Services.Network.IsReachable = true;
        game.Kill();
        if (score is { } s)
        {
            game.Seam().SetScore(s);
        }

        Assert.True(game.Until(() => game.IsShown(Names.WatchAdPanel), 10), "the run ended without an offer");
        game.Seam().SetOffer(diamondGame);
        game.Services.Ads.Next = ShowResult.Finished;
        Assert.True(game.Click(Names.YesButton));
        // The ad answers on the loop's next update.
        game.Frames(1);
        game.Services.Network.IsReachable = false;
    }

    /// <summary>
    /// Gives the running car <paramref name="score"/> and moves a start obstacle onto it: the contact in the
    /// next frame kills the car (its one life) before the score can count on.
    /// </summary>
    public static void Crash(this HeadlessGame game, float? score = null)
    {
        var car = game.Car();
        Assert.True(car.IsRunning, "no run is going");
        Assert.Equal(1, car.Lives);
        if (score is { } s)
        {
            game.Seam().SetScore(s);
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

    /// <summary>Runs until one of the two end panels is shown.</summary>
    public static void UntilEndPanel(this HeadlessGame game) => Assert.True(game.Until(game.AnyEndPanel, 30), "no end panel");

    /// <summary><see cref="BeginRun"/>, <see cref="Crash"/> with <paramref name="score"/>, then <see cref="UntilEndPanel"/>.</summary>
    public static void PlayAndCrash(this HeadlessGame game, float? score)
    {
        game.BeginRun();
        game.Crash(score);
        game.UntilEndPanel();
    }

    /// <summary>Plays to the offer of another life: a run of <paramref name="score"/> that beats 600 and 0.58 of the best.</summary>
    public static HeadlessGame ToLifeOffer(this HeadlessGame game, float score = 700f)
    {
        game.PlayAndCrash(score);
        Assert.True(game.IsShown(Names.WatchAdPanel));
        Assert.False(game.Camera().OffersDiamondGame);
        return game;
    }

    /// <summary>Plays to the offer of a diamond game: a low score, on <see cref="DiamondOfferSeed"/>.</summary>
    public static HeadlessGame ToDiamondOffer(this HeadlessGame game, float score = 250f)
    {
        game.PlayAndCrash(score);
        Assert.True(game.IsShown(Names.WatchAdPanel));
        Assert.True(game.Camera().OffersDiamondGame);
        return game;
    }

    /// <summary>Runs until the climb after a death is over and the end decision has been made; false on timeout.</summary>
    public static bool UntilDecision(this HeadlessGame game) =>
        game.Until(() => game.Camera().IsClimbing, 5) && game.Until(() => !game.Camera().IsClimbing, 30);

    /// <summary>From either end panel, declines any offer and starts the next run with Retry.</summary>
    public static void RetryFromEnd(this HeadlessGame game)
    {
        if (game.IsShown(Names.WatchAdPanel))
        {
            Assert.True(game.Click(Names.NoButton));
        }

        Assert.True(game.IsShown(Names.GameOverPanel));
        Assert.True(game.Click(Names.RetryButton));
        game.UntilRunning();
    }

    /// <summary>Opens the garage with its home-screen control and waits until the camera has come down.</summary>
    public static void OpenGarage(this HeadlessGame game) => Descend(game, Names.GarageButton);

    /// <summary>Opens the parts shop with its home-screen control and waits until the camera has come down.</summary>
    public static void OpenShop(this HeadlessGame game) => Descend(game, Names.NewPartsButton);

    /// <summary>Waits until the camera is back at the home view and Play is accepted again.</summary>
    public static bool BackHome(this HeadlessGame game) =>
        game.Until(() => !game.Camera().IsGoingUp && game.Car().AtHomeView, 5);

    private static void Descend(HeadlessGame game, string control)
    {
        Assert.True(game.Click(control), control + " is not shown");
        Assert.True(game.Car().CameraGoingDown, "the camera is not on its way down");
        Assert.True(game.Until(() => !game.Car().CameraGoingDown, 5), "the camera did not arrive");
    }

    private static int FindDiamondOfferSeed()
    {
        for (var seed = 1; seed <= 200; seed++)
        {
            var game = TestGame.New().Seed(seed).Start();
            game.PlayAndCrash(250f);
            if (game.IsShown(Names.WatchAdPanel) && game.Camera().OffersDiamondGame)
            {
                return seed;
            }
        }

        throw new InvalidOperationException("no seed up to 200 gives a diamond-game offer");
    }
}
