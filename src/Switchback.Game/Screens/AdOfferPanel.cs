using Switchback.Engine;
using Switchback.Engine.Scripting;
using Switchback.Engine.Services;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Flow;
using Switchback.Game.Run;

namespace Switchback.Game.Screens;

/// <summary>What the offer panel shows and takes clicks from, handed over by the scene's composition.</summary>
public sealed record AdOfferControls(Text Score, Text Offer, Image Reward, Button Yes, Button No, GameObject NoAdNotice);

/// <summary>The offer of one more life or a diamond game for watching a rewarded video.</summary>
[ScriptName("WatchAd")]
public sealed partial class AdOfferPanel(
    RunSession session, AdOfferControls controls, PlayerCar car, GameOverPanel gameOver, Progress progress, IResources resources)
    : Behaviour
{
    public const string Placement = "rewardedVideo";

    private readonly PlayerCar _car = car;
    private readonly RunSession _session = session;
    private readonly GameFlow _flow = session.Flow;
    private readonly GameOverPanel _gameOver = gameOver;
    private readonly Text _currentScoreText = controls.Score;
    private readonly Text _offerText = controls.Offer;
    private readonly Image _reward = controls.Reward;
    private readonly GameObject _noAdNotice = controls.NoAdNotice;
    private readonly Progress _progress = progress;
    private readonly Sprite _lifeReward = resources.LoadSprite(Paths.Heart);
    private readonly Sprite _diamondReward = resources.LoadSprite(Paths.DiamondIcon);

    /// <summary>Whether the shown offer has been answered and is waiting on its outcome.</summary>
    [ScriptName("clicked")]
    public bool Answered => _flow.Phase == GamePhase.AdShowing;

    /// <summary>Whether the offer is of a diamond game rather than another life.</summary>
    [ScriptName("coinad")]
    public bool OffersDiamondGame => _session.OffersDiamondGame;

    protected override void Awake()
    {
        controls.Yes.OnClick.AddListener(Accept);
        controls.No.OnClick.AddListener(Decline);
    }

    public void Show()
    {
        var diamondGame = _session.OffersDiamondGame;
        _offerText.Value = diamondGame ? "Watch an ad\nto get a diamond game" : "Watch an ad\nto get another life";
        _reward.Sprite = diamondGame ? _diamondReward : _lifeReward;
        _currentScoreText.SetNumber(ScoreFormat.Round(_car.Score));
        GameObject.SetActive(true);
    }

    private void Accept()
    {
        if (_flow.Phase != GamePhase.AdOffer)
        {
            return;
        }

        if (!Services.Ads.IsReady())
        {
            // No video to show: say so and end on the game-over panel, so the offer never leaves a dead panel.
            if (EndWithoutReward())
            {
                _noAdNotice.SetActive(true);
                Close();
            }

            return;
        }

        if (_flow.TryShowAd().Applied)
        {
            Services.Ads.Show(Placement, OnAdResult);
        }
    }

    private void Decline()
    {
        if (_flow.Phase != GamePhase.AdOffer)
        {
            return;
        }

        if (EndWithoutReward())
        {
            Close();
        }
    }

    private void OnAdResult(ShowResult result)
    {
        var outcome = _session.AdResult(result == ShowResult.Finished, _progress.SelectedLives);
        if (!outcome.Applied)
        {
            // A result that arrives when no video of this offer shows changes nothing.
            return;
        }

        // What the video granted shows where the session left it; without a reward the run ends here.
        if (outcome.Phase == GamePhase.EndPanel)
        {
            _gameOver.Show();
        }

        Close();
    }

    /// <summary>The run ends on the game-over panel; false when the offer had ended already.</summary>
    private bool EndWithoutReward()
    {
        if (!_flow.TryEndWithoutReward().Applied)
        {
            return false;
        }

        _gameOver.Show();
        return true;
    }

    private void Close() => GameObject.SetActive(false);
}
