using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.UI;
using Switchback.Game.Common;

namespace Switchback.Game.Scene;

/// <summary>
/// What the tall-screen layout moves, handed over by the scene's composition: the top shade, the score and lives, the
/// lower canvases (the garage, the shop and the back arrow), the camera and the garage's backdrops.
/// </summary>
public sealed record TallScreenParts(
    RectTransform Shade, RectTransform Score, RectTransform Lives, Transform[] Lower, Transform Camera, RectTransform[] Backdrops);

/// <summary>
/// On a tall screen, lowers the top bar's shade, lines up the score and moves the garage view up to where the camera
/// stops. Runs on creation, after the car has decided whether the
/// screen is tall and <see cref="ScreenFitLayout"/> has scaled the canvases, and then keeps the garage's backdrops
/// reaching as high as the camera's descent lets them at the garage's scale.
/// </summary>
public sealed class TallScreenLayout(TallScreenParts parts) : Behaviour, ILateUpdatable
{
    private const float TallGarageY = -9.5f;
    private const float BackdropMargin = 10f;

    /// <summary>The top bar sits lower here, so its shade reaches further down.</summary>
    private const float TallShadeHeight = 196f;

    private readonly Transform _camera = parts.Camera;
    private RectTransform[] _backdrops = [];
    private float _descent;
    private float _scale;

    protected override void Awake()
    {
        if (!ScreenShape.IsTall(Services.Input))
        {
            return;
        }

        var shade = parts.Shade;
        shade.SizeDelta = shade.SizeDelta with { Y = TallShadeHeight };
        LineUpScore();
        foreach (var canvas in parts.Lower)
        {
            canvas.Position = canvas.Position with { Y = TallGarageY };
        }

        _backdrops = parts.Backdrops;
        ReachBackdrops(0f);
    }

    public void LateUpdate()
    {
        if (_backdrops.Length == 0)
        {
            return;
        }

        // The camera stops where its view's top edge lies above the home view's bottom edge, so the backdrops' top edge
        // rides up with it: at the home view it stays at that bottom edge, in the garage view it reaches the view's top.
        var descent = Math.Clamp(_camera.Position.Y / TallGarageY, 0f, 1f);
        if (descent != _descent || GarageScale != _scale)
        {
            ReachBackdrops(descent);
        }
    }

    // The garage view is taller than its canvas here: the backdrops reach from their top edge to below the view's bottom edge.
    private void ReachBackdrops(float descent)
    {
        _descent = descent;
        _scale = GarageScale;
        var homeBottom = -GameScene.ViewHalfHeight;
        var garageTop = TallGarageY + GameScene.ViewHalfHeight;
        var top = (homeBottom + ((garageTop - homeBottom) * descent) - TallGarageY) / _scale;
        var bottom = (-GameScene.ViewHalfHeight / _scale) - BackdropMargin;
        foreach (var rect in _backdrops)
        {
            rect.SizeDelta = new Vector2(rect.SizeDelta.X, top - bottom - UiBuilder.ReferenceSize.Y);
            rect.AnchoredPosition = new Vector2(0f, (top + bottom) * 0.5f);
        }
    }

    private float GarageScale => parts.Lower[0].LocalScale.X;

    // Here the score's top edge comes down less far than the lives' and the coins'; a shorter box, still hanging from
    // that edge, puts the number's middle on their line.
    private void LineUpScore()
    {
        var score = parts.Score;
        var lives = parts.Lives;
        var livesMiddle = lives.AnchoredPosition.Y - (lives.SizeDelta.Y * 0.5f);
        score.SizeDelta = score.SizeDelta with { Y = 2f * (score.AnchoredPosition.Y - livesMiddle) };
    }
}
