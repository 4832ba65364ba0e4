using Switchback.Engine.Rendering;

namespace Switchback.Game.Effects;

/// <summary>The player's car casts a soft shadow down and right of it, as the hazards do: a dark copy of its body.</summary>
public sealed class CarShadow(SpriteRenderer body, SpriteRenderer shadow) : FrameAnimation
{
    protected override void Animate(float seconds)
    {
        if (!ReferenceEquals(shadow.Sprite, body.Sprite))
        {
            shadow.Sprite = body.Sprite;
        }
    }
}
