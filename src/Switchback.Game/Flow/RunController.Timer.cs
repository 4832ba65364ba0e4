using Switchback.Engine;
using Switchback.Engine.Services;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Garage;

namespace Switchback.Game.Flow;

public sealed partial class RunController
{
    private const float HomeRefreshSeconds = 1f;

    private DiamondTimer timer = null!;
    private GameObject timerLine = null!;
    private Text timerText = null!;
    private Image partsButtonImage = null!;
    private Sprite partsImage = null!;
    private Sprite partsImageDiamond = null!;
    private float sinceHomeRefresh;
    private int shownMinutesLeft = -1;

    /// <summary>Tick count at which the last timer diamond game started.</summary>
    public ulong LastTimerStart => timer.LastStart;

    private void FindTimerLine()
    {
        timerLine = Scene.Get(Names.CoinGameText);
        timerText = timerLine.Require<Text>();
        partsButtonImage = partsButton.Require<Image>();
        partsImage = Services.Resources.LoadSprite(Paths.NewPartsButton);
        partsImageDiamond = Services.Resources.LoadSprite(Paths.NewPartsButtonDiamond);
    }

    /// <summary>Brings the home screen's diamond-game line, badge and parts-button image up to date with the timer.</summary>
    public void RefreshDiamondTimer()
    {
        if (timer.IsSwitchedOff)
        {
            ShowTimerOff();
            return;
        }

        if (DiamondGameOn)
        {
            return;
        }

        var state = timer.Read();
        if (state == DiamondTimerState.Off)
        {
            ShowTimerOff();
            return;
        }

        timerLine.SetActive(true);
        if (state == DiamondTimerState.Due)
        {
            shownMinutesLeft = -1;
            DiamondGameOn = true;
            DiamondGameFromTimer = true;
            partsButtonImage.Sprite = partsImageDiamond;
            PickupValue = 10;
            timerText.Value = "diamond game! +" + PickupValue;
            topBar.ShowPickupBadge(PickupValue);
            return;
        }

        var minutes = timer.MinutesLeft;
        if (minutes != shownMinutesLeft)
        {
            shownMinutesLeft = minutes;
            timerText.Value = "Next diamond game in " + (minutes / 60) + "h " + (minutes % 60) + "m";
        }

        topBar.HidePickupBadge();
        DiamondGameOn = false;
        DiamondGameFromTimer = false;
        partsButtonImage.Sprite = partsImage;
    }

    /// <summary>While the home screen shows, its countdown follows the clock, refreshed about once a second.</summary>
    private void RefreshTimerAtHome()
    {
        if (!Flow.ShowsHome)
        {
            sinceHomeRefresh = 0f;
            return;
        }

        sinceHomeRefresh += DeltaTime;
        if (sinceHomeRefresh >= HomeRefreshSeconds)
        {
            sinceHomeRefresh = 0f;
            RefreshDiamondTimer();
        }
    }

    /// <summary>With the timer switched off, nothing on the home screen promises a diamond game unless one is under way.</summary>
    private void ShowTimerOff()
    {
        timerLine.SetActive(false);
        if (!DiamondGameOn)
        {
            topBar.HidePickupBadge();
            partsButtonImage.Sprite = partsImage;
        }
    }
}
