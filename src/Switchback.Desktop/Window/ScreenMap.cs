using System.Numerics;
using Switchback.Engine.Rendering;

namespace Switchback.Desktop.Window;

/// <summary>
/// One frame's mapping from world units (y up) to window pixels (y down), the same as
/// <see cref="Camera.WorldToScreen"/> with the vertical axis turned over.
/// </summary>
public readonly struct ScreenMap
{
    private readonly Vector2 _centre;
    private readonly float _halfWidth;
    private readonly float _halfHeight;

    /// <summary>The mapping through <paramref name="camera"/> onto a window of the given pixels.</summary>
    public ScreenMap(Camera camera, int screenWidth, int screenHeight)
    {
        var position = camera.Transform.Position;
        _centre = new Vector2(position.X, position.Y);
        _halfWidth = screenWidth * 0.5f;
        _halfHeight = screenHeight * 0.5f;
        UnitsPerPixel = camera.UnitsPerPixel(screenHeight);
        PixelsPerUnit = 1f / UnitsPerPixel;
    }

    private ScreenMap(ScreenMap map, Vector2 shift)
    {
        _centre = map._centre - shift;
        _halfWidth = map._halfWidth;
        _halfHeight = map._halfHeight;
        UnitsPerPixel = map.UnitsPerPixel;
        PixelsPerUnit = map.PixelsPerUnit;
    }

    /// <summary>World units per pixel.</summary>
    public float UnitsPerPixel { get; }

    /// <summary>Pixels per world unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>The same mapping with the world drawn <paramref name="shift"/> world units away (a shaken view).</summary>
    public ScreenMap Shifted(Vector2 shift) => new(this, shift);

    /// <summary>The world point at the view's lower-left corner.</summary>
    public Vector2 ViewMin => _centre - (new Vector2(_halfWidth, _halfHeight) * UnitsPerPixel);

    /// <summary>The world point at the view's upper-right corner.</summary>
    public Vector2 ViewMax => _centre + (new Vector2(_halfWidth, _halfHeight) * UnitsPerPixel);

    /// <summary>The window pixel (y down) over a world point.</summary>
    public Vector2 ToScreen(Vector2 world) => new(ToScreenX(world.X), ToScreenY(world.Y));

    /// <summary>The window pixel column of a world x.</summary>
    public float ToScreenX(float worldX) => ((worldX - _centre.X) * PixelsPerUnit) + _halfWidth;

    /// <summary>The window pixel row of a world y.</summary>
    public float ToScreenY(float worldY) => _halfHeight - ((worldY - _centre.Y) * PixelsPerUnit);
}
