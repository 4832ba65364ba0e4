using Switchback.Engine;
using Switchback.Engine.Ads;
using Switchback.Game.Common;
using Switchback.Game.Scene;

namespace Switchback.Game.Hosting;

/// <summary>
/// The one composition of the game that every host runs, the window as the headless driver, the demo, the tests and the
/// benchmarks: the scene over the host's services, the ad gate every input passes, the ad break that holds the game while
/// an ad shows, and the loop the frames run through. Hosts differ only in the <see cref="GameHost"/> and view they give.
/// </summary>
public sealed class GameComposition
{
    /// <summary>
    /// Builds the game over <paramref name="host"/>, shown in <paramref name="view"/> when there is one; <paramref name="hold"/>,
    /// when given, makes the loop's hold around the ad break (as the idle demo does).
    /// </summary>
    public GameComposition(GameHost host, AboutLinks links, GameView? view = null, Func<AdBreak, IFrameHold>? hold = null)
    {
        Gate = new AdInputGate(host.Input);
        var adBreak = new AdBreak(host.Ads, Gate, host.SetMuted, view?.DrawAd);
        Scene = new Engine.Scene(new GameServices(
            host.Store, host.Clock, host.Random, Gate, host.Resources, host.Audio, host.Network, host.Opener, host.Ads))
        {
            Renderer = view?.Renderer,
        };
        Parts = GameScene.Build(Scene, links);
        Loop = new GameLoop(Scene) { Surface = view?.Surface, AdvanceClock = host.AdvanceClock, Hold = hold is null ? adBreak : hold(adBreak) };
    }

    /// <summary>The game's scene.</summary>
    public Engine.Scene Scene { get; }

    /// <summary>The parts of the game that a host, the bots and tests follow or drive.</summary>
    public GameParts Parts { get; }

    /// <summary>The loop the frames run through.</summary>
    public GameLoop Loop { get; }

    /// <summary>The gate every input passes: an ad showing takes it all.</summary>
    public AdInputGate Gate { get; }
}
