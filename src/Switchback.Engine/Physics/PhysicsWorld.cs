using System.Numerics;

namespace Switchback.Engine.Physics;

/// <summary>Moves rigid bodies and reports trigger contacts that began.</summary>
/// <remarks>
/// Each frame every active collider's shape is worked out once and the active colliders are kept sorted along the
/// axis they are most spread over, so a body's collider is tested only against those whose reach along both axes
/// can meet its own. The pairs that pass are tested in the order the colliders were registered, so contacts begin
/// in the same order as if every collider had been tested.
/// </remarks>
internal sealed class PhysicsWorld
{
    // The sweep turns to the other axis only once the colliders spread clearly wider along it, so a road that is
    // about as long as it is wide does not make it turn back and forth, sorting from scratch each time.
    private const float TurnRatio = 1.25f;

    private readonly List<Collider2D> _colliders = [];
    private readonly List<Rigidbody2D> _bodies = [];
    private readonly List<BodyCollider> _bodyColliders = [];
    private readonly List<(Collider2D A, Collider2D B)> _began = [];
    private readonly List<int> _candidates = [];
    private readonly ContactTracker _tracker = new();
    private readonly SweepOrder _order = new();
    private ColliderShape[] _shapes = [];
    private float _widestReach;

    public void Register(Component component)
    {
        switch (component)
        {
            case Collider2D collider:
                collider.Id = _colliders.Count;
                _colliders.Add(collider);
                PairWithBodies(collider);
                break;
            case Rigidbody2D body:
                body.Order = _bodies.Count;
                _bodies.Add(body);
                PairWithColliders(body);
                break;
        }
    }

    public void Step(float dt)
    {
        var anyBody = false;
        foreach (var body in _bodies)
        {
            if (body.GameObject.ActiveInHierarchy)
            {
                anyBody = true;
                if (body.Velocity != Vector2.Zero)
                {
                    body.Transform.Position += new Vector3(body.Velocity * dt, 0f);
                }
            }
        }

        if (anyBody)
        {
            LocateColliders();
            FindBegins();
        }

        _tracker.EndFrame();
        for (var i = 0; i < _began.Count; i++)
        {
            var (a, b) = _began[i];
            Notify(a.GameObject, b);
            Notify(b.GameObject, a);
        }

        _began.Clear();
    }

    /// <summary>Works out every active collider's shape and sorts the active ones along the sweep's axis.</summary>
    private void LocateColliders()
    {
        var count = _colliders.Count;
        if (_shapes.Length < count)
        {
            Array.Resize(ref _shapes, count);
        }

        _order.BeginFrame(count);
        _widestReach = 0f;
        var (low, high) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        for (var i = 0; i < count; i++)
        {
            var collider = _colliders[i];
            if (collider.GameObject.ActiveInHierarchy)
            {
                var shape = collider.WorldShape();
                _shapes[i] = shape;
                _order.Place(i, shape.Center);
                _widestReach = MathF.Max(_widestReach, shape.Reach);
                (low, high) = (Vector2.Min(low, shape.Center), Vector2.Max(high, shape.Center));
            }
            else
            {
                _order.Remove(i);
            }
        }

        var spread = high - low;
        if (_order.AlongY ? spread.X > spread.Y * TurnRatio : spread.Y > spread.X * TurnRatio)
        {
            _order.Turn();
        }

        _order.Sort();
    }

    private void FindBegins()
    {
        for (var i = 0; i < _bodyColliders.Count; i++)
        {
            if (_bodyColliders[i].Body.GameObject.ActiveInHierarchy)
            {
                FindBegins(_bodyColliders[i].Collider);
            }
        }
    }

    private void FindBegins(Collider2D mine)
    {
        ref readonly var shape = ref _shapes[mine.Id];
        var center = shape.Center;
        var reach = shape.Reach;

        // Wider than any pair's reach, with room for rounding, so the exact test below decides every pair it could pass.
        var (along, across) = _order.AlongY ? (center.Y, center.X) : (center.X, center.Y);
        var span = reach + _widestReach;
        var spanAlong = span + (1e-5f * (span + MathF.Abs(along))) + 1e-6f;
        var spanAcross = span + (1e-5f * (span + MathF.Abs(across))) + 1e-6f;
        _candidates.Clear();
        var rank = _order.RankOf(mine.Id);
        for (var i = rank - 1; i >= 0 && _order.Along(i) >= along - spanAlong; i--)
        {
            Consider(i, mine, across, spanAcross);
        }

        for (var i = rank + 1; i < _order.Count && _order.Along(i) <= along + spanAlong; i++)
        {
            Consider(i, mine, across, spanAcross);
        }

        for (var i = 0; i < _candidates.Count; i++)
        {
            var index = _candidates[i];
            ref readonly var other = ref _shapes[index];
            var limit = reach + other.Reach;
            if (Vector2.DistanceSquared(center, other.Center) >= limit * limit || !shape.Overlaps(other))
            {
                continue;
            }

            // A pair of two bodies is seen from both sides; the tracker reports it once.
            if (_tracker.Touch(mine.Id, index))
            {
                _began.Add((mine, _colliders[index]));
            }
        }
    }

    /// <summary>Keeps the collider at <paramref name="rank"/> as a candidate when it is near enough across the sweep.</summary>
    private void Consider(int rank, Collider2D mine, float across, float spanAcross)
    {
        if (MathF.Abs(_order.Across(rank) - across) > spanAcross)
        {
            return;
        }

        var index = _order.IndexAt(rank);
        if (_colliders[index].GameObject == mine.GameObject)
        {
            return;
        }

        // Where it belongs among the others by creation; a body has only a few near it.
        var at = _candidates.Count;
        _candidates.Add(index);
        while (at > 0 && _candidates[at - 1] > index)
        {
            _candidates[at] = _candidates[at - 1];
            at--;
        }

        _candidates[at] = index;
    }

    private void PairWithBodies(Collider2D collider)
    {
        var components = collider.GameObject.ComponentList;
        var slot = components.Count - 1;
        for (var i = 0; i < slot; i++)
        {
            if (components[i] is Rigidbody2D body)
            {
                Pair(new BodyCollider(body, collider, slot));
            }
        }
    }

    private void PairWithColliders(Rigidbody2D body)
    {
        var components = body.GameObject.ComponentList;
        for (var i = 0; i < components.Count - 1; i++)
        {
            if (components[i] is Collider2D collider)
            {
                Pair(new BodyCollider(body, collider, i));
            }
        }
    }

    /// <summary>Adds a pair where the search visits it: bodies in the order they were made, each one's colliders in its order.</summary>
    private void Pair(BodyCollider pair)
    {
        var at = _bodyColliders.Count;
        _bodyColliders.Add(pair);
        while (at > 0 && _bodyColliders[at - 1].ComesAfter(pair))
        {
            _bodyColliders[at] = _bodyColliders[at - 1];
            at--;
        }

        _bodyColliders[at] = pair;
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

/// <summary>A collider on the object of a rigid body, with its place among that object's components.</summary>
internal readonly record struct BodyCollider(Rigidbody2D Body, Collider2D Collider, int Slot)
{
    public bool ComesAfter(BodyCollider other) =>
        Body.Order != other.Body.Order ? Body.Order > other.Body.Order : Slot > other.Slot;
}
