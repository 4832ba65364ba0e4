using System.Numerics;

namespace Switchback.Engine.Physics;

/// <summary>Where a collider lies in the world for one frame: worked out once, then read by every pair it is tested in.</summary>
internal readonly struct ColliderShape
{
    private readonly OrientedBox _box;
    private readonly bool _isBox;

    private ColliderShape(Vector2 center, float reach, float radius, OrientedBox box, bool isBox)
    {
        Center = center;
        Reach = reach;
        Radius = radius;
        _box = box;
        _isBox = isBox;
    }

    /// <summary>The shape's centre.</summary>
    public Vector2 Center { get; }

    /// <summary>Radius of a circle around the centre that holds the whole shape.</summary>
    public float Reach { get; }

    /// <summary>A circle's radius (0 for a box).</summary>
    private float Radius { get; }

    public static ColliderShape Of(in OrientedBox box) => new(box.Center, Geometry.BoundingRadius(box), 0f, box, isBox: true);

    public static ColliderShape Circle(Vector2 center, float radius) => new(center, radius, radius, default, isBox: false);

    /// <summary>Whether this shape overlaps <paramref name="other"/>.</summary>
    public bool Overlaps(in ColliderShape other) => (_isBox, other._isBox) switch
    {
        (true, true) => Geometry.BoxesOverlap(_box, other._box),
        (true, false) => Geometry.CircleOverlapsBox(other.Center, other.Radius, _box),
        (false, true) => Geometry.CircleOverlapsBox(Center, Radius, other._box),
        _ => Geometry.CirclesOverlap(Center, Radius, other.Center, other.Radius),
    };
}
