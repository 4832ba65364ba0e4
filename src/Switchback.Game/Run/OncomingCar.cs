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
    private Action retire = null!;
    private Rigidbody2D body = null!;

    protected override void Awake() => retire = Retire;

    protected override void OnEnable()
    {
        body = GameObject.Require<Rigidbody2D>();
        body.Velocity = new Vector2(0f, -3f);
        Invoke(retire, 5f);
    }

    protected override void OnDisable() => CancelInvoke();

    private void Retire() => GameObject.SetActive(false);
}
