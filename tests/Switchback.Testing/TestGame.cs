using System.Globalization;
using Switchback.Engine;
using Switchback.Engine.Ads;
using Switchback.Engine.Headless;
using Switchback.Engine.Services;
using Switchback.Game.Common;
using Switchback.Game.Hosting;

namespace Switchback.Testing;

/// <summary>
/// Builds the headless game a test plays: seed 1, a 1080 x 1920 screen, an empty memory store with the tutorial seen,
/// online, the scripted ads. Everything else a test relies on it asks for here, so that it reads in the test.
/// </summary>
public sealed class TestGame
{
    private readonly List<Action<ISettingsStore, long>> _writes = [];
    private int _seed = 1;
    private int _width = 1080;
    private int _height = 1920;
    private ISettingsStore? _store;
    private bool _tutorialSeen = true;
    private bool _offline;
    private AboutLinks? _links;
    private float? _frameTime;
    private Func<IInput, IInput>? _wrapInput;
    private ILoopAds? _ads;
    private Func<AdBreak, IFrameHold>? _hold;

    private TestGame()
    {
    }

    /// <summary>A builder with the defaults above.</summary>
    public static TestGame New() => new();

    public TestGame Seed(int value)
    {
        _seed = value;
        return this;
    }

    public TestGame Size(int screenWidth, int screenHeight)
    {
        (_width, _height) = (screenWidth, screenHeight);
        return this;
    }

    /// <summary>Plays on <paramref name="settings"/> (such as one a previous game wrote, or a <see cref="WriteCountingStore"/>); null is a fresh memory store.</summary>
    public TestGame Store(ISettingsStore? settings)
    {
        _store = settings;
        return this;
    }

    /// <summary>Leaves the tutorial unseen, so that the first Play opens it.</summary>
    public TestGame FirstLaunch()
    {
        _tutorialSeen = false;
        return this;
    }

    /// <summary>The lives of the chosen car.</summary>
    public TestGame Lives(int lives) => Write((s, _) => s.SetInt(Keys.Lives, lives));

    /// <summary>The balance; a store without a timer start gets the first run's balance instead, see <see cref="Launched"/>.</summary>
    public TestGame Coins(int coins) => Write((s, _) => s.SetInt(Keys.Coins, coins));

    public TestGame Best(int score) => Write((s, _) => s.SetInt(Keys.HighScore, score));

    /// <summary>The last timer diamond game started this long before the clock's start; it also marks the first run as done.</summary>
    public TestGame TimerStartedAgo(TimeSpan ago) =>
        Write((s, now) => s.SetString(Keys.LastCoinGame, (now - ago.Ticks).ToString(CultureInfo.InvariantCulture)));

    /// <summary>The first run is over as it leaves the store: the timer started a minute back (the balance is the test's).</summary>
    public TestGame Launched() => TimerStartedAgo(TimeSpan.FromMinutes(1));

    /// <summary>The timer's diamond game is due at start: its last one was ten minutes ago.</summary>
    public TestGame DiamondGameDue() => TimerStartedAgo(TimeSpan.FromMinutes(10));

    /// <summary>No internet, so no run ends with an ad offer.</summary>
    public TestGame Offline()
    {
        _offline = true;
        return this;
    }

    /// <summary>The addresses the about panel offers.</summary>
    public TestGame Links(AboutLinks? about)
    {
        _links = about;
        return this;
    }

    /// <summary>Any other store values; the store options are written in the order they were asked for.</summary>
    public TestGame Setup(Action<ISettingsStore> setup) => Write((s, _) => setup(s));

    /// <summary>Seconds each frame covers (1/60 unless set).</summary>
    public TestGame FrameTime(float seconds)
    {
        _frameTime = seconds;
        return this;
    }

    /// <summary>The scene reads its touches through <paramref name="wrap"/>, given the scripted input the test touches.</summary>
    public TestGame Input(Func<IInput, IInput> wrap)
    {
        _wrapInput = wrap;
        return this;
    }

    /// <summary>The scene's rewarded videos come from <paramref name="rewardedAds"/> instead of the scripted ones.</summary>
    public TestGame Ads(ILoopAds rewardedAds)
    {
        _ads = rewardedAds;
        return this;
    }

    /// <summary>The loop runs each frame through the hold this makes around the game's ad break; it is made after the input
    /// wrapper, so it may use what that made.</summary>
    public TestGame Hold(Func<AdBreak, IFrameHold> makeHold)
    {
        _hold = makeHold;
        return this;
    }

    /// <summary>The game with its store written, not started yet (for what a test looks at before the first frame).</summary>
    public HeadlessGame Build()
    {
        var services = new HeadlessServices(_store, _seed, _width, _height);
        var settings = services.Settings;
        if (_tutorialSeen)
        {
            settings.SetInt(Keys.Tutorial, 1);
        }

        foreach (var write in _writes)
        {
            write(settings, services.Clock.LocalTicks);
        }

        services.Network.IsReachable = !_offline;
        var input = _wrapInput?.Invoke(services.Input) ?? services.Input;
        var game = new HeadlessGame(services, _links, surface: null, input, _ads ?? services.Ads, _hold);
        if (_frameTime is { } seconds)
        {
            game.FrameTime = seconds;
        }

        return game;
    }

    /// <summary>The game built and started.</summary>
    public HeadlessGame Start()
    {
        var game = Build();
        game.Start();
        return game;
    }

    private TestGame Write(Action<ISettingsStore, long> write)
    {
        _writes.Add(write);
        return this;
    }
}
