using System.Numerics;

namespace Switchback.Engine.Physics;

/// <summary>Moves rigid bodies and reports trigger contacts that began.</summary>
internal sealed class PhysicsWorld
{
    private readonly List<Collider2D> _colliders = [];
    private readonly List<Rigidbody2D> _bodies = [];
    private readonly List<(Collider2D A, Collider2D B)> _began = [];
    private readonly ContactTracker _tracker = new();
    private int _nextId = 1;

    public void Register(Component component)
    {
        switch (component)
        {
            case Collider2D collider:
                collider.Id = _nextId++;
                _colliders.Add(collider);
                break;
            case Rigidbody2D body:
                _bodies.Add(body);
                break;
        }
    }

    public void Step(float dt)
    {
        foreach (var body in _bodies)
        {
            if (body.GameObject.ActiveInHierarchy && body.Velocity != Vector2.Zero)
            {
                body.Transform.Position += new Vector3(body.Velocity * dt, 0f);
            }
        }

        FindBegins();
        for (var i = 0; i < _began.Count; i++)
        {
            var (a, b) = _began[i];
            Notify(a.GameObject, b);
            Notify(b.GameObject, a);
        }

        _began.Clear();
    }

    private void FindBegins()
    {
        foreach (var body in _bodies)
        {
            if (!body.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var components = body.GameObject.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Collider2D collider)
                {
                    FindBegins(collider);
                }
            }
        }

        _tracker.EndFrame();
    }

    private void FindBegins(Collider2D mine)
    {
        var center = mine.WorldCenter;
        var reach = mine.WorldBoundingRadius;
        foreach (var other in _colliders)
        {
            if (other.GameObject == mine.GameObject || !other.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var limit = reach + other.WorldBoundingRadius;
            if (Vector2.DistanceSquared(center, other.WorldCenter) >= limit * limit || !mine.Overlaps(other))
            {
                continue;
            }

            // A pair of two bodies is seen from both sides; the tracker reports it once.
            if (_tracker.Touch(mine.Id, other.Id))
            {
                _began.Add((mine, other));
            }
        }
    }

    private static void Notify(GameObject target, Collider2D other)
    {
        if (!target.ActiveInHierarchy)
        {
            return;
        }

        var components = target.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour)
            {
                behaviour.OnTriggerEnter2D(other);
            }
        }
    }
}
