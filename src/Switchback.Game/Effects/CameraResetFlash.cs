using System.Numerics;
using Switchback.Engine.Rendering;
using Switchback.Game.Common;
using Switchback.Game.Flow;
using Switchback.Game.Run;
using Switchback.Game.Scene;

namespace Switchback.Game.Effects;

/// <summary>
/// The camera's jump home at the end of the climb is never seen as a cut, nor the empty road after the wreck: the view
/// starts to whiten as the wrecked car's picture leaves it, whitens on until it is fully covered on the frame of the
/// jump, and clears over the home screen. The top bar's shade, drawn over the world, fades with it, so the top of the
/// white is never grey.
/// </summary>
public sealed class CameraResetFlash : FrameAnimation
{
    /// <summary>Seconds the flash takes to clear after the jump.</summary>
    public const float ClearTime = 0.35f;

    /// <summary>How much of the view the flash covers at least once the car's picture is wholly out of it.</summary>
    public const float CoverOnceCarGone = 0.35f;

    // Units of climb left at which the view whitens even with the car still in it.
    private const float RampDistance = 5f;

    private readonly GameFlow _flow;
    private readonly FollowCamera _camera;
    private readonly EffectOverlay _overlay;
    private readonly DrawMotion _shade;
    private readonly Camera _view;
    private readonly DrawMotion _carLook;
    private static readonly Color CalmVeil = Palette.Backdrop;

    private readonly float _carReach;
    private readonly GameSettings _settings;
    private float _sinceJump = ClearTime;
    private bool _jumped;
    private float _carGone;
    private float _climbLeftAsCarLeaves;

    /// <summary>
    /// Flashes the view of <paramref name="camera"/> on <paramref name="overlay"/> when <paramref name="flow"/> leaves the
    /// climb, from the moment the car drawn with <paramref name="carLook"/>, reaching <paramref name="carReach"/> units from
    /// its centre, starts to leave the view; fades the top bar's shade drawn by <paramref name="shade"/> as the white covers
    /// the view.
    /// </summary>
    public CameraResetFlash(
        GameFlow flow, FollowCamera camera, EffectOverlay overlay, DrawMotion shade, DrawMotion carLook, float carReach, GameSettings settings)
    {
        _settings = settings;
        _flow = flow;
        _camera = camera;
        _view = camera.GameObject.Require<Camera>();
        _overlay = overlay;
        _shade = shade;
        _carLook = carLook;
        _carReach = carReach;
        flow.Changed += WatchClimb;
    }

    /// <summary>How much of the view the flash covers now, 0 to 1.</summary>
    public float Cover { get; private set; }

    /// <summary>
    /// How far the car's picture was out of the view on the last frame of the climb, 0 (wholly in or just touching its
    /// edge) to 1 (wholly out).
    /// </summary>
    public float CarOutOfView { get; private set; }

    protected override void Animate(float seconds)
    {
        if (_jumped)
        {
            // The frame of the jump itself is drawn fully covered.
            _jumped = false;
            _sinceJump = 0f;
            Cover = 1f;
        }
        else if (_flow.Phase == GamePhase.Climbing)
        {
            CarOutOfView = MeasureCarOutOfView();
            // Never lighter than a frame before: the white only builds until the jump.
            Cover = MathF.Max(Cover, ClimbCover());
        }
        else if (_flow.Phase != GamePhase.Paused)
        {
            _sinceJump = MathF.Min(ClearTime, _sinceJump + seconds);
            Cover = 1f - Ease.OutCubic(_sinceJump / ClearTime);
        }

        // Reduced motion covers the jump with a calm dark veil instead of a white flash.
        var veil = _settings.ReducedMotion ? CalmVeil : Color.White;
        _overlay.Veil = veil.WithAlpha((byte)MathF.Round(255f * Cover));
        _shade.Opacity = 1f - Cover;
    }

    private float ClimbCover()
    {
        var left = MathF.Max(0f, _camera.ClimbTarget - 1f - _camera.Transform.Position.Y);
        var near = Math.Clamp(1f - (left / RampDistance), 0f, 1f);
        var nearEnd = near * near * (3f - (2f * near));

        _carGone = MathF.Max(_carGone, CarOutOfView);
        if (_carGone <= 0f)
        {
            return nearEnd;
        }

        if (_climbLeftAsCarLeaves <= 0f)
        {
            _climbLeftAsCarLeaves = MathF.Max(left, 1e-3f);
        }

        // From the car's leaving to the jump, the white grows with the climb still to go, so that it is whole at the jump.
        var climbed = Math.Clamp(1f - (left / _climbLeftAsCarLeaves), 0f, 1f);
        var afterCar = 1f - ((1f - (CoverOnceCarGone * _carGone)) * (1f - Ease.OutQuad(climbed)));
        return MathF.Max(nearEnd, afterCar);
    }

    private float MeasureCarOutOfView()
    {
        var input = Scene.Services.Input;
        var half = _view.ViewSize(input.ScreenWidth, input.ScreenHeight) * 0.5f;
        var centre = _camera.Transform.Position;
        var car = _carLook.Transform.Position;
        var drawn = new Vector2(car.X - centre.X, car.Y - centre.Y) + _carLook.Offset;
        var beyond = MathF.Max(MathF.Abs(drawn.X) - half.X, MathF.Abs(drawn.Y) - half.Y);
        return Math.Clamp((beyond + _carReach) / (2f * _carReach), 0f, 1f);
    }

    private void WatchClimb(GamePhase left, GamePhase entered)
    {
        if (entered == GamePhase.Climbing && left != GamePhase.Paused)
        {
            _carGone = 0f;
            _climbLeftAsCarLeaves = 0f;
        }
        else if (left == GamePhase.Climbing && entered != GamePhase.Paused)
        {
            _jumped = true;
        }
    }
}
