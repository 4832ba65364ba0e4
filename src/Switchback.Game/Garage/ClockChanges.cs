namespace Switchback.Game.Garage;

/// <summary>Tells a local clock that was set back from one that went back an hour as summer time ended.</summary>
public static class ClockChanges
{
    /// <summary>
    /// Whether a local time <paramref name="now"/> before the <paramref name="earlier"/> one it should follow (both
    /// local ticks of <paramref name="zone"/>) is the autumn change: now lies in the hour the change repeats and the
    /// step back is no larger than the change of the zone's offset there.
    /// </summary>
    public static bool EndOfSummerTimeExplains(TimeZoneInfo zone, long earlier, long now)
    {
        if (earlier <= now || earlier > DateTime.MaxValue.Ticks || now < 0)
        {
            return false;
        }

        var local = new DateTime(now, DateTimeKind.Unspecified);
        if (!zone.IsAmbiguousTime(local))
        {
            return false;
        }

        var offsets = zone.GetAmbiguousTimeOffsets(local);
        var change = offsets.Max() - offsets.Min();
        return earlier - now <= change.Ticks;
    }
}
