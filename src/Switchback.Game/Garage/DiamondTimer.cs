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
/// The wall-clock timer between diamond games, over the local clock and the store: each wait is longer
/// than the last, and a clock set back before the last start switches the timer off for good.
/// </summary>
public sealed class DiamondTimer(IClock clock, ISettingsStore settings)
{
    /// <summary>Ticks in a minute of the local clock.</summary>
    public const long TicksPerMinute = 600_000_000;

    // A timer start that cannot be read counts from this long before now: forty minutes and a little.
    private const long UnreadableStartAge = 24_000_000_080;

    /// <summary>Tick count at which the last timer diamond game started, as last read or written.</summary>
    public ulong LastStart { get; private set; }

    /// <summary>The clock was once found set back; the timer stays off.</summary>
    public bool IsSwitchedOff => settings.HasKey(Keys.TimeChanged);

    /// <summary>Whole minutes left until the next diamond game, as of the last <see cref="Read"/> that found it waiting.</summary>
    public int MinutesLeft { get; private set; }

    /// <summary>Reads the stored start against the clock; a start later than now switches the timer off.</summary>
    public DiamondTimerState Read()
    {
        var before = clock.LocalTicks;
        LastStart = ReadLastStart(settings.GetString(Keys.LastCoinGame, (before - UnreadableStartAge).ToString(CultureInfo.InvariantCulture)), before);
        var now = clock.LocalTicks;

        // Compared as unsigned first: a start beyond the largest signed tick would wrap round to a past one.
        if (now < 0 || LastStart > (ulong)now)
        {
            settings.SetInt(Keys.TimeChanged, 1);
            return DiamondTimerState.Off;
        }

        var elapsed = (double)((now - (long)LastStart) / TicksPerMinute);
        var step = settings.GetInt(Keys.Dgs, 1);
        var wait = step > 35 ? 180.0 : step * 2.5;
        var remaining = wait - elapsed;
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
        settings.SetString(Keys.LastCoinGame, LastStart.ToString(CultureInfo.InvariantCulture));
        if (settings.GetInt(Keys.Dgs, 1) <= 35)
        {
            settings.SetInt(Keys.Dgs, 2 * settings.GetInt(Keys.Dgs, 1));
        }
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

        return (ulong)(now - UnreadableStartAge);
    }
}
