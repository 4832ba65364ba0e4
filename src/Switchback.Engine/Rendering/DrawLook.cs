using System.Numerics;

namespace Switchback.Engine.Rendering;

/// <summary>
/// How an item is drawn away from where its transform puts it: scaled and moved (a world point p is drawn at
/// p * Scale + Translation), faded and tinted. Only the picture changes; the transforms stay where they are.
/// </summary>
public readonly record struct DrawLook(float Scale, Vector2 Translation, float Opacity, Color Tint)
{
    /// <summary>Drawn exactly where and as it is.</summary>
    public static DrawLook None { get; } = new(1f, Vector2.Zero, 1f, Color.White);

    /// <summary>Moved by <paramref name="offset"/> world units.</summary>
    public static DrawLook Moved(Vector2 offset) => None with { Translation = offset };

    /// <summary>Scaled by <paramref name="scale"/> about the world point <paramref name="pivot"/>, then moved by <paramref name="offset"/>.</summary>
    public static DrawLook About(Vector2 pivot, float scale, Vector2 offset, float opacity, Color tint) =>
        new(scale, (pivot * (1f - scale)) + offset, opacity, tint);

    /// <summary>Where the world point is drawn.</summary>
    public Vector2 Apply(Vector2 world) => (world * Scale) + Translation;

    /// <summary>This look first, then <paramref name="outer"/> (a parent's look, say) on top of it.</summary>
    public DrawLook Within(DrawLook outer) =>
        new(outer.Scale * Scale, (Translation * outer.Scale) + outer.Translation, outer.Opacity * Opacity, Multiply(outer.Tint, Tint));

    /// <summary>The colour an item of <paramref name="color"/> is drawn in.</summary>
    public Color Paint(Color color)
    {
        var tinted = Multiply(color, Tint);
        return tinted.WithAlpha((byte)MathF.Round(tinted.A * Math.Clamp(Opacity, 0f, 1f)));
    }

    private static Color Multiply(Color a, Color b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));
}
