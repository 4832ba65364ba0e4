using Switchback.Engine.Rendering;

namespace Switchback.Game.Effects;

/// <summary>Moves the overlay's particles and floating numbers on; they stand still, like the run, while the scene is paused.</summary>
public sealed class OverlayTime : FrameAnimation
{
    protected override void Animate(float seconds)
    {
        if (Scene.IsPaused)
        {
            return;
        }

        var overlay = Scene.Drawing.Overlay;
        overlay.Particles.Advance(seconds);
        overlay.Numbers.Advance(seconds);
    }
}
