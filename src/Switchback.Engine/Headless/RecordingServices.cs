using Switchback.Engine.Ads;
using Switchback.Engine.Services;

namespace Switchback.Engine.Headless;

/// <summary>Resources that exist by name only: every path loads, and the loads are remembered.</summary>
public sealed class NamedResources : IResources
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    /// <summary>Every clip path loaded so far, in the order first loaded.</summary>
    public List<string> ClipLoadOrder { get; } = [];

    /// <inheritdoc />
    public Sprite LoadSprite(string path)
    {
        if (!_sprites.TryGetValue(path, out var sprite))
        {
            sprite = new Sprite(path, 64, 64);
            _sprites.Add(path, sprite);
        }

        return sprite;
    }

    /// <inheritdoc />
    public AudioClip LoadClip(string path)
    {
        if (!_clips.TryGetValue(path, out var clip))
        {
            clip = new AudioClip(path);
            _clips.Add(path, clip);
            ClipLoadOrder.Add(path);
        }

        return clip;
    }
}

/// <summary>
/// Audio that records the names of the clips started, and plays them on <paramref name="speakers"/> when given. It keeps
/// counts and the clips not yet taken, at most <see cref="UnreadCapacity"/> of them, so a long session holds no more
/// memory than a short one.
/// </summary>
public sealed class RecordingAudio(IAudio? speakers = null) : IAudio
{
    /// <summary>The most clips kept untaken; beyond it the oldest give way to the newest.</summary>
    public const int UnreadCapacity = 1024;

    private readonly string[] _unread = new string[UnreadCapacity];
    private readonly Dictionary<string, int> _starts = new(StringComparer.Ordinal);
    private int _oldestUnread;
    private int _unreadCount;

    /// <summary>How many clips were started in all.</summary>
    public long Started { get; private set; }

    /// <summary>How many times the clip at <paramref name="path"/> was started.</summary>
    public int TimesStarted(string path) => _starts.GetValueOrDefault(path);

    /// <summary>The clip paths started since the last take, oldest first (the newest <see cref="UnreadCapacity"/> of them).</summary>
    public string[] TakeUnread()
    {
        var taken = new string[_unreadCount];
        for (var i = 0; i < taken.Length; i++)
        {
            taken[i] = _unread[(_oldestUnread + i) % UnreadCapacity];
        }

        _oldestUnread = 0;
        _unreadCount = 0;
        return taken;
    }

    /// <summary>The volume last set, 1 until then.</summary>
    public float Volume { get; private set; } = 1f;

    /// <summary>
    /// Whether an ad covering the game silences the speakers; it is kept apart from <see cref="Volume"/>, which comes
    /// back when the ad ends. Started clips are recorded all the same.
    /// </summary>
    public bool Muted
    {
        get;
        set
        {
            field = value;
            speakers?.SetVolume(value ? 0f : Volume);
        }
    }

    /// <inheritdoc />
    public void SetVolume(float volume)
    {
        Volume = volume;
        speakers?.SetVolume(Muted ? 0f : volume);
    }

    /// <inheritdoc />
    public void PlayOneShot(AudioClip clip)
    {
        Remember(clip.Path);
        if (!Muted)
        {
            speakers?.PlayOneShot(clip);
        }
    }

    private void Remember(string path)
    {
        Started++;
        _starts[path] = TimesStarted(path) + 1;
        if (_unreadCount == UnreadCapacity)
        {
            _oldestUnread = (_oldestUnread + 1) % UnreadCapacity;
            _unreadCount--;
        }

        _unread[(_oldestUnread + _unreadCount) % UnreadCapacity] = path;
        _unreadCount++;
    }
}

/// <summary>Reachability set by the test.</summary>
public sealed class SettableNetwork : INetwork
{
    /// <inheritdoc />
    public bool IsReachable { get; set; } = true;
}

/// <summary>An opener that records the safe addresses it was given and refuses the rest.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    /// <summary>Addresses opened, oldest first.</summary>
    public List<string> Opened { get; } = [];

    /// <summary>Why each refused address was refused.</summary>
    public List<string> Refused { get; } = [];

    /// <inheritdoc />
    public bool Open(string address)
    {
        if (!SafeAddress.IsOpenable(address, out var reason))
        {
            Refused.Add(reason);
            return false;
        }

        Opened.Add(address);
        return true;
    }
}

/// <summary>
/// Ads whose next outcome is set by the test. As any ad of the loop, a result reaches the game on the loop's next
/// update, never inside <see cref="Show"/>; with <see cref="Hold"/> set, a shown ad stays on screen until
/// <see cref="EndWith"/>, as a real video does while it plays.
/// </summary>
public sealed class ScriptedAds : ILoopAds
{
    private readonly DueResults _due = new();
    private Action<ShowResult>? _showing;
    private ShowResult? _ending;

    /// <summary>The result of the next ad, or null when no ad is ready.</summary>
    public ShowResult? Next { get; set; } = ShowResult.Finished;

    /// <summary>When set, a shown ad stays on screen until <see cref="EndWith"/>.</summary>
    public bool Hold { get; set; }

    /// <summary>How many ads were shown.</summary>
    public int Shown { get; private set; }

    /// <summary>The placement of the last ad shown, or null before the first.</summary>
    public string? LastPlacement { get; private set; }

    /// <inheritdoc />
    public bool IsShowing => _showing is not null;

    /// <inheritdoc />
    public bool IsReady() => Next is not null;

    /// <inheritdoc />
    public void Show(string placement, Action<ShowResult> onResult)
    {
        if (IsShowing || Next is not { } result)
        {
            _due.Add(onResult, ShowResult.Failed);
            return;
        }

        Shown++;
        LastPlacement = placement;
        if (Hold)
        {
            _showing = onResult;
            return;
        }

        _due.Add(onResult, result);
    }

    /// <summary>Ends the held ad with <paramref name="result"/> at the loop's next update, which then hands it to the game.</summary>
    public void EndWith(ShowResult result)
    {
        if (!IsShowing)
        {
            throw new InvalidOperationException("No held ad is playing.");
        }

        _ending = result;
    }

    /// <inheritdoc />
    public void Update(float deltaTime, IInput touches)
    {
        if (_ending is { } result && _showing is { } onResult)
        {
            _ending = null;
            _showing = null;
            _due.Add(onResult, result);
        }
    }

    /// <inheritdoc />
    public void Deliver() => _due.Deliver();
}
