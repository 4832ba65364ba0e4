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
    // Bound at a clone's first showing (the template it is copied from never shows), so the delayed call retires this
    // object and the later showings allocate nothing.
    private Action? _retire;

    protected override void OnEnable()
    {
        GameObject.Require<Rigidbody2D>().Velocity = new Vector2(0f, -3f);
        Invoke(_retire ??= Retire, 5f);
    }

    protected override void OnDisable() => CancelInvoke();

    private void Retire() => GameObject.SetActive(false);
}
