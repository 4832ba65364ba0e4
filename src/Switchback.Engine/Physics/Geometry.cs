using System.Numerics;

namespace Switchback.Engine;

/// <summary>An oriented rectangle: centre, half extents and rotation in degrees.</summary>
public readonly record struct OrientedBox(Vector2 Center, Vector2 HalfExtents, float Rotation);

/// <summary>Pure 2D geometry used by transforms and trigger contacts.</summary>
public static class Geometry
{
    /// <summary>Rotates <paramref name="v"/> counter-clockwise by <paramref name="degrees"/>.</summary>
    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0f)
        {
            return v;
        }

        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        return new Vector2((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
    }

    /// <summary>Whether two oriented boxes overlap (separating axis test).</summary>
    public static bool BoxesOverlap(in OrientedBox a, in OrientedBox b)
    {
        var d = b.Center - a.Center;
        var (width, height) = (a.HalfExtents.X + b.HalfExtents.X, a.HalfExtents.Y + b.HalfExtents.Y);

        // Two upright boxes have the world's axes as all four separating axes, where the general test below reduces
        // exactly to these two comparisons; a value that is not finite takes the general test, as a product with it
        // could not be dropped.
        if (a.Rotation == 0f && b.Rotation == 0f && float.IsFinite(d.X + d.Y + width + height))
        {
            return !(MathF.Abs(d.X) >= width) && !(MathF.Abs(d.Y) >= height);
        }

        var ax = Rotate(Vector2.UnitX, a.Rotation);
        var ay = Rotate(Vector2.UnitY, a.Rotation);
        var bx = Rotate(Vector2.UnitX, b.Rotation);
        var by = Rotate(Vector2.UnitY, b.Rotation);
        return !Separated(ax, d, a, ax, ay, b, bx, by) && !Separated(ay, d, a, ax, ay, b, bx, by) &&
               !Separated(bx, d, a, ax, ay, b, bx, by) && !Separated(by, d, a, ax, ay, b, bx, by);
    }

    /// <summary>Whether a circle overlaps an oriented box.</summary>
    public static bool CircleOverlapsBox(Vector2 center, float radius, in OrientedBox box)
    {
        var local = Rotate(center - box.Center, -box.Rotation);
        var clamped = Vector2.Clamp(local, -box.HalfExtents, box.HalfExtents);
        return Vector2.DistanceSquared(local, clamped) < radius * radius;
    }

    /// <summary>Whether two circles overlap.</summary>
    public static bool CirclesOverlap(Vector2 a, float ra, Vector2 b, float rb) =>
        Vector2.DistanceSquared(a, b) < (ra + rb) * (ra + rb);

    /// <summary>The radius of the circle around an oriented box, for a quick rejection.</summary>
    public static float BoundingRadius(in OrientedBox box) => box.HalfExtents.Length();

    private static bool Separated(Vector2 axis, Vector2 d, in OrientedBox a, Vector2 ax, Vector2 ay,
        in OrientedBox b, Vector2 bx, Vector2 by)
    {
        var ra = (a.HalfExtents.X * MathF.Abs(Vector2.Dot(ax, axis))) + (a.HalfExtents.Y * MathF.Abs(Vector2.Dot(ay, axis)));
        var rb = (b.HalfExtents.X * MathF.Abs(Vector2.Dot(bx, axis))) + (b.HalfExtents.Y * MathF.Abs(Vector2.Dot(by, axis)));
        return MathF.Abs(Vector2.Dot(d, axis)) >= ra + rb;
    }
}
