using Switchback.Driver;

namespace Switchback.Desktop;

/// <summary>How the program was asked to run, as read from its command line.</summary>
public sealed record Options
{
    /// <summary>Frames drawn before a screenshot when <c>--frames</c> is not given.</summary>
    public const int DefaultScreenshotFrames = 60;

    /// <summary>The window size when <c>--size</c> is not given and it fits the monitor; see <see cref="Window.WindowSize"/>.</summary>
    public static readonly (int Width, int Height) DefaultSize = (540, 960);

    /// <summary>Window size in pixels from <c>--size</c>; null takes the default that fits the monitor.</summary>
    public (int Width, int Height)? Size { get; init; }

    /// <summary>Folder for saved progress; null picks the standard per-user folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>Cover the whole monitor.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Run without a window, driven by a script.</summary>
    public bool Headless { get; init; }

    /// <summary>The script file for headless runs, or "-" for standard input.</summary>
    public string? Script { get; init; }

    /// <summary>Seed of the random source; null draws from the shared random source.</summary>
    public int? Seed { get; init; }

    /// <summary>Where to save a screenshot after <see cref="Frames"/> frames; null runs interactively.</summary>
    public string? Screenshot { get; init; }

    /// <summary>Frames drawn before the screenshot.</summary>
    public int Frames { get; init; } = DefaultScreenshotFrames;

    /// <summary>Rewarded-ad behaviour.</summary>
    public AdsMode Ads { get; init; } = AdsMode.House;

    /// <summary>Report the network as unreachable whatever the machine says.</summary>
    public bool Offline { get; init; }

    /// <summary>Imprint address that replaces the configured one.</summary>
    public string? ImprintUrl { get; init; }

    /// <summary>Privacy-notice address that replaces the configured one.</summary>
    public string? PrivacyUrl { get; init; }

    /// <summary>Where to write the session as a script the driver replays; null records nothing.</summary>
    public string? Record { get; init; }

    /// <summary>A recorded session to play in the window at its own pace; null plays the game.</summary>
    public string? Replay { get; init; }

    /// <summary>How much the window spends on smoothing edges.</summary>
    public GraphicsQuality Quality { get; init; }

    /// <summary>Print frame timings and renderer allocations when the window closes.</summary>
    public bool Stats { get; init; }

    /// <summary>The bot plays runs in the window, one after another; progress is kept only with <see cref="DataDir"/>.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Each screenshot of a script also writes where its labels were drawn, beside the picture.</summary>
    public bool TextMap { get; init; }
}
