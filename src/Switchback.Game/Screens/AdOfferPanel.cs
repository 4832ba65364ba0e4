using Switchback.Engine;
using Switchback.Engine.Scripting;
using Switchback.Engine.Services;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Flow;
using Switchback.Game.Run;

namespace Switchback.Game.Screens;

/// <summary>The offer of one more life or a diamond game for watching a rewarded video.</summary>
[ScriptName("WatchAd")]
public sealed partial class AdOfferPanel : Behaviour
{
    public const string Placement = "rewardedVideo";

    private PlayerCar car = null!;
    private RunController run = null!;
    private FollowCamera camera = null!;
    private GameOverPanel gameOver = null!;
    private Button yesButton = null!;
    private Button noButton = null!;
    private Text currentScoreText = null!;
    private Text offerText = null!;
    private bool coinad;
    private GameObject noAdNotice = null!;

    /// <summary>Whether the shown offer has been answered and is waiting on its outcome.</summary>
    [ScriptName("clicked")]
    public bool Answered => run.Flow.Phase == GamePhase.AdShowing;

    /// <summary>Whether the offer is of a diamond game rather than another life.</summary>
    [ScriptName("coinad")]
    public bool OffersDiamondGame => coinad;

    protected override void Awake()
    {
        car = Scene.Get<PlayerCar>(Names.Car);
        run = Scene.Get<RunController>(Names.Car);
        camera = Scene.CameraComponent<FollowCamera>();
        gameOver = Scene.Get<GameOverPanel>(Names.GameOverPanel);
        currentScoreText = Scene.Get<Text>(Names.CurrentScoreText);
        offerText = Scene.Get<Text>(Names.WatchAdText);
        yesButton = Scene.Get<Button>(Names.YesButton);
        noButton = Scene.Get<Button>(Names.NoButton);
        noAdNotice = Scene.GetShownOrHidden(Names.NoAdText);
        yesButton.OnClick.AddListener(Accept);
        noButton.OnClick.AddListener(Decline);
    }

    public void Show()
    {
        coinad = camera.OffersDiamondGame;
        offerText.Value = coinad ? "Watch an ad\nto get a diamond game" : "Watch an ad\nto get another life";
        currentScoreText.SetNumber(ScoreFormat.Round(car.Score));
        GameObject.SetActive(true);
    }

    private void Accept()
    {
        if (run.Flow.Phase != GamePhase.AdOffer)
        {
            return;
        }

        if (!Services.Ads.IsReady())
        {
            // No video to show: say so and end on the game-over panel, so the offer never leaves a dead panel.
            EndWithoutReward();
            noAdNotice.SetActive(true);
            Close();
            return;
        }

        run.Flow.TryShowAd();
        Services.Ads.Show(Placement, OnAdResult);
    }

    private void Decline()
    {
        if (run.Flow.Phase != GamePhase.AdOffer)
        {
            return;
        }

        EndWithoutReward();
        Close();
    }

    private void OnAdResult(ShowResult result)
    {
        if (result == ShowResult.Finished)
        {
            coinad = camera.OffersDiamondGame;
            if (coinad)
            {
                run.StartDiamondGameFromAd();
            }
            else
            {
                run.ContinueWithOneLife();
            }
        }
        else
        {
            EndWithoutReward();
        }

        Close();
    }

    private void EndWithoutReward()
    {
        run.Flow.TryEndWithoutReward();
        gameOver.Show();
    }

    private void Close() => GameObject.SetActive(false);
}
