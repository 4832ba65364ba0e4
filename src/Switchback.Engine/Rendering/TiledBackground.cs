using System.Numerics;
using Switchback.Engine.Services;

namespace Switchback.Engine.Rendering;

/// <summary>
/// Fills the view with a sprite repeated on a world grid, so it scrolls with the camera. It may lie in a band about
/// the camera's x, with a verge of its own tiles beyond and a strip along both edges; a second look may fade in over
/// it; and a mostly clear detail layer on a grid of another period may lie over the band, so its repeats do not line up.
/// </summary>
public sealed class TiledBackground : Component
{
    /// <summary>The tile image.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Width and height of one tile in world units.</summary>
    public float TileSize { get; set; } = 4f;

    /// <summary>Tint multiplied with the image.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>How far either side of the camera's x the tiles reach; the verge fills the rest. Unbounded by default.</summary>
    public float BandHalfWidth { get; set; } = float.PositiveInfinity;

    /// <summary>The tile image beyond the band.</summary>
    public Sprite? Verge { get; set; }

    /// <summary>Width and height of one verge tile in world units.</summary>
    public float VergeTileSize { get; set; } = 4f;

    /// <summary>The strip drawn along the band's right edge and, mirrored, along its left one, repeated along y.</summary>
    public Sprite? Edge { get; set; }

    /// <summary>Width and length of one piece of the edge strip in world units.</summary>
    public Vector2 EdgeSize { get; set; } = Vector2.One;

    /// <summary>How far inside the band the edge strip begins.</summary>
    public float EdgeInset { get; set; }

    /// <summary>The tiles of the look fading in over this one, within the band.</summary>
    public Sprite? NextSprite { get; set; }

    /// <summary>The verge of the look fading in.</summary>
    public Sprite? NextVerge { get; set; }

    /// <summary>How far the next look has faded in: 0 not at all, 1 wholly.</summary>
    public float NextWeight { get; set; }

    /// <summary>A mostly clear image laid over the band on a grid of its own.</summary>
    public Sprite? Detail { get; set; }

    /// <summary>Width and height of one detail tile in world units.</summary>
    public float DetailTileSize { get; set; } = 7f;
}
