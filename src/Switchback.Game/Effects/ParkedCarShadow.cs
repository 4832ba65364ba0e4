using Switchback.Engine;
using Switchback.Engine.Rendering;
using Switchback.Engine.UI;

namespace Switchback.Game.Effects;

/// <summary>The car parked on the home screen casts the same shadow as the driving car, while it shows.</summary>
public sealed class ParkedCarShadow(GameObject showcase, Image body, SpriteRenderer shadow) : FrameAnimation
{
    protected override void Animate(float seconds)
    {
        var shown = showcase.ActiveInHierarchy;
        if (shadow.GameObject.ActiveSelf != shown)
        {
            shadow.GameObject.SetActive(shown);
        }

        if (!ReferenceEquals(shadow.Sprite, body.Sprite))
        {
            shadow.Sprite = body.Sprite;
        }
    }
}
