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
    private readonly ManualClock _clock = new(DateTime.Now.Ticks);
    private readonly TimeSpan _offset = TimeZoneInfo.Local.BaseUtcOffset;
    private readonly bool _summerTime = TimeZoneInfo.Local.SupportsDaylightSavingTime;

    /// <summary>Starts at the wall clock's time, in a zone the driver can build: the machine's standard offset, with summer time if it keeps one.</summary>
    public RecordedClock(RecordingScript script)
    {
        _script = script;
        _clock.Zone = Zones.Create(_offset, _summerTime);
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
        var now = DateTime.Now.Ticks;
        if (Math.Abs(now - _clock.LocalTicks) > ManualClock.TicksPerSecond)
        {
            _clock.LocalTicks = now;
            _script.BeforeFrame(FormattableString.Invariant($"clock set {now}"));
        }

        _clock.Add(seconds);
    }
}
