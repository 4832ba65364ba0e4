using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.UI;
using Switchback.Game.Common;

namespace Switchback.Game.Run;

/// <summary>The bar that rides at the top of the view on "Canvas": score, lives, coins, the pickup badge, and the steering surface.</summary>
public sealed class TopBar : Behaviour
{
    private GameObject scoreLabel = null!;
    private Text scoreText = null!;
    private GameObject livesLabel = null!;
    private Text livesText = null!;
    private Text coinsText = null!;
    private GameObject badge = null!;
    private Text badgeText = null!;
    private GameObject steering = null!;

    protected override void Awake()
    {
        scoreLabel = Scene.Get(Names.ScoreText);
        scoreText = scoreLabel.Require<Text>();
        livesLabel = Scene.Get(Names.Lives);
        livesText = livesLabel.Require<Text>();
        var coinsLabel = Scene.Get(Names.CoinsText);
        coinsText = coinsLabel.Require<Text>();
        badge = Scene.Get(Names.IncText);
        badgeText = badge.Require<Text>();
        steering = Scene.Get(Names.TapButton);
        if (Scene.Get<PlayerCar>(Names.Car).IsTallScreen)
        {
            Transform.LocalScale = new Vector3(0.014f, 0.014f, 0.014f);
            SetAnchoredY(scoreLabel, -110f);
            SetAnchoredY(livesLabel, -100f);
            SetAnchoredY(Scene.Get(Names.AboutButton), -100f);
            SetAnchoredY(coinsLabel, -100f);
            SetAnchoredY(badge, -136f);
        }
    }

    /// <summary>Shows the score and lives of a run that starts or goes on.</summary>
    public void ShowRun(float score, int lives)
    {
        scoreLabel.SetActive(true);
        livesText.SetNumber(lives);
        livesLabel.SetActive(true);
        ShowScore(score);
    }

    /// <summary>Hides the score and lives at the end of a run.</summary>
    public void HideRun()
    {
        livesLabel.SetActive(false);
        scoreLabel.SetActive(false);
    }

    /// <summary>Shows the rounded score; plain numbers are written without allocating.</summary>
    public void ShowScore(float score)
    {
        var rounded = ScoreFormat.Round(score);
        if (ScoreFormat.IsPlain(rounded))
        {
            scoreText.SetNumber(rounded);
        }
        else
        {
            scoreText.Value = ScoreFormat.Write(rounded);
        }
    }

    public void ShowScoreLabel() => scoreLabel.SetActive(true);

    public void HideScoreLabel() => scoreLabel.SetActive(false);

    public void HideLives() => livesLabel.SetActive(false);

    public void ShowLives(int lives) => livesText.SetNumber(lives);

    /// <summary>The last life is gone.</summary>
    public void ShowNoLivesLeft() => livesText.Value = "0";

    public void ShowCoins(int coins) => coinsText.SetNumber(coins);

    /// <summary>The badge of the pickup value, "+10" in a diamond game.</summary>
    public void ShowPickupBadge(int value)
    {
        badge.SetActive(true);
        badgeText.Value = "+" + value;
    }

    public void HidePickupBadge() => badge.SetActive(false);

    /// <summary>The steering surface takes taps only while the car is on the road.</summary>
    public void ShowSteering() => steering.SetActive(true);

    public void HideSteering() => steering.SetActive(false);

    private static void SetAnchoredY(GameObject gameObject, float y)
    {
        var rect = gameObject.Require<RectTransform>();
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
    }
}
