using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.UI;
using Switchback.Game.Common;

namespace Switchback.Game.Run;

/// <summary>The bar that rides at the top of the view on "Canvas": score, lives, coins, the pickup badge, and the steering surface.</summary>
public sealed class TopBar(Text score, Text lives, Text coins, Text badge, GameObject steering, GameObject aboutButton) : Behaviour
{
    private readonly GameObject _scoreLabel = score.GameObject;
    private readonly Text _scoreText = score;
    private readonly GameObject _livesLabel = lives.GameObject;
    private readonly Text _livesText = lives;
    private readonly Text _coinsText = coins;
    private readonly GameObject _badge = badge.GameObject;
    private readonly Text _badgeText = badge;
    private readonly GameObject _steering = steering;

    protected override void Awake()
    {
        if (ScreenShape.IsTall(Services.Input))
        {
            SetAnchoredY(_scoreLabel, -110f);
            SetAnchoredY(_livesLabel, -100f);
            SetAnchoredY(aboutButton, -100f);
            SetAnchoredY(_coinsText.GameObject, -100f);
            SetAnchoredY(_badge, -136f);
        }
    }

    /// <summary>Shows the score and lives of a run that starts or goes on.</summary>
    public void ShowRun(float score, int lives)
    {
        _scoreLabel.SetActive(true);
        _livesText.SetNumber(lives);
        _livesLabel.SetActive(true);
        ShowScore(score);
    }

    /// <summary>Hides the score and lives at the end of a run.</summary>
    public void HideRun()
    {
        _livesLabel.SetActive(false);
        _scoreLabel.SetActive(false);
    }

    /// <summary>Shows the rounded score; plain numbers are written without allocating.</summary>
    public void ShowScore(float score)
    {
        var rounded = ScoreFormat.Round(score);
        if (ScoreFormat.IsPlain(rounded))
        {
            _scoreText.SetNumber(rounded);
        }
        else
        {
            _scoreText.Value = ScoreFormat.Write(rounded);
        }
    }

    public void ShowScoreLabel() => _scoreLabel.SetActive(true);

    public void HideScoreLabel() => _scoreLabel.SetActive(false);

    public void HideLives() => _livesLabel.SetActive(false);

    public void ShowLives(int lives) => _livesText.SetNumber(lives);

    /// <summary>The last life is gone.</summary>
    public void ShowNoLivesLeft() => _livesText.Value = "0";

    public void ShowCoins(int coins) => _coinsText.SetNumber(coins);

    /// <summary>The badge of the pickup value, "+10" in a diamond game.</summary>
    public void ShowPickupBadge(int value)
    {
        _badge.SetActive(true);
        _badgeText.Value = "+" + value;
    }

    public void HidePickupBadge() => _badge.SetActive(false);

    /// <summary>The steering surface takes taps only while the car is on the road.</summary>
    public void ShowSteering() => _steering.SetActive(true);

    public void HideSteering() => _steering.SetActive(false);

    private static void SetAnchoredY(GameObject gameObject, float y)
    {
        var rect = gameObject.Require<RectTransform>();
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
    }
}
