using System.Globalization;
using Switchback.Engine.Services;
using Switchback.Game.Common;

namespace Switchback.Game.Garage;

/// <summary>What the diamond-game timer says: switched off, minutes still to wait, or a diamond game due.</summary>
public enum DiamondTimerState
{
    /// <summary>The clock was found set back: no timer diamond games any more.</summary>
    Off,

    /// <summary>The next diamond game is some whole minutes away.</summary>
    Waiting,

    /// <summary>A diamond game is due.</summary>
    Due,
}

/// <summary>
/// The wall-clock timer between diamond games, over the local clock and the saved progress: each wait is longer
/// than the last (<see cref="DiamondWait"/>), and a clock set back before the last start switches the timer off for good.
/// </summary>
public sealed class DiamondTimer(IClock clock, Progress progress)
{
    /// <summary>Tick count at which the last timer diamond game started, as last read or written.</summary>
    public ulong LastStart { get; private set; }

    /// <summary>The clock was once found set back; the timer stays off.</summary>
    public bool IsSwitchedOff => progress.DiamondTimerSwitchedOff;

    /// <summary>Whole minutes left until the next diamond game, as of the last <see cref="Read"/> that found it waiting.</summary>
    public int MinutesLeft { get; private set; }

    /// <summary>Reads the stored start against the clock; a start later than now switches the timer off.</summary>
    public DiamondTimerState Read()
    {
        var before = clock.LocalTicks;
        var fallback = (before - DiamondWait.UnreadableStartAge).ToString(CultureInfo.InvariantCulture);
        LastStart = ReadLastStart(progress.DiamondTimerStart(fallback), before);
        var now = clock.LocalTicks;

        // Compared as unsigned first: a start beyond the largest signed tick would wrap round to a past one.
        if (now < 0 || LastStart > (ulong)now)
        {
            if (!ClockChanges.EndOfSummerTimeExplains(clock.Zone, (long)LastStart, now))
            {
                progress.SwitchDiamondTimerOff();
                return DiamondTimerState.Off;
            }
        }

        var elapsed = (double)(Math.Max(0L, now - (long)LastStart) / DiamondWait.TicksPerMinute);
        var remaining = DiamondWait.Minutes(progress.DiamondTimerStep) - elapsed;
        if (remaining < 1.0)
        {
            return DiamondTimerState.Due;
        }

        MinutesLeft = (int)remaining;
        return DiamondTimerState.Waiting;
    }

    /// <summary>A timer diamond game starts now; the next wait is twice as long, up to three hours.</summary>
    public void Restart()
    {
        LastStart = (ulong)clock.LocalTicks;
        progress.RestartDiamondTimer(LastStart, DiamondWait.NextStep(progress.DiamondTimerStep));
    }

    // Only the game writes this key, always as plain digits; anything that is not an unsigned 64-bit number
    // (edited by hand, damaged) is read as if the key were missing rather than trusted. A number past the
    // largest date is still a start later than now: the clock was set back.
    private static ulong ReadLastStart(string stored, long now)
    {
        if (stored.Length > 0 && stored.AsSpan().IndexOfAnyExceptInRange('0', '9') < 0 &&
            ulong.TryParse(stored, NumberStyles.None, CultureInfo.InvariantCulture, out var ticks))
        {
            return ticks;
        }

        return (ulong)(now - DiamondWait.UnreadableStartAge);
    }
}
