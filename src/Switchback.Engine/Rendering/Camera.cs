using System.Numerics;

namespace Switchback.Engine.Rendering;

/// <summary>An orthographic camera looking down the z axis; its object's position is the view centre.</summary>
public sealed class Camera : Component
{
    /// <summary>Half the view height in world units.</summary>
    public float OrthographicSize { get; set; } = 8f;

    /// <summary>Colour behind everything.</summary>
    public Color Background { get; set; } = new(40, 40, 40);

    /// <summary>Sort transparent sprites by depth along the view only (the only mode this engine draws).</summary>
    public bool OrthographicSort { get; set; }

    /// <summary>The view size in world units for a screen of the given pixels.</summary>
    public Vector2 ViewSize(int screenWidth, int screenHeight) =>
        new(OrthographicSize * 2f * screenWidth / Math.Max(1, screenHeight), OrthographicSize * 2f);

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel(int screenHeight) => OrthographicSize * 2f / Math.Max(1, screenHeight);

    /// <summary>The world point under a screen pixel (y up, origin bottom left).</summary>
    public Vector2 ScreenToWorld(Vector2 pixel, int screenWidth, int screenHeight)
    {
        var unit = UnitsPerPixel(screenHeight);
        var centre = Transform.Position;
        return new Vector2(
            centre.X + ((pixel.X - (screenWidth * 0.5f)) * unit),
            centre.Y + ((pixel.Y - (screenHeight * 0.5f)) * unit));
    }

    /// <summary>The screen pixel (y up) over a world point.</summary>
    public Vector2 WorldToScreen(Vector2 world, int screenWidth, int screenHeight)
    {
        var unit = UnitsPerPixel(screenHeight);
        var centre = Transform.Position;
        return new Vector2(
            ((world.X - centre.X) / unit) + (screenWidth * 0.5f),
            ((world.Y - centre.Y) / unit) + (screenHeight * 0.5f));
    }
}
