using Switchback.Engine;
using Switchback.Engine.Ads;
using Switchback.Engine.Services;

namespace Switchback.Game.Hosting;

/// <summary>
/// Everything a host gives the game: the outside world it reaches through services, how its sound is muted while an
/// ad holds the game, and the clock the frames move (a real clock moves itself, so it needs none).
/// </summary>
public sealed record GameHost(
    ISettingsStore Store,
    IClock Clock,
    IRandom Random,
    IInput Input,
    IResources Resources,
    IAudio Audio,
    INetwork Network,
    IUrlOpener Opener,
    ILoopAds Ads,
    Action<bool> SetMuted,
    Action<double>? AdvanceClock);

/// <summary>A window to show the game in: the surface each frame is drawn on, how the scene is drawn, and how an ad is.</summary>
public sealed record GameView(IFrameSurface Surface, Action<Engine.Scene>? Renderer, Action? DrawAd);
