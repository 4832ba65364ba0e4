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
    /// <summary>Seconds a hovered button takes to lift, and to settle back.</summary>
    public const float HoverTime = 0.1f;

    /// <summary>Seconds a pressed button takes to sink.</summary>
    public const float PressTime = 0.08f;

    /// <summary>Seconds a released button takes to come back up.</summary>
    public const float ReleaseTime = 0.12f;

    // A press lifted within a frame or two still sinks the button this long, so the finger sees it taken.
    private const float ShortestPress = 0.08f;

    private float _pressLeft;

    /// <summary>What a click does.</summary>
    public ClickEvent OnClick { get; private set; } = new();

    /// <summary>A touch that began on the button is still down: it is drawn pressed.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>A mouse pointer rests on the button and it is the topmost target there.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>Only an interactable button reacts; others are drawn dimmed.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>How far the button is drawn lifted by a hover, 0 to 1, eased over <see cref="HoverTime"/>.</summary>
    public float Hover { get; private set; }

    /// <summary>How far the button is drawn sunk by a press, 0 to 1, eased over <see cref="PressTime"/>.</summary>
    public float Press { get; private set; }

    /// <summary>Whether the button is drawn as it stands, neither lifted nor sunk.</summary>
    public bool AtRest => Hover == 0f && Press == 0f;

    /// <summary>A touch went down on the button: it is drawn pressed for at least a short while, however quick the touch.</summary>
    internal void PressBegan()
    {
        IsPressed = true;
        _pressLeft = ShortestPress;
    }

    /// <summary>Moves the drawn hover and press on by <paramref name="seconds"/>.</summary>
    internal void Animate(float seconds)
    {
        var pressed = (IsPressed || _pressLeft > 0f) && Interactable;
        _pressLeft = MathF.Max(0f, _pressLeft - seconds);
        Hover = Approach(Hover, IsHovered && Interactable && !pressed, seconds / HoverTime);
        Press = Approach(Press, pressed, seconds / (pressed ? PressTime : ReleaseTime));
    }

    private static float Approach(float value, bool on, float step) =>
        on ? MathF.Min(1f, value + step) : MathF.Max(0f, value - step);

    internal override Component CloneFor(GameObject owner)
    {
        var copy = (Button)base.CloneFor(owner);
        copy.OnClick = new ClickEvent();
        copy.IsPressed = false;
        copy.IsHovered = false;
        copy.Hover = 0f;
        copy.Press = 0f;
        copy._pressLeft = 0f;
        return copy;
    }
}
