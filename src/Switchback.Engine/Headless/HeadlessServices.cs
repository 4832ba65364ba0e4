using Switchback.Engine.Services;

namespace Switchback.Engine.Headless;

/// <summary>The full set of scripted services, with typed access for tests and the driver.</summary>
public sealed class HeadlessServices
{
    /// <summary>Default start of the clock: 2026-06-01 12:00 local.</summary>
    public static readonly long DefaultTicks = new DateTime(2026, 6, 1, 12, 0, 0).Ticks;

    /// <summary>
    /// Creates scripted services over <paramref name="settings"/> (in memory when null). Images and clips come
    /// from <paramref name="resources"/> (named stand-ins when null); started clips are recorded and, with
    /// <paramref name="speakers"/>, played there too.
    /// </summary>
    public HeadlessServices(ISettingsStore? settings = null, int seed = 0, int width = 1080, int height = 1920,
        IResources? resources = null, IAudio? speakers = null)
    {
        Settings = settings ?? new MemorySettingsStore();
        Resources = resources ?? new NamedResources();
        Audio = new RecordingAudio(speakers);
        Clock = new ManualClock(DefaultTicks);
        Random = new SeededRandom(seed);
        Input = new ScriptedInput(width, height);
        Services = new GameServices(Settings, Clock, Random, Input, Resources, Audio, Network, Opener, Ads);
    }

    /// <summary>The store.</summary>
    public ISettingsStore Settings { get; }

    /// <summary>The settable clock.</summary>
    public ManualClock Clock { get; }

    /// <summary>The seeded random source.</summary>
    public SeededRandom Random { get; }

    /// <summary>The scripted touches and screen size.</summary>
    public ScriptedInput Input { get; }

    /// <summary>Resources by name.</summary>
    public IResources Resources { get; }

    /// <summary>Recorded sounds.</summary>
    public RecordingAudio Audio { get; }

    /// <summary>Settable reachability.</summary>
    public SettableNetwork Network { get; } = new();

    /// <summary>Recorded addresses.</summary>
    public RecordingUrlOpener Opener { get; } = new();

    /// <summary>Scripted ad outcomes.</summary>
    public ScriptedAds Ads { get; } = new();

    /// <summary>The services as the scene sees them.</summary>
    public GameServices Services { get; }
}
