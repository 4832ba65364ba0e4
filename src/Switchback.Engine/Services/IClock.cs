namespace Switchback.Engine.Services;

/// <summary>The device's local wall clock.</summary>
public interface IClock
{
    /// <summary>Local date and time as 100-nanosecond ticks since 0001-01-01 (like <c>DateTime.Now.Ticks</c>).</summary>
    long LocalTicks { get; }

    /// <summary>The time zone the local clock keeps, with its changes to and from summer time.</summary>
    TimeZoneInfo Zone { get; }
}
