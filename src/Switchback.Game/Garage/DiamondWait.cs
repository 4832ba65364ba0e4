namespace Switchback.Game.Garage;

/// <summary>How long the wait for the next timer diamond game is: 2.5 minutes a step, the step doubling up to three hours.</summary>
public static class DiamondWait
{
    /// <summary>Ticks in a minute of the local clock.</summary>
    public const long TicksPerMinute = 600_000_000;

    public const double MinutesPerStep = 2.5;

    /// <summary>The wait once the step has passed <see cref="LastDoublingStep"/>.</summary>
    public const double LongestMinutes = 180.0;

    /// <summary>The last step that still doubles; every later step waits <see cref="LongestMinutes"/>.</summary>
    public const int LastDoublingStep = 35;

    /// <summary>A timer start that cannot be read counts from this long before now: forty minutes and a little.</summary>
    public const long UnreadableStartAge = 24_000_000_080;

    /// <summary>The wait in minutes at <paramref name="step"/>.</summary>
    public static double Minutes(int step) => step > LastDoublingStep ? LongestMinutes : step * MinutesPerStep;

    /// <summary>The step after a diamond game started at <paramref name="step"/>, or null when it stays as it is.</summary>
    public static int? NextStep(int step) => step <= LastDoublingStep ? 2 * step : null;
}
