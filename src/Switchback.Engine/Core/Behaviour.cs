using System.Collections;
using Switchback.Engine.Physics;

namespace Switchback.Engine;

/// <summary>
/// Base of every game component. Lifecycle: when the scene starts, every active behaviour's
/// <see cref="Awake"/> (followed by its <see cref="OnEnable"/>) runs before any <see cref="Start"/>;
/// an object first activated later runs Awake then OnEnable at that moment and Start before its
/// next frame. Activating an object that is already active does nothing. Deactivation runs
/// <see cref="OnDisable"/> and stops the behaviour's timed sequences; its delayed calls still fire.
/// The game runs in simulation steps of <see cref="FixedStep.StepTime"/>; a frame runs as many as its time completes
/// (none, one or several, at most <see cref="FixedStep.MaxFrameTime"/> of them), the input of the frame going to the
/// first. One step, in order: (1) physics: rigid bodies move by their velocity, then trigger contacts
/// that began since the last step are reported to the objects' <see cref="ITriggerListener"/> components; (2) input and UI clicks; (3) <see cref="IUpdatable.Update"/>
/// of the behaviours that have it; (4) sequences resumed by <c>null</c> or <see cref="WaitForSeconds"/>, then
/// due delayed calls; (5) <see cref="ILateUpdatable.LateUpdate"/>; (6) sequences waiting for
/// <see cref="WaitForEndOfFrame"/>. After the frame's steps, the screen is laid out, the drawing-only animations and the
/// buttons' drawn hover and press advance by the frame's time and the frame is drawn, part of the way into the next step.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    /// <summary>Where the behaviour stands among the scene's behaviours in the order they were made.</summary>
    internal int Order { get; set; }

    internal bool QueuedToStart { get; set; }

    /// <summary>How many of this behaviour's delayed calls are still to fire; kept by the scene's scheduler.</summary>
    internal int PendingInvokes { get; set; }

    /// <summary>Bumped by each CancelInvoke so that the calls made before it are skipped; kept by the scheduler.</summary>
    internal int InvokeGeneration { get; set; }

    /// <summary>Seconds the current simulation step covers.</summary>
    protected float DeltaTime => Scene.DeltaTime;

    /// <summary>The host's services.</summary>
    protected GameServices Services => Scene.Services;

    /// <summary>Creation step; runs once, before any Start of the scene.</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Runs once before the behaviour's first frame.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>Runs each time the object becomes active in the hierarchy.</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Runs each time the object stops being active in the hierarchy.</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Starts a timed sequence; its first step runs before this call returns.</summary>
    public void StartCoroutine(IEnumerator routine) => Scene.Coroutines.Start(this, routine);

    /// <summary>Starts the timed sequence that <paramref name="routine"/> returns; its first step runs before this call returns.</summary>
    public void StartCoroutine(Func<IEnumerator> routine) => Scene.Coroutines.Start(this, routine());

    /// <summary>Stops every timed sequence of this behaviour.</summary>
    public void StopAllCoroutines() => Scene.Coroutines.StopAll(this);

    /// <summary>Calls <paramref name="call"/> after <paramref name="delay"/> seconds, as a delayed call of this behaviour.</summary>
    public void Invoke(Action call, float delay) => Scene.Invokes.Schedule(this, call, delay);

    /// <summary>Cancels every pending delayed call of this behaviour.</summary>
    public void CancelInvoke() => Scene.Invokes.CancelAll(this);

    /// <summary>A clone is a new behaviour: it wakes and starts on its own, whatever its original did.</summary>
    internal override Component CloneFor(GameObject owner)
    {
        var copy = (Behaviour)base.CloneFor(owner);
        copy.Awoken = false;
        copy.Started = false;
        copy.QueuedToStart = false;
        copy.PendingInvokes = 0;
        return copy;
    }
}
