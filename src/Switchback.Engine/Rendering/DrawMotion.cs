using System.Numerics;

namespace Switchback.Engine.Rendering;

/// <summary>
/// A drawing-only change of an object and everything under it: scaled about its centre, moved, faded and tinted.
/// Effects set it each frame; layout, touches and scripts never see it.
/// </summary>
public sealed class DrawMotion : Component
{
    /// <summary>Size relative to the object's own, about its centre.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>Drawn this far away, in world units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>0 draws nothing, 1 draws at the object's own opacity.</summary>
    public float Opacity { get; set; } = 1f;

    /// <summary>Multiplied with the object's colours.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>The object is still drawn, never touched, after it has been hidden: it is fading out.</summary>
    public bool DrawnWhileHidden { get; set; }

    /// <summary>Back to drawing the object as it is.</summary>
    public void Reset()
    {
        Scale = 1f;
        Offset = Vector2.Zero;
        Opacity = 1f;
        Tint = Color.White;
        DrawnWhileHidden = false;
    }

    internal DrawLook LookAbout(Vector2 pivot) => DrawLook.About(pivot, Scale, Offset, Opacity, Tint);
}
