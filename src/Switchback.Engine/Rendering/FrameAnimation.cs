namespace Switchback.Engine.Rendering;

/// <summary>
/// Moves drawing-only effects once a frame, just before the frame is drawn, also while the scene is paused (a card
/// still eases in over a stopped run). It must change nothing the game reads: only motions and the overlay.
/// </summary>
public abstract class FrameAnimation : Component
{
    /// <summary>Advances the effect by <paramref name="seconds"/> of the window's time.</summary>
    protected internal abstract void Animate(float seconds);
}
