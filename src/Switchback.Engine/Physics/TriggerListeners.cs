namespace Switchback.Engine.Physics;

/// <summary>
/// Which colliders belong to an object with a <see cref="ITriggerListener"/>: a contact between two colliders that
/// no one hears changes nothing, so the physics does not look for it.
/// </summary>
/// <param name="owners">Each collider's object by the collider's index, kept by the physics.</param>
internal sealed class TriggerListeners(IReadOnlyList<GameObject> owners)
{
    private readonly HashSet<GameObject> _listening = [];
    private readonly List<bool> _isHeard = [];
    private readonly List<int> _heard = [];

    /// <summary>The heard colliders by index, in the order they were registered.</summary>
    public IReadOnlyList<int> Heard => _heard;

    /// <summary>Whether collider <paramref name="index"/> belongs to an object that listens.</summary>
    public bool IsHeard(int index) => _isHeard[index];

    /// <summary>Takes the collider just registered as <paramref name="index"/>.</summary>
    public void AddCollider(int index)
    {
        _isHeard.Add(false);
        if (_listening.Contains(owners[index]))
        {
            Hear(index);
        }
    }

    /// <summary>Takes a listener on <paramref name="owner"/>: its colliders, made so far or later, are heard.</summary>
    public void AddListener(GameObject owner)
    {
        if (!_listening.Add(owner))
        {
            return;
        }

        for (var i = 0; i < _isHeard.Count; i++)
        {
            if (owners[i] == owner)
            {
                Hear(i);
            }
        }
    }

    private void Hear(int index)
    {
        _isHeard[index] = true;
        var at = _heard.BinarySearch(index);
        _heard.Insert(~at, index);
    }
}
