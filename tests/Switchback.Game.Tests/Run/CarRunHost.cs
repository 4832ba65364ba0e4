using System.Globalization;
using Switchback.Engine;
using Switchback.Engine.Rendering;
using Switchback.Engine.Services;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Flow;
using Switchback.Game.Hosting;
using Switchback.Game.Run;

namespace Switchback.Game.Tests.Run;

/// <summary>
/// A headless game set up for the car and run tests: the tutorial already seen, a chosen number of
/// lives and coins, and a road kept free of spawned hazards so that every contact is one the test
/// places on the car itself.
/// </summary>
internal sealed class CarRunHost
{
    private const long TicksPerMinute = 600_000_000;

    private readonly HashSet<GameObject> used = [];

    /// <summary>A game that is not started yet; <paramref name="diamondGame"/> makes the timer's diamond game due.</summary>
    public CarRunHost(int lives = 1, int coins = 0, bool diamondGame = false, int width = 1080, int height = 1920,
        Action<ISettingsStore>? setup = null)
    {
        Game = new HeadlessGame(seed: 1, width: width, height: height);
        var store = Game.Services.Settings;
        store.SetInt(Keys.Tutorial, 1);
        store.SetInt(Keys.Lives, lives);
        store.SetInt(Keys.Coins, coins);
        var now = Game.Services.Clock.LocalTicks;
        var last = diamondGame ? now - (10 * TicksPerMinute) : now;
        store.SetString(Keys.LastCoinGame, last.ToString(CultureInfo.InvariantCulture));
        setup?.Invoke(store);

        // The end of a run always goes to the game-over panel, never to an ad offer drawn by chance.
        Game.Services.Network.IsReachable = false;
    }

    public HeadlessGame Game { get; }

    public PlayerCar Car => Game.Get<PlayerCar>(Names.Car);

    public ISettingsStore Store => Game.Services.Settings;

    public float Dt => Game.FrameTime;

    public static CarRunHost Started(int lives = 1, int coins = 0, bool diamondGame = false, Action<ISettingsStore>? setup = null)
    {
        var host = new CarRunHost(lives, coins, diamondGame, setup: setup);
        host.Game.Start();
        return host;
    }

    public string Label(string name) => Game.Get<Text>(name).Value;

    public string? Wheels => Game.Get<SpriteRenderer>(Names.Car).Sprite?.Path;

    public string? Body => Game.Get<SpriteRenderer>(Names.Body).Sprite?.Path;

    public int Played(string clip) => Game.Services.Audio.Played.Count(p => p == clip);

    /// <summary>Clicks Play and keeps the spawner from placing anything on the road.</summary>
    public void Play()
    {
        Assert.True(Game.Click(Names.PlayButton), "Play is not shown");
        QuietRoad();
    }

    /// <summary>Clicks Play and waits for the end of the drive-in.</summary>
    public void PlayToRunning()
    {
        Play();
        Assert.True(Game.Until(() => Car.IsRunning, 3), "the drive-in did not end");
    }

    /// <summary>Stops the spawner's chains (started with every run) before they place anything, and parks the start obstacles.</summary>
    public void QuietRoad()
    {
        Game.Get<Spawner>(Names.Spawner).StopAllCoroutines();
        foreach (var obstacle in Game.Scene.FindGameObjectsWithTag(Tags.StartObstacle))
        {
            obstacle.SetActive(false);
        }
    }

    /// <summary>A parked pool object with this sprite that no contact of this test has used yet.</summary>
    public GameObject Fresh(string sprite)
    {
        var item = Game.Scene.Objects.First(o => !o.ActiveSelf && !used.Contains(o) &&
            o.GetComponent<SpriteRenderer>()?.Sprite?.Path == sprite);
        used.Add(item);
        return item;
    }

    public GameObject Hazard() => Fresh(Paths.Stationary);

    public GameObject StartObstacle() => Fresh(Paths.StartObstacle);

    public GameObject Coin() => Fresh(Paths.Coin);

    public GameObject Diamond() => Fresh(Paths.Diamond);

    /// <summary>
    /// Shows <paramref name="items"/> on the car and runs one frame, in whose physics step the contacts
    /// begin; what is still shown afterwards is taken off the road again.
    /// </summary>
    public void Touch(params GameObject[] items)
    {
        foreach (var item in items)
        {
            item.Transform.Position = Car.Transform.Position;
            item.SetActive(true);
        }

        Game.Frames(1);
        foreach (var item in items)
        {
            item.SetActive(false);
        }
    }

    /// <summary>Hazard contacts until the car dies; each waits for the car to be vulnerable again.</summary>
    public void Kill()
    {
        while (!Car.IsSliding)
        {
            Assert.True(Game.Until(() => Car.IsVulnerable, 3), "the car did not become vulnerable again");
            Touch(Hazard());
        }
    }

    /// <summary>Kills the car and waits until the run has ended on the game-over panel with the scores hidden.</summary>
    public void EndRun()
    {
        Kill();
        Assert.True(Game.Until(() => Game.IsShown(Names.GameOverPanel) && !Game.IsShown(Names.ScoreText), 10),
            "the run did not end");
    }

    /// <summary>Takes the game-over panel away, as its buttons do before they lead on.</summary>
    public void ClosePanel() => Game.Scene.FindAny(Names.GameOverPanel)!.SetActive(false);

    /// <summary>The run controller on the car, for the operations the end panels call.</summary>
    public RunController Run => Game.Get<RunController>(Names.Car);

    /// <summary>
    /// Kills the car online with <paramref name="score"/> (the score driven when null), which earns an offer when it
    /// is good or a timer diamond game is on, makes it an offer of <paramref name="diamondGame"/>, and watches the ad to
    /// the end: the reward is then waiting for Play.
    /// </summary>
    public void EndRunWithWatchedAd(bool diamondGame, float? score = null)
    {
        Game.Services.Network.IsReachable = true;
        Kill();
        if (score is { } s)
        {
            Game.Seam.SetScore(s);
        }

        Assert.True(Game.Until(() => Game.IsShown(Names.WatchAdPanel), 10), "the run ended without an offer");
        Game.Seam.SetOffer(diamondGame);
        Game.Services.Ads.Next = ShowResult.Finished;
        Assert.True(Game.Click(Names.YesButton));
        Game.Services.Network.IsReachable = false;
    }

    /// <summary>Asserts the start-line values: position, heading, drift, turn rate and the run flags it resets.</summary>
    public void AssertAtStartLine()
    {
        var car = Car;
        Assert.Equal(4.1f, car.Transform.Position.X);
        Assert.Equal(-6.58f, car.Transform.Position.Y);
        Assert.Equal(-20f, car.Transform.Rotation);
        Assert.Equal(-20f, car.BaseHeading);
        Assert.Equal(-20f, car.CurrentHeading);
        Assert.Equal(-16.5f, car.Spin);
        Assert.Equal(3.1f, car.UpwardSpeed);
        Assert.Equal(-3.1f, car.SidewaysSpeed);
        Assert.False(car.DriftsRight);
        Assert.False(car.IsSliding);
        Assert.False(car.Steerable);
        Assert.False(car.WreckSettled);
        Assert.True(car.IsVulnerable);
        Assert.Equal(Paths.WheelsRight, Wheels);
    }

    public void AssertShown(bool shown, params string[] names)
    {
        foreach (var name in names)
        {
            Assert.True(Game.IsShown(name) == shown, $"{name} should be {(shown ? "shown" : "hidden")}");
        }
    }
}
