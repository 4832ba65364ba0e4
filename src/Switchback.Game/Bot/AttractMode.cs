using Switchback.Engine;
using Switchback.Engine.Headless;
using Switchback.Engine.Services;
using Switchback.Game.Flow;
using Switchback.Game.Hosting;
using Switchback.Game.Scene;

namespace Switchback.Game.Bot;

/// <summary>
/// Attract mode: once the home screen has stood untouched for <see cref="IdleSeconds"/> (no panel open, nothing waiting for
/// the player, the window focused), the bot plays a silent demo run in place of the home screen, until any input brings
/// the home screen back at once. The demo is a game of its own, over a <see cref="DemoStore"/> and its own random source,
/// so nothing of it reaches the player's progress or the next real run. As the loop's hold it stops the player's game
/// while the demo shows; it passes the frames of any <paramref name="inner"/> hold (an ad break) through first.
/// </summary>
public sealed class AttractMode(IFrameHold? inner = null, IResources? resources = null, Action<Engine.Scene>? renderer = null) : IFrameHold
{
    /// <summary>Seconds the home screen stands untouched before a demo starts.</summary>
    public const double IdleSeconds = 30;

    // A demo the bot never loses still ends, after an hour.
    private const double DemoTimeout = 3600;

    private (Engine.Scene Scene, GameParts Parts)? _home;
    private bool _innerHolds;
    private int _demos;
    private (HeadlessGame Game, Autopilot Pilot)? _demo;

    /// <summary>Whether demos may start; off, a demo showing ends.</summary>
    public bool Enabled { get; set; }

    /// <summary>Seconds the home screen has stood untouched so far.</summary>
    public double IdleTime { get; private set; }

    /// <summary>The demo showing now, or null.</summary>
    public HeadlessGame? Demo => _demo?.Game;

    /// <summary>Watches <paramref name="home"/>, the player's game made of <paramref name="parts"/>, for idle time and input; call once it is built.</summary>
    public void Watch(Engine.Scene home, GameParts parts) => _home = (home, parts);

    /// <inheritdoc />
    public bool Update(float frameTime)
    {
        _innerHolds = inner is not null && !inner.Update(frameTime);
        if (_innerHolds || _home is not ({ IsStarted: true } home, var parts))
        {
            return !_innerHolds;
        }

        var input = home.HostInput;
        if (_demo is var (demo, pilot))
        {
            // The player's game does not step while the demo shows, so its input is read here: any of it ends the demo.
            input.Poll();
            if (!Enabled || Touched(input) || !input.HasFocus || DemoOver(demo, pilot))
            {
                EndDemo();
                return false;
            }

            demo.Services.Input.ScreenWidth = input.ScreenWidth;
            demo.Services.Input.ScreenHeight = input.ScreenHeight;
            demo.FrameTime = frameTime;
            demo.Frames(1);
            return false;
        }

        // The input of the frame before is still what the player's input reports.
        IdleTime = Enabled && !Touched(input) && input.HasFocus && AtRest(parts) ? IdleTime + frameTime : 0;
        if (IdleTime < IdleSeconds)
        {
            return true;
        }

        StartDemo(home);
        return false;
    }

    /// <inheritdoc />
    public void DrawWhileHeld()
    {
        if (_innerHolds)
        {
            inner!.DrawWhileHeld();
        }
    }

    private static bool Touched(IInput input) => input.TouchCount > 0 || input.KeyCount > 0;

    // The home screen with nothing open, on its way or waiting: no panel, no quit question, no continue, no diamond game due.
    private static bool AtRest(GameParts home) =>
        home.Run.Phase == GamePhase.Home && !home.Session.DiamondGameOn && !home.QuitNotice.ActiveSelf;

    private static bool DemoOver(HeadlessGame demo, Autopilot pilot) =>
        pilot.Phase is GamePhase.AdOffer or GamePhase.EndPanel || demo.Scene.Time > DemoTimeout;

    private void StartDemo(Engine.Scene home)
    {
        var input = home.Services.Input;
        var services = new HeadlessServices(new DemoStore(home.Services.Settings), ++_demos, input.ScreenWidth, input.ScreenHeight, resources);
        services.Clock.LocalTicks = home.Services.Clock.LocalTicks;
        services.Clock.Zone = home.Services.Clock.Zone;
        services.Network.IsReachable = false;
        var (demo, keys) = Autoplay.CreateGame(services);
        GameScene.AddDemoBanner(demo.Scene);
        demo.Scene.Renderer = renderer;
        demo.Start();
        _demo = (demo, Autoplay.Attach(demo, keys, new DrivePlanner()).Pilot);
    }

    private void EndDemo()
    {
        _demo = null;
        IdleTime = 0;
    }
}
