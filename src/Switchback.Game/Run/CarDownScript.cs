using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.Physics;
using Switchback.Game.Common;

namespace Switchback.Game.Run;

/// <summary>Sends a car down the road against the player and retires it after 5 s.</summary>
public sealed class CarDownScript : Behaviour
{
    private Rigidbody2D rgb = null!;

    protected override void OnEnable()
    {
        rgb = GameObject.Require<Rigidbody2D>();
        rgb.Velocity = new Vector2(0f, -3f);
        Invoke(nameof(kill), 5f);
    }

    protected override void OnDisable() => CancelInvoke();

    public void kill() => GameObject.SetActive(false);
}
