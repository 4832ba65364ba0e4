namespace Switchback.Engine;

/// <summary>Delayed calls in one queue; they fire even while their object is hidden.</summary>
/// <remarks>
/// A binary heap ordered by due time, then by the order the calls were made, so each call costs the same however
/// many are pending. Cancelling bumps the owner's generation; the calls it leaves behind are skipped when they reach
/// the top, or dropped together once they are most of the heap.
/// </remarks>
internal sealed class InvokeScheduler(Scene scene)
{
    private const double TimeEpsilon = 1e-7;
    private const int CancelledBeforeCompacting = 32;

    private Pending[] _heap = new Pending[16];
    private int _size;
    private int _cancelled;
    private long _sequence;

    public int Count => _size - _cancelled;

    public void Schedule(Behaviour owner, Action call, float delay)
    {
        owner.PendingInvokes++;
        Push(new Pending(owner, call, scene.Time + delay, _sequence++, owner.InvokeGeneration));
    }

    public void CancelAll(Behaviour owner)
    {
        _cancelled += owner.PendingInvokes;
        owner.PendingInvokes = 0;
        owner.InvokeGeneration++;
        if (_cancelled > CancelledBeforeCompacting && _cancelled * 2 > _size)
        {
            DropCancelled();
        }
    }

    /// <summary>Fires every call that is due, earliest first, calls scheduled together in order.</summary>
    public void FireDue()
    {
        while (_size > 0 && _heap[0].DueAt <= scene.Time + TimeEpsilon)
        {
            var next = PopEarliest();
            if (next.IsCancelled)
            {
                _cancelled--;
                continue;
            }

            next.Owner.PendingInvokes--;
            next.Call();
        }
    }

    private void Push(Pending call)
    {
        if (_size == _heap.Length)
        {
            Array.Resize(ref _heap, _size * 2);
        }

        _heap[_size] = call;
        SiftUp(_size++);
    }

    private Pending PopEarliest()
    {
        var top = _heap[0];
        _size--;
        _heap[0] = _heap[_size];
        _heap[_size] = default;
        if (_size > 0)
        {
            SiftDown(0);
        }

        return top;
    }

    private void DropCancelled()
    {
        var kept = 0;
        for (var i = 0; i < _size; i++)
        {
            if (!_heap[i].IsCancelled)
            {
                _heap[kept++] = _heap[i];
            }
        }

        Array.Clear(_heap, kept, _size - kept);
        _size = kept;
        _cancelled = 0;
        for (var i = (_size / 2) - 1; i >= 0; i--)
        {
            SiftDown(i);
        }
    }

    private void SiftUp(int index)
    {
        var item = _heap[index];
        while (index > 0)
        {
            var parent = (index - 1) / 2;
            if (!item.FiresBefore(_heap[parent]))
            {
                break;
            }

            _heap[index] = _heap[parent];
            index = parent;
        }

        _heap[index] = item;
    }

    private void SiftDown(int index)
    {
        var item = _heap[index];
        while (true)
        {
            var child = (2 * index) + 1;
            if (child >= _size)
            {
                break;
            }

            if (child + 1 < _size && _heap[child + 1].FiresBefore(_heap[child]))
            {
                child++;
            }

            if (!_heap[child].FiresBefore(item))
            {
                break;
            }

            _heap[index] = _heap[child];
            index = child;
        }

        _heap[index] = item;
    }

    /// <summary>
    /// <paramref name="Call"/>, due at <paramref name="DueAt"/>, as a delayed call of <paramref name="Owner"/> made
    /// while the owner was in cancel generation <paramref name="Generation"/>.
    /// </summary>
    private readonly record struct Pending(Behaviour Owner, Action Call, double DueAt, long Sequence, int Generation)
    {
        public bool IsCancelled => Generation != Owner.InvokeGeneration;

        public bool FiresBefore(Pending other) =>
            DueAt < other.DueAt || (DueAt == other.DueAt && Sequence < other.Sequence);
    }
}
