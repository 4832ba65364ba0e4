using System.Numerics;

namespace Switchback.Engine.Rendering;

/// <summary>
/// A drawing-only change of an object and everything under it: turned and scaled about its centre, stretched, moved,
/// faded, tinted and flashed.
/// Effects set it each frame; layout, touches and scripts never see it.
/// </summary>
public sealed class DrawMotion : Component
{
    /// <summary>Size relative to the object's own, about its centre.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>Degrees the sprites under it are drawn turned about its centre, anticlockwise.</summary>
    public float Turn { get; set; }

    /// <summary>The sprites under it are drawn this much wider and taller along their own axes.</summary>
    public Vector2 Stretch { get; set; } = Vector2.One;

    /// <summary>Drawn this far away, in world units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>0 draws nothing, 1 draws at the object's own opacity.</summary>
    public float Opacity { get; set; } = 1f;

    /// <summary>Multiplied with the object's colours.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>How far the sprites and pictures under it are drawn towards white, 0 to 1.</summary>
    public float Flash { get; set; }

    /// <summary>The object is drawn without the flash of the objects above it: a shadow stays dark while its object flashes.</summary>
    public bool Unflashed { get; set; }

    /// <summary>The object is still drawn, never touched, after it has been hidden: it is fading out.</summary>
    public bool DrawnWhileHidden { get; set; }

    /// <summary>Back to drawing the object as it is.</summary>
    public void Reset()
    {
        Scale = 1f;
        Turn = 0f;
        Stretch = Vector2.One;
        Offset = Vector2.Zero;
        Opacity = 1f;
        Tint = Color.White;
        Flash = 0f;
        DrawnWhileHidden = false;
    }

    internal DrawLook LookAbout(Vector2 pivot) => DrawLook.About(pivot, Turn, Scale, Stretch, Offset, Opacity, Tint) with { Flash = Flash };
}
