using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.Physics;
using Switchback.Engine.Scripting;
using Switchback.Game.Common;

namespace Switchback.Game.Run;

/// <summary>Sends a car down the road against the player and retires it after 5 s.</summary>
[ScriptName("CarDownScript")]
public sealed class OncomingCar : Behaviour
{
    // Bound in Awake, which every clone runs for itself, so the delayed call retires this object and allocates nothing.
    private Action _retire = null!;
    private Rigidbody2D _body = null!;

    protected override void Awake() => _retire = Retire;

    protected override void OnEnable()
    {
        _body = GameObject.Require<Rigidbody2D>();
        _body.Velocity = new Vector2(0f, -3f);
        Invoke(_retire, 5f);
    }

    protected override void OnDisable() => CancelInvoke();

    private void Retire() => GameObject.SetActive(false);
}
