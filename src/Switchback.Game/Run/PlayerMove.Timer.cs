using System.Globalization;
using Switchback.Game.Common;

namespace Switchback.Game.Run;

public sealed partial class PlayerMove
{
    private const long TicksPerMinute = 600_000_000;
    private const float HomeRefreshSeconds = 1f;

    private float sinceHomeRefresh;
    private int shownMinutesLeft = -1;

    /// <summary>While the home screen shows, its countdown follows the clock, refreshed about once a second.</summary>
    private void RefreshTimerAtHome()
    {
        if (!startbar || !swipebar || gamerunning || camdown)
        {
            sinceHomeRefresh = 0f;
            return;
        }

        sinceHomeRefresh += DeltaTime;
        if (sinceHomeRefresh >= HomeRefreshSeconds)
        {
            sinceHomeRefresh = 0f;
            updatecgtime();
        }
    }

    public void updatecgtime()
    {
        var settings = Services.Settings;
        if (settings.HasKey(Keys.TimeChanged))
        {
            ShowTimerOff();
            return;
        }

        if (coingame)
        {
            return;
        }

        var t0 = Services.Clock.LocalTicks;
        lastcoingame = ReadLastCoinGame(settings.GetString(Keys.LastCoinGame, DefaultStart(t0)), t0);
        var t1 = Services.Clock.LocalTicks;
        // Compared as unsigned first: a start beyond the largest signed tick would wrap round to a past one.
        if (t1 < 0 || lastcoingame > (ulong)t1)
        {
            settings.SetInt(Keys.TimeChanged, 1);
            ShowTimerOff();
            return;
        }

        var d = t1 - (long)lastcoingame;

        gocgText.SetActive(true);
        var elapsed = (double)(d / TicksPerMinute);
        var g = settings.GetInt(Keys.Dgs, 1);
        var wait = g > 35 ? 180.0 : g * 2.5;
        var remaining = wait - elapsed;
        if (remaining < 1.0)
        {
            shownMinutesLeft = -1;
            coingame = true;
            timecoingame = true;
            npbutton.GetComponent<Engine.UI.Image>()!.Sprite = coinsprites[1];
            inc = 10;
            cgtext.Value = "diamond game! +" + inc;
            goInc.SetActive(true);
            inctext.Value = "+" + inc;
        }
        else
        {
            var n = (int)remaining;
            if (n != shownMinutesLeft)
            {
                shownMinutesLeft = n;
                cgtext.Value = "Next diamond game in " + (n / 60) + "h " + (n % 60) + "m";
            }

            goInc.SetActive(false);
            coingame = false;
            timecoingame = false;
            npbutton.GetComponent<Engine.UI.Image>()!.Sprite = coinsprites[0];
        }
    }

    /// <summary>With the timer switched off, nothing on the home screen promises a diamond game unless one is under way.</summary>
    private void ShowTimerOff()
    {
        gocgText.SetActive(false);
        if (!coingame)
        {
            goInc.SetActive(false);
            npbutton.GetComponent<Engine.UI.Image>()!.Sprite = coinsprites[0];
        }
    }

    private void StartTimerDiamondGame()
    {
        var settings = Services.Settings;
        lastcoingame = (ulong)Services.Clock.LocalTicks;
        settings.SetString(Keys.LastCoinGame, lastcoingame.ToString(CultureInfo.InvariantCulture));
        if (settings.GetInt(Keys.Dgs, 1) <= 35)
        {
            settings.SetInt(Keys.Dgs, 2 * settings.GetInt(Keys.Dgs, 1));
        }
    }

    private static string DefaultStart(long now) =>
        (now - 24_000_000_080).ToString(CultureInfo.InvariantCulture);

    // Only the game writes this key, always as plain digits; anything that is not an unsigned 64-bit number
    // (edited by hand, damaged) is read as if the key were missing rather than trusted. A number past the
    // largest date is still a start later than now: the clock was set back.
    private static ulong ReadLastCoinGame(string stored, long now)
    {
        if (stored.Length > 0 && stored.AsSpan().IndexOfAnyExceptInRange('0', '9') < 0 &&
            ulong.TryParse(stored, NumberStyles.None, CultureInfo.InvariantCulture, out var ticks))
        {
            return ticks;
        }

        return (ulong)(now - 24_000_000_080);
    }
}
