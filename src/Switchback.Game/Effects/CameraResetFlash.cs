using Switchback.Engine.Rendering;
using Switchback.Game.Flow;
using Switchback.Game.Run;

namespace Switchback.Game.Effects;

/// <summary>
/// The camera's jump home at the end of the climb is never seen as a cut: the view whitens as the camera nears the end
/// of its climb, is fully covered on the frame it jumps, and clears over the home screen. The top bar's shade, drawn
/// over the world, fades with it, so the top of the white is never grey.
/// </summary>
public sealed class CameraResetFlash : FrameAnimation
{
    /// <summary>Seconds the flash takes to clear after the jump.</summary>
    public const float ClearTime = 0.35f;

    // Units of climb left at which the view starts to whiten: about where the wreck leaves the view, so that the
    // empty grass after it is never seen bare.
    private const float RampDistance = 5f;

    private readonly GameFlow _flow;
    private readonly FollowCamera _camera;
    private readonly EffectOverlay _overlay;
    private readonly DrawMotion _shade;
    private float _sinceJump = ClearTime;
    private bool _jumped;

    /// <summary>
    /// Flashes the view of <paramref name="camera"/> on <paramref name="overlay"/> when <paramref name="flow"/> leaves the
    /// climb, fading the top bar's shade drawn by <paramref name="shade"/> as the white covers the view.
    /// </summary>
    public CameraResetFlash(GameFlow flow, FollowCamera camera, EffectOverlay overlay, DrawMotion shade)
    {
        _flow = flow;
        _camera = camera;
        _overlay = overlay;
        _shade = shade;
        flow.Changed += WatchJump;
    }

    /// <summary>How much of the view the flash covers now, 0 to 1.</summary>
    public float Cover { get; private set; }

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
            var left = _camera.ClimbTarget - 1f - _camera.Transform.Position.Y;
            var near = Math.Clamp(1f - (left / RampDistance), 0f, 1f);
            Cover = near * near * (3f - (2f * near));
        }
        else
        {
            _sinceJump = MathF.Min(ClearTime, _sinceJump + seconds);
            Cover = 1f - Ease.OutCubic(_sinceJump / ClearTime);
        }

        _overlay.Veil = Color.White.WithAlpha((byte)MathF.Round(255f * Cover));
        _shade.Opacity = 1f - Cover;
    }

    private void WatchJump(GamePhase left, GamePhase entered)
    {
        if (left == GamePhase.Climbing)
        {
            _jumped = true;
        }
    }
}
