namespace Switchback.Engine;

/// <summary>Delayed calls in one queue; they fire even while their object is hidden.</summary>
internal sealed class InvokeScheduler(Scene scene)
{
    private const double TimeEpsilon = 1e-7;

    private readonly List<Pending> _pending = [];
    private long _sequence;

    public int Count => _pending.Count;

    public void Schedule(Behaviour owner, Action call, float delay) =>
        _pending.Add(new Pending(owner, call, scene.Time + delay, _sequence++));

    public void CancelAll(Behaviour owner)
    {
        for (var i = _pending.Count - 1; i >= 0; i--)
        {
            if (_pending[i].Owner == owner)
            {
                _pending.RemoveAt(i);
            }
        }
    }

    /// <summary>Fires every call that is due, earliest first, calls scheduled together in order.</summary>
    public void FireDue()
    {
        while (TakeEarliestDue(out var call))
        {
            call.Call();
        }
    }

    private bool TakeEarliestDue(out Pending call)
    {
        var best = -1;
        for (var i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            if (p.DueAt <= scene.Time + TimeEpsilon &&
                (best < 0 || p.DueAt < _pending[best].DueAt ||
                 (p.DueAt == _pending[best].DueAt && p.Sequence < _pending[best].Sequence)))
            {
                best = i;
            }
        }

        if (best < 0)
        {
            call = default;
            return false;
        }

        call = _pending[best];
        _pending.RemoveAt(best);
        return true;
    }

    /// <summary><paramref name="Call"/>, due at <paramref name="DueAt"/>, as a delayed call of <paramref name="Owner"/>.</summary>
    private readonly record struct Pending(Behaviour Owner, Action Call, double DueAt, long Sequence);
}
