namespace Switchback.Desktop.Tests;

/// <summary>A clock that always shows <paramref name="now"/> in UTC, so that the names of moved files are known.</summary>
internal sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    /// <summary>The time the store tests start at.</summary>
    public static readonly DateTimeOffset Start = new(2024, 1, 2, 3, 4, 5, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}
