using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Scene;

namespace Switchback.Game.Run;

/// <summary>
/// The bar that rides at the top of the view on "Canvas": score, lives, coins, the pickup badge, and the steering
/// surface. The score is drawn smaller when it would reach the lives or the coins (<see cref="ScoreRoom"/>).
/// </summary>
public sealed class TopBar(Text score, Text lives, Text coins, Text badge, GameObject steering, GameObject aboutButton) : Behaviour, ILateUpdatable
{
    private readonly GameObject _scoreLabel = score.GameObject;
    private readonly Text _scoreText = score;
    private readonly GameObject _livesLabel = lives.GameObject;
    private readonly Text _livesText = lives;
    private readonly Text _coinsText = coins;
    private readonly GameObject _badge = badge.GameObject;
    private readonly Text _badgeText = badge;
    private readonly GameObject _steering = steering;
    private readonly RectTransform _scoreRect = score.Rect;
    private readonly float _scoreSize = score.FontSize;
    private readonly float _scoreWidth = score.Rect.SizeDelta.X;
    private readonly RectTransform _aboutRect = aboutButton.Require<RectTransform>();
    private (int Score, int Lives, int Coins, bool Badge, float Width, float TextScale) _fitted;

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

    public void LateUpdate()
    {
        var input = Services.Input;
        var width = 2f * GameScene.ViewHalfHeight * input.ScreenWidth / Math.Max(1, input.ScreenHeight) / Transform.LocalScale.X;
        var now = (_scoreText.Length, _livesText.Length, _coinsText.Length, _badge.ActiveSelf, width, Scene.TextScale);
        if (now != _fitted)
        {
            _fitted = now;
            FitScore(width);
        }
    }

    // The lives hang from the left edge and the coins and the badge from the right; the score is centred between.
    private void FitScore(float width)
    {
        var grown = Scene.TextScale;
        var lives = _livesText.Rect;
        var livesEnd = lives.AnchoredPosition.X + MathF.Min(lives.SizeDelta.X, ScoreRoom.CountWidth(_livesText.Length, _livesText.FontSize * grown));
        var leftEnd = MathF.Max(livesEnd, _aboutRect.GameObject.ActiveSelf ? _aboutRect.AnchoredPosition.X + _aboutRect.SizeDelta.X : 0f);
        var coins = _coinsText.Rect;
        var coinsWidth = MathF.Min(coins.SizeDelta.X, ScoreRoom.CountWidth(_coinsText.Length, _coinsText.FontSize * grown));
        var rightStart = width + coins.AnchoredPosition.X - coinsWidth;
        if (_badge.ActiveSelf)
        {
            var badge = _badgeText.Rect;
            rightStart = MathF.Min(rightStart, width + badge.AnchoredPosition.X - badge.SizeDelta.X);
        }

        var room = MathF.Min(_scoreWidth, ScoreRoom.Width((width * 0.5f) + _scoreRect.AnchoredPosition.X, leftEnd, rightStart));
        _scoreRect.SizeDelta = _scoreRect.SizeDelta with { X = room };
        _scoreText.FontSize = ScoreRoom.Size(room, _scoreText.Length, _scoreSize);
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
