using System.Numerics;
using Switchback.Engine.Rendering;
using Switchback.Game.Run;

namespace Switchback.Game.Effects;

/// <summary>
/// The camera's trip between home and the garage or the parts shop is drawn eased in and out: the camera keeps its
/// steady speed, and the view draws it where a smooth start and stop would put it at the same share of the way.
/// The drawn place depends on where the camera is alone, so it meets the real one at both ends and a trip turned
/// back half-way is drawn without a jump.
/// </summary>
/// <remarks>Sets <paramref name="overlay"/>'s camera offset from <paramref name="follow"/>'s place and trip.</remarks>
public sealed class GarageTripEase(FollowCamera follow, EffectOverlay overlay) : FrameAnimation
{
    private readonly FollowCamera _follow = follow;
    private readonly EffectOverlay _overlay = overlay;

    protected override void Animate(float seconds)
    {
        var depth = -_follow.BelowHomeY;
        var y = _follow.Transform.Position.Y;
        if (!_follow.IsTravelling || depth <= 0f)
        {
            _overlay.CameraOffset = Vector2.Zero;
            return;
        }

        var share = Math.Clamp(-y / depth, 0f, 1f);
        _overlay.CameraOffset = new Vector2(0f, (-depth * Ease.Between(share, 0f, 1f)) - y);
    }
}
