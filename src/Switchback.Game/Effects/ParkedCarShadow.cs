using Switchback.Engine.Rendering;
using Switchback.Engine.UI;

namespace Switchback.Game.Effects;

/// <summary>The car parked on the home screen casts its body's shape as a shadow, whichever car the garage shows.</summary>
public sealed class ParkedCarShadow(Image body, Image shadow) : FrameAnimation
{
    protected override void Animate(float seconds)
    {
        if (!ReferenceEquals(shadow.Sprite, body.Sprite))
        {
            shadow.Sprite = body.Sprite;
        }
    }
}
