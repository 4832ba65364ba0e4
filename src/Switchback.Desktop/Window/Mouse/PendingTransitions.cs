namespace Switchback.Desktop.Window.Mouse;

/// <summary>
/// Transitions waiting to reach the game, oldest first: it takes one a frame, so that a press and release within one
/// frame reach it as a touch that begins in one frame and ends in the next, as every touch does.
/// </summary>
public sealed class PendingTransitions
{
    // A second of frantic clicking at 60 frames a second; beyond that the oldest go, as they are long stale.
    private const int Capacity = 64;

    private readonly ButtonTransition[] _items = new ButtonTransition[Capacity];
    private int _first;

    /// <summary>How many transitions wait.</summary>
    public int Count { get; private set; }

    /// <summary>Adds <paramref name="transition"/> after the others.</summary>
    public void Add(ButtonTransition transition)
    {
        if (Count == Capacity)
        {
            _first = (_first + 1) % Capacity;
            Count--;
        }

        _items[(_first + Count) % Capacity] = transition;
        Count++;
    }

    /// <summary>Takes the oldest transition, if there is one.</summary>
    public bool TryTake(out ButtonTransition transition)
    {
        if (Count == 0)
        {
            transition = default;
            return false;
        }

        transition = _items[_first];
        _first = (_first + 1) % Capacity;
        Count--;
        return true;
    }

    /// <summary>Forgets every waiting transition.</summary>
    public void Clear() => (_first, Count) = (0, 0);
}
