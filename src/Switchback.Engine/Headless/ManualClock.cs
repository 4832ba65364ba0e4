using Switchback.Engine.Services;

namespace Switchback.Engine.Headless;

/// <summary>A clock that moves only when told to, or with the frames the host runs.</summary>
public sealed class ManualClock(long ticks) : IClock
{
    /// <summary>Ticks in one second.</summary>
    public const long TicksPerSecond = 10_000_000;

    /// <inheritdoc />
    public long LocalTicks { get; set; } = ticks;

    /// <inheritdoc />
    public TimeZoneInfo Zone { get; set; } = TimeZoneInfo.Utc;

    /// <summary>Moves the clock by <paramref name="seconds"/> (may be negative).</summary>
    public void Add(double seconds) => LocalTicks += (long)Math.Round(seconds * TicksPerSecond);
}
