using System.Reflection;

namespace Switchback.Engine;

/// <summary>Delayed calls, by delegate or by method name, in one queue; they fire even while their object is hidden.</summary>
internal sealed class InvokeScheduler(Scene scene)
{
    private const double TimeEpsilon = 1e-7;

    private readonly List<Pending> _pending = [];
    private long _sequence;

    public int Count => _pending.Count;

    public void Schedule(Behaviour owner, MethodInfo method, float delay) =>
        _pending.Add(new Pending(owner, method, null, scene.Time + delay, _sequence++));

    public void Schedule(Behaviour owner, Action call, float delay) =>
        _pending.Add(new Pending(owner, null, call, scene.Time + delay, _sequence++));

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
            if (call.Call is { } action)
            {
                action();
            }
            else
            {
                MethodCache.Call(call.Method!, call.Owner);
            }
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

    /// <summary>A call due at <paramref name="DueAt"/>: <paramref name="Call"/> when scheduled by delegate, else <paramref name="Method"/> on the owner.</summary>
    private readonly record struct Pending(Behaviour Owner, MethodInfo? Method, Action? Call, double DueAt, long Sequence);
}
