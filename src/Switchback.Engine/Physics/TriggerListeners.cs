namespace Switchback.Engine.Physics;

/// <summary>
/// Which colliders belong to an object with a <see cref="ITriggerListener"/>: a contact between two colliders that
/// no one hears changes nothing, so the physics does not look for it.
/// </summary>
internal sealed class TriggerListeners
{
    private readonly HashSet<GameObject> _listening = [];
    private readonly List<GameObject> _owners = [];
    private readonly List<bool> _isHeard = [];
    private readonly List<int> _heard = [];

    /// <summary>The heard colliders by index, in the order they were registered.</summary>
    public IReadOnlyList<int> Heard => _heard;

    /// <summary>Whether collider <paramref name="index"/> belongs to an object that listens.</summary>
    public bool IsHeard(int index) => _isHeard[index];

    /// <summary>Takes the collider registered as <paramref name="index"/>, on <paramref name="owner"/>.</summary>
    public void AddCollider(int index, GameObject owner)
    {
        _owners.Add(owner);
        _isHeard.Add(false);
        if (_listening.Contains(owner))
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

        for (var i = 0; i < _owners.Count; i++)
        {
            if (_owners[i] == owner)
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
