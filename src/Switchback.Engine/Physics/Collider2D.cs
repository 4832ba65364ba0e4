using System.Numerics;

namespace Switchback.Engine.Physics;

/// <summary>A 2D trigger shape that moves, turns and scales with its transform.</summary>
public abstract class Collider2D : Component
{
    internal int Id { get; set; }

    /// <summary>Offset of the shape's centre in the object's local space.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The shape's centre in the world.</summary>
    public Vector2 WorldCenter
    {
        get
        {
            // Without an offset the centre is the object's own position, which needs no turn of a zero vector.
            var p = Offset == Vector2.Zero ? Transform.Position : Transform.TransformPoint(new Vector3(Offset, 0f));
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>Radius of a circle in the world that holds the whole shape.</summary>
    public abstract float WorldBoundingRadius { get; }

    /// <summary>Writes into <paramref name="shape"/> where the shape lies in the world now.</summary>
    internal abstract void Locate(ref ColliderShape shape);
}

/// <summary>A rectangle collider.</summary>
public sealed class BoxCollider2D : Collider2D
{
    /// <summary>Width and height in local units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The rectangle in the world.</summary>
    public OrientedBox WorldBox
    {
        get
        {
            var scale = Transform.LossyScale;
            var half = Size * 0.5f * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            return new OrientedBox(WorldCenter, half, Transform.Rotation);
        }
    }

    /// <inheritdoc />
    public override float WorldBoundingRadius => Geometry.BoundingRadius(WorldBox);

    internal override void Locate(ref ColliderShape shape) => shape.SetBox(WorldBox);
}

/// <summary>A circle collider.</summary>
public sealed class CircleCollider2D : Collider2D
{
    /// <summary>Radius in local units.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Radius in the world (the larger scale axis).</summary>
    public float WorldRadius
    {
        get
        {
            var scale = Transform.LossyScale;
            return Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        }
    }

    /// <inheritdoc />
    public override float WorldBoundingRadius => WorldRadius;

    internal override void Locate(ref ColliderShape shape) => shape.SetCircle(WorldCenter, WorldRadius);
}

/// <summary>Moves its object by its velocity every frame; contacts need one on at least one side.</summary>
public sealed class Rigidbody2D : Component
{
    /// <summary>Where the body stands among the scene's bodies in the order they were made.</summary>
    internal int Order { get; set; }

    /// <summary>World units per second.</summary>
    public Vector2 Velocity { get; set; }
}
