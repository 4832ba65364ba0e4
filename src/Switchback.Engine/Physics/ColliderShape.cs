using System.Numerics;

namespace Switchback.Engine.Physics;

/// <summary>Where a collider lies in the world for one frame: worked out once, then read by every pair it is tested in.</summary>
/// <remarks>
/// The physics keeps one a collider in an array and has the collider write it in place, field by field: a shape
/// built elsewhere and copied in whole stalls the copy on the stores that built it.
/// </remarks>
internal struct ColliderShape
{
    private Vector2 _halfExtents;
    private float _rotation;
    private float _radius;
    private bool _isBox;

    /// <summary>The shape's centre.</summary>
    public Vector2 Center { readonly get; private set; }

    /// <summary>Radius of a circle around the centre that holds the whole shape.</summary>
    public float Reach { readonly get; private set; }

    /// <summary>Makes this the box <paramref name="box"/>.</summary>
    public void SetBox(in OrientedBox box)
    {
        Center = box.Center;
        Reach = Geometry.BoundingRadius(box);
        _halfExtents = box.HalfExtents;
        _rotation = box.Rotation;
        _radius = 0f;
        _isBox = true;
    }

    /// <summary>Makes this the circle of <paramref name="radius"/> around <paramref name="center"/>.</summary>
    public void SetCircle(Vector2 center, float radius)
    {
        Center = center;
        Reach = radius;
        _radius = radius;
        _halfExtents = default;
        _rotation = 0f;
        _isBox = false;
    }

    /// <summary>Whether this shape overlaps <paramref name="other"/>.</summary>
    public readonly bool Overlaps(in ColliderShape other) => (_isBox, other._isBox) switch
    {
        (true, true) => Geometry.BoxesOverlap(Box, other.Box),
        (true, false) => Geometry.CircleOverlapsBox(other.Center, other._radius, Box),
        (false, true) => Geometry.CircleOverlapsBox(Center, _radius, other.Box),
        _ => Geometry.CirclesOverlap(Center, _radius, other.Center, other._radius),
    };

    private readonly OrientedBox Box => new(Center, _halfExtents, _rotation);
}
