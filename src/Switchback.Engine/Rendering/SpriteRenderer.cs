using System.Numerics;
using Switchback.Engine.Services;

namespace Switchback.Engine.Rendering;

/// <summary>Draws a sprite centred on its object, turned and scaled with the transform.</summary>
public sealed class SpriteRenderer : Component
{
    /// <summary>The image drawn; null draws nothing.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Width and height in world units at a scale of 1.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Tint multiplied with the image.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Higher orders draw over lower ones.</summary>
    public int SortingOrder { get; set; }
}
