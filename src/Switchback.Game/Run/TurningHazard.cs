using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.Scripting;

namespace Switchback.Game.Run;

/// <summary>A hazard that moves one unit a second along <see cref="Direction"/>, turns round every second and retires after 6 s.</summary>
public abstract class TurningHazard : Behaviour, IUpdatable
{
    // Bound at a clone's first showing (the template it is copied from never shows), so the delayed call retires this
    // object and the later showings allocate nothing.
    private Action? _retire;
    private float _velocity;

    /// <summary>Velocity along the direction, in units a second.</summary>
    [ScriptName("speed")]
    public float Velocity => _velocity;

    /// <summary>Seconds since the hazard last turned round.</summary>
    protected float TimeSinceTurn { get; private set; }

    /// <summary>The line the hazard moves along, a unit long.</summary>
    protected abstract Vector3 Direction { get; }

    protected override void OnEnable()
    {
        TimeSinceTurn = 0f;
        _velocity = -1f;
        Invoke(_retire ??= Retire, 6f);
    }

    public void Update()
    {
        Transform.Position += Direction * (_velocity * DeltaTime);
        TimeSinceTurn += DeltaTime;
        if (TimeSinceTurn > 1f)
        {
            TimeSinceTurn = 0f;
            _velocity = -_velocity;
        }
    }

    protected override void OnDisable() => CancelInvoke();

    private void Retire() => GameObject.SetActive(false);
}
