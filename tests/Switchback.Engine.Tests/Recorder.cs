using System.Collections;

namespace Switchback.Engine.Tests;

/// <summary>A behaviour that writes each lifecycle call as "Object.Call" into a log shared by its world (see <see cref="TestWorld.Write"/>).</summary>
internal class Recorder : Behaviour, IUpdatable, ILateUpdatable
{
    protected void Write(string what) => TestWorld.Write(this, what);

    protected internal override void Awake() => Write(nameof(Awake));

    protected internal override void OnEnable() => Write(nameof(OnEnable));

    protected internal override void Start() => Write(nameof(Start));

    public virtual void Update() => Write(nameof(Update));

    public void LateUpdate() => Write(nameof(LateUpdate));

    protected internal override void OnDisable() => Write(nameof(OnDisable));
}

/// <summary>A behaviour whose only sequence, started in Start, writes "Object.tick" once a frame.</summary>
internal sealed class Ticker : Behaviour
{
    protected internal override void Start() => StartCoroutine(Tick());

    private IEnumerator Tick()
    {
        while (true)
        {
            TestWorld.Write(this, "tick");
            yield return null;
        }
    }
}

/// <summary>A behaviour that does nothing itself; tests start sequences and delayed calls on it.</summary>
internal sealed class Holder : Behaviour;
