using Switchback.Driver;
using Switchback.Engine.Headless;
using Switchback.Engine.Services;

namespace Switchback.Desktop.Window.Recording;

/// <summary>
/// The clock of a recorded session. It moves with the frames, as the driver's clock does, so that a replay reads
/// the very same times; when it and the wall clock part by more than a second (a stalled window, a clock set by
/// hand) it is set to the wall clock again, and the setting goes into the script.
/// </summary>
public sealed class RecordedClock : IClock
{
    private readonly RecordingScript _script;
    private readonly IClock _wall;
    private readonly ManualClock _clock;
    private readonly TimeSpan _offset;
    private readonly bool _summerTime;

    /// <summary>
    /// Starts at <paramref name="wall"/>'s time, in a zone the driver can build: the wall clock's standard offset,
    /// with summer time if its zone keeps one.
    /// </summary>
    public RecordedClock(RecordingScript script, IClock wall)
    {
        _script = script;
        _wall = wall;
        _offset = wall.Zone.BaseUtcOffset;
        _summerTime = wall.Zone.SupportsDaylightSavingTime;
        _clock = new ManualClock(wall.LocalTicks) { Zone = Zones.Create(_offset, _summerTime) };
    }

    /// <inheritdoc />
    public long LocalTicks => _clock.LocalTicks;

    /// <inheritdoc />
    public TimeZoneInfo Zone => _clock.Zone;

    /// <summary>The lines that start a replay's clock where this one started.</summary>
    public IEnumerable<string> StartLines()
    {
        yield return FormattableString.Invariant($"clock set {_clock.LocalTicks}");
        yield return $"clock zone {ScriptWords.Number(_offset.TotalHours)}{(_summerTime ? " summer" : "")}";
    }

    /// <summary>Moves the clock by a frame's <paramref name="seconds"/>, first catching up with the wall clock if it fell behind.</summary>
    public void Advance(double seconds)
    {
        var now = _wall.LocalTicks;
        if (Math.Abs(now - _clock.LocalTicks) > ManualClock.TicksPerSecond)
        {
            _clock.LocalTicks = now;
            _script.BeforeFrame(FormattableString.Invariant($"clock set {now}"));
        }

        _clock.Add(seconds);
    }
}
