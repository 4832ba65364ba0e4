using Switchback.Engine.Physics;

namespace Switchback.Engine.Tests;

/// <summary>A behaviour that writes each lifecycle call as "Object.Call" into a log shared by its world (see <see cref="TestWorld.LogOf"/>).</summary>
internal class Recorder : Behaviour
{
    protected void Write(string what) => TestWorld.LogOf(Scene).Add($"{GameObject.Name}.{what}");

    protected internal override void Awake() => Write(nameof(Awake));

    protected internal override void OnEnable() => Write(nameof(OnEnable));

    protected internal override void Start() => Write(nameof(Start));

    protected internal override void Update() => Write(nameof(Update));

    protected internal override void LateUpdate() => Write(nameof(LateUpdate));

    protected internal override void OnDisable() => Write(nameof(OnDisable));

    protected internal override void OnTriggerEnter2D(Collider2D other) =>
        Write($"{nameof(OnTriggerEnter2D)}({other.GameObject.Name})");
}
