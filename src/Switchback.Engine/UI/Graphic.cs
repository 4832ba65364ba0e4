using System.Numerics;
using Switchback.Engine.Rendering;
using Switchback.Engine.Services;

namespace Switchback.Engine.UI;

/// <summary>A visible UI element that may also catch touches.</summary>
public abstract class Graphic : Component
{
    /// <summary>Tint of the element.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Catches touches, blocking whatever lies under it.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The element's layout rectangle.</summary>
    public RectTransform Rect => GetComponent<RectTransform>()!;

    /// <summary>Whether the world point lies inside the element's rectangle.</summary>
    public bool Contains(Vector2 world)
    {
        var (min, max) = Rect.WorldCorners();
        return world.X >= min.X && world.X <= max.X && world.Y >= min.Y && world.Y <= max.Y;
    }
}

/// <summary>A UI image.</summary>
public sealed class Image : Graphic
{
    /// <summary>The image drawn; null draws a plain rectangle of <see cref="Graphic.Color"/>.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Keeps the sprite's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; } = true;
}
