using Switchback.Engine.Services;

namespace Switchback.Engine;

/// <summary>Everything outside the game that its components may reach, handed to the scene by the host.</summary>
public sealed class GameServices(
    ISettingsStore settings,
    IClock clock,
    IRandom random,
    IInput input,
    IResources resources,
    IAudio audio,
    INetwork network,
    IUrlOpener urlOpener,
    IRewardedAds ads)
{
    /// <summary>Saved progress.</summary>
    public ISettingsStore Settings { get; } = settings;

    /// <summary>The local wall clock.</summary>
    public IClock Clock { get; } = clock;

    /// <summary>Uniform random numbers.</summary>
    public IRandom Random { get; } = random;

    /// <summary>Touches and screen size.</summary>
    public IInput Input { get; } = input;

    /// <summary>Sprites and clips by path.</summary>
    public IResources Resources { get; } = resources;

    /// <summary>One-shot sound playback.</summary>
    public IAudio Audio { get; } = audio;

    /// <summary>Internet reachability.</summary>
    public INetwork Network { get; } = network;

    /// <summary>Opens outside addresses.</summary>
    public IUrlOpener UrlOpener { get; } = urlOpener;

    /// <summary>Rewarded-video ads.</summary>
    public IRewardedAds Ads { get; } = ads;

    /// <summary>The same services with <paramref name="other"/> in place of the input.</summary>
    internal GameServices WithInput(IInput other) =>
        new(Settings, Clock, Random, other, Resources, Audio, Network, UrlOpener, Ads);
}
