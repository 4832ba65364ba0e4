using System.Numerics;

namespace Switchback.Engine.Rendering;

/// <summary>
/// How an item is drawn away from where its transform puts it: turned, scaled and moved (a world point p is drawn at
/// Rotate(p, Turn) * Scale + Translation), stretched along a sprite's own axes, faded, tinted and
/// flashed. Only the picture
/// changes; the transforms stay where they are. Sprites take the turn, the stretch and the flash, pictures of the interface
/// the flash only: the interface is drawn upright.
/// </summary>
public readonly record struct DrawLook(float Scale, Vector2 Translation, float Opacity, Color Tint)
{
    /// <summary>Drawn exactly where and as it is.</summary>
    public static DrawLook None { get; } = new(1f, Vector2.Zero, 1f, Color.White);

    /// <summary>Degrees turned anticlockwise, as a transform's rotation turns.</summary>
    public float Turn { get; init; }

    /// <summary>A sprite's drawn size is multiplied by this along its own width and height.</summary>
    public Vector2 Stretch { get; init; } = Vector2.One;

    /// <summary>
    /// How far a picture's colours are drawn towards white, 0 to 1: a flash. Over a black tint it draws a flat shape of
    /// that grey.
    /// </summary>
    public float Flash { get; init; }

    /// <summary>Moved by <paramref name="offset"/> world units.</summary>
    public static DrawLook Moved(Vector2 offset) => None with { Translation = offset };

    /// <summary>Scaled by <paramref name="scale"/> about the world point <paramref name="pivot"/>, then moved by <paramref name="offset"/>.</summary>
    public static DrawLook About(Vector2 pivot, float scale, Vector2 offset, float opacity, Color tint) =>
        new(scale, (pivot * (1f - scale)) + offset, opacity, tint);

    /// <summary>
    /// Turned by <paramref name="turn"/> degrees and scaled by <paramref name="scale"/> about the world point
    /// <paramref name="pivot"/>, stretched by <paramref name="stretch"/>, then moved by <paramref name="offset"/>.
    /// </summary>
    public static DrawLook About(Vector2 pivot, float turn, float scale, Vector2 stretch, Vector2 offset, float opacity, Color tint) =>
        new(scale, pivot - (Rotate(pivot, turn) * scale) + offset, opacity, tint) { Turn = turn, Stretch = stretch };

    /// <summary>Where the world point is drawn.</summary>
    public Vector2 Apply(Vector2 world) => (Rotate(world, Turn) * Scale) + Translation;

    /// <summary>This look first, then <paramref name="outer"/> (a parent's look, say) on top of it.</summary>
    public DrawLook Within(DrawLook outer) =>
        new(outer.Scale * Scale, (Rotate(Translation, outer.Turn) * outer.Scale) + outer.Translation, outer.Opacity * Opacity,
            Multiply(outer.Tint, Tint))
        {
            Turn = outer.Turn + Turn,
            Stretch = outer.Stretch * Stretch,
            Flash = MathF.Max(outer.Flash, Flash),
        };

    /// <summary>The colour an item of <paramref name="color"/> is drawn in.</summary>
    public Color Paint(Color color)
    {
        var tinted = Multiply(color, Tint);
        return tinted.WithAlpha((byte)MathF.Round(tinted.A * Math.Clamp(Opacity, 0f, 1f)));
    }

    private static Vector2 Rotate(Vector2 point, float degrees)
    {
        if (degrees == 0f)
        {
            return point;
        }

        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        return new Vector2((point.X * cos) - (point.Y * sin), (point.X * sin) + (point.Y * cos));
    }

    private static Color Multiply(Color a, Color b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));
}
