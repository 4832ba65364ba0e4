using Switchback.Engine;
using Switchback.Engine.Scripting;
using Switchback.Engine.Services;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Run;

namespace Switchback.Game.Screens;

/// <summary>The offer of one more life or a diamond game for watching a rewarded video.</summary>
[ScriptName("WatchAd")]
public sealed partial class AdOfferPanel : Behaviour
{
    public const string Placement = "rewardedVideo";

    private PlayerMove ps = null!;
    private CameraFollow camscript = null!;
    private Button yesButton = null!;
    private Button noButton = null!;
    private Text currentScoreText = null!;
    private Text offerText = null!;
    private bool answered;
    private bool coinad;
    private GameObject noAdNotice = null!;

    /// <summary>Whether the shown offer has been answered and is waiting on its outcome.</summary>
    [ScriptName("clicked")]
    public bool Answered => answered;

    /// <summary>Whether the offer is of a diamond game rather than another life.</summary>
    [ScriptName("coinad")]
    public bool OffersDiamondGame => coinad;

    protected override void Awake()
    {
        ps = Scene.Get<PlayerMove>(Names.Car);
        camscript = Scene.CameraComponent<CameraFollow>();
        currentScoreText = Scene.Get<Text>(Names.CurrentScoreText);
        offerText = Scene.Get<Text>(Names.WatchAdText);
        yesButton = Scene.Get<Button>(Names.YesButton);
        noButton = Scene.Get<Button>(Names.NoButton);
        noAdNotice = Scene.GetShownOrHidden(Names.NoAdText);
        yesButton.OnClick.AddListener(Accept);
        noButton.OnClick.AddListener(Decline);
        answered = false;
    }

    public void Show()
    {
        coinad = camscript.coinad;
        offerText.Value = coinad ? "Watch an ad\nto get a diamond game" : "Watch an ad\nto get another life";
        currentScoreText.SetNumber(ScoreFormat.Round(ps.score));
        GameObject.SetActive(true);
    }

    private void Accept()
    {
        if (answered)
        {
            return;
        }

        answered = true;
        if (Services.Ads.IsReady())
        {
            Services.Ads.Show(Placement, OnAdResult);
        }
        else
        {
            // No video to show: say so and end on the game-over panel, so the offer never leaves a dead panel.
            camscript.showGameOver();
            noAdNotice.SetActive(true);
            Close();
        }
    }

    private void Decline()
    {
        if (answered)
        {
            return;
        }

        answered = true;
        camscript.showGameOver();
        Close();
    }

    private void OnAdResult(ShowResult result)
    {
        if (result == ShowResult.Finished)
        {
            coinad = camscript.coinad;
            if (coinad)
            {
                ps.playcoingame();
            }
            else
            {
                ps.playnewlife();
            }
        }
        else
        {
            camscript.showGameOver();
        }

        Close();
    }

    private void Close()
    {
        answered = false;
        GameObject.SetActive(false);
    }
}
