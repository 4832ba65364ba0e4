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
    private Rigidbody2D body = null!;

    protected override void OnEnable()
    {
        body = GameObject.Require<Rigidbody2D>();
        body.Velocity = new Vector2(0f, -3f);
        Invoke(nameof(Retire), 5f);
    }

    protected override void OnDisable() => CancelInvoke();

    public void Retire() => GameObject.SetActive(false);
}
