namespace Switchback.Engine.UI;

/// <summary>The listeners of a button's click.</summary>
public sealed class ClickEvent
{
    private readonly List<Action> _listeners = [];

    /// <summary>Adds a listener called on every click.</summary>
    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Calls every listener in the order added.</summary>
    public void Invoke()
    {
        for (var i = 0; i < _listeners.Count; i++)
        {
            _listeners[i]();
        }
    }
}

/// <summary>A control clicked by a touch that begins and ends on it while it is the topmost target.</summary>
public sealed class Button : Component
{
    /// <summary>What a click does.</summary>
    public ClickEvent OnClick { get; private set; } = new();

    /// <summary>A touch that began on the button is still down: it is drawn pressed.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Only an interactable button reacts; others are drawn dimmed.</summary>
    public bool Interactable { get; set; } = true;

    internal override Component CloneFor(GameObject owner)
    {
        var copy = (Button)base.CloneFor(owner);
        copy.OnClick = new ClickEvent();
        copy.IsPressed = false;
        return copy;
    }
}
