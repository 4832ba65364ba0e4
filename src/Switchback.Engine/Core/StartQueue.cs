namespace Switchback.Engine;

/// <summary>
/// The behaviours woken or shown since their last chance to start and not started yet, in the order they were made.
/// A pass starts them in that order as the scene once did by walking every behaviour: one that becomes ready during
/// the pass starts in it when it comes later in that order than the one starting, and in the next pass otherwise.
/// </summary>
internal sealed class StartQueue
{
    private readonly List<Behaviour> _waiting = [];
    private int _cursor;

    /// <summary>Queues a behaviour that has just been woken or shown.</summary>
    public void Add(Behaviour behaviour)
    {
        if (behaviour.Started || behaviour.QueuedToStart)
        {
            return;
        }

        behaviour.QueuedToStart = true;
        var at = _waiting.Count;
        _waiting.Add(behaviour);
        while (at > 0 && _waiting[at - 1].Order > behaviour.Order)
        {
            _waiting[at] = _waiting[at - 1];
            at--;
        }

        _waiting[at] = behaviour;
        if (at < _cursor)
        {
            // Before the one starting now: the walk has passed its place.
            _cursor++;
        }
    }

    /// <summary>Starts every queued behaviour that is active; the hidden ones are queued again when shown.</summary>
    public void RunPass()
    {
        for (_cursor = 0; _cursor < _waiting.Count;)
        {
            var behaviour = _waiting[_cursor++];
            if (!behaviour.Started && behaviour.GameObject.ActiveInHierarchy)
            {
                behaviour.Started = true;
                behaviour.Start();
            }
        }

        _cursor = 0;
        var kept = 0;
        for (var i = 0; i < _waiting.Count; i++)
        {
            var behaviour = _waiting[i];
            if (!behaviour.Started && behaviour.GameObject.ActiveInHierarchy)
            {
                _waiting[kept++] = behaviour;
            }
            else
            {
                behaviour.QueuedToStart = false;
            }
        }

        _waiting.RemoveRange(kept, _waiting.Count - kept);
    }
}
