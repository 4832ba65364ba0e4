using System.Numerics;

namespace Switchback.Engine.Physics;

/// <summary>Moves rigid bodies and reports trigger contacts that began.</summary>
/// <remarks>
/// Each frame every active collider's shape is worked out once and the colliders are kept sorted by the x of their
/// centres, so a body's collider is tested only against those whose reach along x can meet its own. The pairs
/// that pass are tested in the order the colliders were registered, so contacts begin in the same order as if
/// every collider had been tested.
/// </remarks>
internal sealed class PhysicsWorld
{
    private readonly List<Collider2D> _colliders = [];
    private readonly List<Rigidbody2D> _bodies = [];
    private readonly List<(Collider2D A, Collider2D B)> _began = [];
    private readonly List<int> _candidates = [];
    private readonly ContactTracker _tracker = new();
    private ColliderShape[] _shapes = [];
    private float[] _x = [];
    private int[] _byX = [];
    private float[] _sortedX = [];
    private float[] _sortedY = [];
    private int _activeCount;
    private float _widestReach;

    public void Register(Component component)
    {
        switch (component)
        {
            case Collider2D collider:
                collider.Id = _colliders.Count;
                _colliders.Add(collider);
                break;
            case Rigidbody2D body:
                _bodies.Add(body);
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

    /// <summary>Works out every active collider's shape and sorts the active ones by the x of their centres.</summary>
    private void LocateColliders()
    {
        var count = _colliders.Count;
        if (_shapes.Length < count)
        {
            GrowTo(count);
        }

        _widestReach = 0f;
        _activeCount = 0;
        for (var i = 0; i < count; i++)
        {
            var collider = _colliders[i];
            if (collider.GameObject.ActiveInHierarchy)
            {
                var shape = collider.WorldShape();
                _shapes[i] = shape;
                _x[i] = shape.Center.X;
                _widestReach = MathF.Max(_widestReach, shape.Reach);
                _activeCount++;
            }
            else
            {
                _x[i] = float.PositiveInfinity;
            }
        }

        // Last frame's order is nearly this frame's, so an insertion sort has little to move; inactive colliders
        // sort after every active one.
        for (var i = 0; i < count; i++)
        {
            var index = _byX[i];
            var key = _x[index];
            var j = i - 1;
            while (j >= 0 && _sortedX[j] > key)
            {
                _sortedX[j + 1] = _sortedX[j];
                _byX[j + 1] = _byX[j];
                j--;
            }

            _sortedX[j + 1] = key;
            _byX[j + 1] = index;
        }

        for (var i = 0; i < _activeCount; i++)
        {
            _sortedY[i] = _shapes[_byX[i]].Center.Y;
        }
    }

    private void GrowTo(int count)
    {
        var known = _shapes.Length;
        Array.Resize(ref _shapes, count);
        Array.Resize(ref _x, count);
        Array.Resize(ref _byX, count);
        Array.Resize(ref _sortedX, count);
        Array.Resize(ref _sortedY, count);
        for (var i = known; i < count; i++)
        {
            _byX[i] = i;
            _sortedX[i] = float.PositiveInfinity;
        }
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
    }

    private void FindBegins(Collider2D mine)
    {
        ref readonly var shape = ref _shapes[mine.Id];
        var center = shape.Center;
        var reach = shape.Reach;

        // Wider than any pair's reach, with room for rounding, so the exact test below decides every pair it could pass.
        var span = reach + _widestReach;
        var spanX = span + (1e-4f * (span + MathF.Abs(center.X))) + 1e-6f;
        var spanY = span + (1e-4f * (span + MathF.Abs(center.Y))) + 1e-6f;
        var first = FirstAtOrAfter(center.X - spanX);
        var last = center.X + spanX;
        _candidates.Clear();
        for (var i = first; i < _activeCount && _sortedX[i] <= last; i++)
        {
            if (MathF.Abs(_sortedY[i] - center.Y) <= spanY && _colliders[_byX[i]].GameObject != mine.GameObject)
            {
                InsertInOrder(_byX[i]);
            }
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

    /// <summary>Adds a candidate where it belongs among the others by creation; a body has only a few near it.</summary>
    private void InsertInOrder(int index)
    {
        var at = _candidates.Count;
        _candidates.Add(index);
        while (at > 0 && _candidates[at - 1] > index)
        {
            _candidates[at] = _candidates[at - 1];
            at--;
        }

        _candidates[at] = index;
    }

    /// <summary>The first place in the sorted active colliders whose centre's x is at least <paramref name="x"/>.</summary>
    private int FirstAtOrAfter(float x)
    {
        var (low, high) = (0, _activeCount);
        while (low < high)
        {
            var middle = (low + high) >>> 1;
            if (_sortedX[middle] < x)
            {
                low = middle + 1;
            }
            else
            {
                high = middle;
            }
        }

        return low;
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
