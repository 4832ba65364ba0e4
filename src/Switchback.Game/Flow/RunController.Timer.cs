/*
 * Keeps the home screen's countdown line, pickup badge and parts-button image in step with the
 * diamond timer. RefreshTimerAtHome gathers frame time while home shows and calls
 * RefreshDiamondTimer, which GoBack also calls directly. The timer's state picks the branch, and
 * the session's answer decides whether badge and image change.
 */
using Switchback.Engine;
using Switchback.Engine.Services;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Garage;

namespace Switchback.Game.Flow;

public sealed partial class RunController
{
    private const float HomeRefreshSeconds = 1f;

    private readonly DiamondTimer _timer = timer;
    private readonly GameObject _timerLine = home.TimerLine.GameObject;
    private readonly Text _timerText = home.TimerLine;
    private readonly Image _partsButtonImage = home.Parts.GameObject.Require<Image>();
    private readonly Sprite _partsImage = resources.LoadSprite(Paths.NewPartsButton);
    private readonly Sprite _partsImageDiamond = resources.LoadSprite(Paths.NewPartsButtonDiamond);
    private float _sinceHomeRefresh;
    /// <summary>
    /// The minutes last written to the line, so the text is rebuilt only when they change; -1
    /// matches no real countdown and forces a write.
    /// </summary>
    private int _shownMinutesLeft = -1;

    /// <summary>Brings the home screen's diamond-game line, badge and parts-button image up to date with the timer.</summary>
    public void RefreshDiamondTimer()
    {
        // Tested before the running diamond game, so switching off hides the line even during one.
        if (_timer.IsSwitchedOff)
        {
            ShowTimerOff();
            return;
        }

        if (Session.DiamondGameOn)
        {
            return;
        }

        var state = _timer.Read();
        if (state == DiamondTimerState.Off)
        {
            ShowTimerOff();
            return;
        }

        _timerLine.SetActive(true);
        if (state == DiamondTimerState.Due)
        {
            if (Session.TimerDue().Applied)
            {
                // The line now holds the announcement, so the next countdown must rewrite it even
                // at the same minute count.
                _shownMinutesLeft = -1;
                _partsButtonImage.Sprite = _partsImageDiamond;
                _timerText.Value = "diamond game! +" + Session.PickupValue;
                _topBar.ShowPickupBadge(Session.PickupValue);
            }

            return;
        }

        var minutes = _timer.MinutesLeft;
        if (minutes != _shownMinutesLeft)
        {
            _shownMinutesLeft = minutes;
            // Whole hours, then the remainder: 135 minutes reads "2h 15m".
            _timerText.Value = "Next diamond game in " + (minutes / 60) + "h " + (minutes % 60) + "m";
        }

        if (Session.TimerCounting().Applied)
        {
            _topBar.HidePickupBadge();
            _partsButtonImage.Sprite = _partsImage;
        }
    }

    /// <summary>While the home screen shows, its countdown follows the clock, refreshed about once a second.</summary>
    private void RefreshTimerAtHome()
    {
        if (!Flow.ShowsHome)
        {
            // Time away does not count: the first refresh here comes a full second after home
            // shows again.
            _sinceHomeRefresh = 0f;
            return;
        }

        _sinceHomeRefresh += DeltaTime;
        if (_sinceHomeRefresh >= HomeRefreshSeconds)
        {
            _sinceHomeRefresh = 0f;
            RefreshDiamondTimer();
        }
    }

    /// <summary>With the timer switched off, nothing on the home screen promises a diamond game unless one is under way.</summary>
    private void ShowTimerOff()
    {
        _timerLine.SetActive(false);
        // A diamond game under way keeps its badge and image; only the line goes.
        if (!Session.DiamondGameOn)
        {
            _topBar.HidePickupBadge();
            _partsButtonImage.Sprite = _partsImage;
        }
    }
}
