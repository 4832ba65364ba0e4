using System.Numerics;

namespace Switchback.Engine.Physics;

/// <summary>Moves rigid bodies and reports trigger contacts that began.</summary>
/// <remarks>
/// Each frame every active collider's shape is worked out once and the active colliders are kept sorted along the
/// axis they are most spread over, so a heard body's collider is tested only against those whose reach along both
/// axes can meet its own; an unheard body's is tested only against the heard colliders, and a pair of two bodies
/// only from the side searched first. The pairs that pass are tested in the order the colliders were registered,
/// so the contacts that are heard begin in the same order as if every pair had been tested.
/// </remarks>
internal sealed class PhysicsWorld
{
    // The sweep turns to the other axis only once the colliders spread clearly wider along it, so a road that is
    // about as long as it is wide does not make it turn back and forth, sorting from scratch each time.
    private const float TurnRatio = 1.25f;

    private readonly List<Collider2D> _colliders = [];

    // Each collider's object by the collider's index, read without going through the collider.
    private readonly List<GameObject> _owners = [];
    private readonly List<Rigidbody2D> _bodies = [];
    private readonly List<BodyCollider> _bodyColliders = [];
    private readonly List<(Collider2D A, Collider2D B)> _began = [];
    private readonly List<int> _near = [];
    private readonly List<int> _candidates = [];
    private readonly ContactTracker _tracker = new();
    private readonly TriggerListeners _listeners;
    private readonly SweepOrder _order = new();
    private ColliderShape[] _shapes = [];
    private bool[] _searched = [];
    private bool[] _active = [];
    private float _widestReach;

    public PhysicsWorld() => _listeners = new TriggerListeners(_owners);

    public void Register(Component component)
    {
        switch (component)
        {
            case Collider2D collider:
                collider.Id = _colliders.Count;
                _colliders.Add(collider);
                _owners.Add(collider.GameObject);
                _listeners.AddCollider(collider.Id);
                PairWithBodies(collider);
                // Room for every collider at once, so that a crowd nearer than any before never grows a list in a step.
                _near.EnsureCapacity(_colliders.Count);
                _candidates.EnsureCapacity(_colliders.Count);
                _began.EnsureCapacity(_colliders.Count);
                break;
            case Rigidbody2D body:
                body.Order = _bodies.Count;
                _bodies.Add(body);
                PairWithColliders(body);
                break;
        }

        if (component is ITriggerListener)
        {
            _listeners.AddListener(component.GameObject);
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
            Array.Resize(ref _searched, count);
            Array.Resize(ref _active, count);
        }

        _order.BeginFrame(count);
        var widest = 0f;
        for (var i = 0; i < count; i++)
        {
            _active[i] = _owners[i].ActiveInHierarchy;
            if (_active[i])
            {
                ref var shape = ref _shapes[i];
                _colliders[i].Locate(ref shape);
                _order.Place(i, shape.Center);
                widest = shape.Reach > widest ? shape.Reach : widest;
            }
            else
            {
                _order.Remove(i);
            }
        }

        _widestReach = widest;
        _order.Sort();
        if (_order.IsWiderAcross(TurnRatio))
        {
            _order.Turn();
            _order.Sort();
        }
    }

    private void FindBegins()
    {
        Array.Clear(_searched);
        for (var i = 0; i < _bodyColliders.Count; i++)
        {
            if (_bodyColliders[i].Body.GameObject.ActiveInHierarchy)
            {
                var collider = _bodyColliders[i].Collider;
                FindBegins(collider);
                _searched[collider.Id] = true;
            }
        }
    }

    private void FindBegins(Collider2D mine)
    {
        _candidates.Clear();
        if (_listeners.IsHeard(mine.Id))
        {
            FindNear(mine);
        }
        else
        {
            FindHeard(mine);
        }

        ref readonly var shape = ref _shapes[mine.Id];
        var center = shape.Center;
        var reach = shape.Reach;
        for (var i = 0; i < _candidates.Count; i++)
        {
            var index = _candidates[i];
            ref readonly var other = ref _shapes[index];
            var limit = reach + other.Reach;
            if (Vector2.DistanceSquared(center, other.Center) >= limit * limit || !shape.Overlaps(other))
            {
                continue;
            }

            if (_tracker.Touch(mine.Id, index))
            {
                _began.Add((mine, _colliders[index]));
            }
        }
    }

    /// <summary>Takes as candidates the colliders near a heard body's collider, in the order they were registered.</summary>
    private void FindNear(Collider2D mine)
    {
        ref readonly var shape = ref _shapes[mine.Id];
        var center = shape.Center;
        var (along, across) = _order.AlongY ? (center.Y, center.X) : (center.X, center.Y);

        // Wider than any pair's reach, with room for rounding, so the exact test decides every pair it could pass.
        var span = shape.Reach + _widestReach;
        _near.Clear();
        _order.FindNear(_order.RankOf(mine.Id), along, WithSlack(span, along), across, WithSlack(span, across), _near);
        for (var i = 0; i < _near.Count; i++)
        {
            Consider(_order.IndexAt(_near[i]), mine);
        }

        _candidates.Sort();
    }

    /// <summary>
    /// Takes as candidates the heard colliders, the only ones whose contact with an unheard body matters; they are
    /// kept in the order they were registered.
    /// </summary>
    private void FindHeard(Collider2D mine)
    {
        var heard = _listeners.Heard;
        for (var i = 0; i < heard.Count; i++)
        {
            if (_active[heard[i]])
            {
                Consider(heard[i], mine);
            }
        }
    }

    private static float WithSlack(float span, float at) => span + (1e-5f * (span + MathF.Abs(at))) + 1e-6f;

    /// <summary>
    /// Keeps collider <paramref name="index"/> as a candidate unless it is on the body's own object or is a
    /// body's collider whose own search has already tested this pair: the tests are symmetric, so the pair has begun
    /// or not from that side.
    /// </summary>
    private void Consider(int index, Collider2D mine)
    {
        if (_searched[index] || _owners[index] == mine.GameObject)
        {
            return;
        }

        _candidates.Add(index);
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
            if (components[i] is ITriggerListener listener)
            {
                listener.OnTriggerEnter2D(other);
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
