namespace Switchback.Engine.Headless;

/// <summary>Time zones for scripted clocks, built without the machine's zone data.</summary>
public static class Zones
{
    private const double MaxHours = 14;

    /// <summary>
    /// Why no zone <paramref name="hours"/> from UTC, with <paramref name="summerTime"/> or without, can be built, or null
    /// when one can: a zone lies a whole number of minutes from UTC, at most 14 hours either way in winter and summer alike.
    /// </summary>
    public static string? FindProblem(double hours, bool summerTime)
    {
        var minutes = hours * 60;
        if (!double.IsFinite(hours) || Math.Abs(hours) > MaxHours)
        {
            return FormattableString.Invariant($"a zone lies at most {MaxHours} hours from UTC, not {hours}");
        }

        if (Math.Abs(minutes - Math.Round(minutes)) > 1e-9)
        {
            return FormattableString.Invariant($"a zone lies a whole number of minutes from UTC, not {hours} hours");
        }

        return summerTime && hours + 1 > MaxHours
            ? FormattableString.Invariant($"with summer time a zone lies at most {MaxHours - 1} hours ahead of UTC in winter, not {hours}")
            : null;
    }

    /// <summary>The zone <paramref name="hours"/> from UTC, which <see cref="FindProblem"/> must have found no fault with.</summary>
    public static TimeZoneInfo Create(double hours, bool summerTime) => Create(TimeSpan.FromMinutes(Math.Round(hours * 60)), summerTime);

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
