namespace Switchback.Engine.Headless;

/// <summary>Time zones for scripted clocks, built without the machine's zone data.</summary>
public static class Zones
{
    /// <summary>
    /// A zone <paramref name="standardOffset"/> from UTC; with <paramref name="summerTime"/>, an hour ahead from the last
    /// Sunday of March at 02:00 to the last Sunday of October at 03:00 local time, as much of Europe keeps it.
    /// </summary>
    public static TimeZoneInfo Create(TimeSpan standardOffset, bool summerTime)
    {
        var name = $"UTC{(standardOffset < TimeSpan.Zero ? "-" : "+")}{standardOffset:hh\\:mm}{(summerTime ? " with summer time" : "")}";
        if (!summerTime)
        {
            return TimeZoneInfo.CreateCustomTimeZone(name, standardOffset, name, name);
        }

        var rule = TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(
            DateTime.MinValue.Date,
            DateTime.MaxValue.Date,
            TimeSpan.FromHours(1),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday));
        return TimeZoneInfo.CreateCustomTimeZone(name, standardOffset, name, name, name + " (summer)", [rule]);
    }
}
