using Switchback.Engine.Services;

namespace Switchback.Desktop.Window;

/// <summary>The machine's local wall clock.</summary>
public sealed class SystemClock : IClock
{
    /// <inheritdoc />
    public long LocalTicks => DateTime.Now.Ticks;

    /// <inheritdoc />
    public TimeZoneInfo Zone => TimeZoneInfo.Local;
}
