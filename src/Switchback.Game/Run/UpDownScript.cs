using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Run;

/// <summary>Swings a hazard down and up, one unit each second, and retires it after 6 s.</summary>
public sealed class UpDownScript : Behaviour
{
    private float height;
    private float speed;

    protected override void OnEnable()
    {
        height = 0f;
        speed = -1f;
        Invoke(nameof(kill), 6f);
    }

    protected override void Update()
    {
        Transform.Position += new Vector3(0f, speed, 0f) * DeltaTime;
        height += DeltaTime;
        if (height > 1f)
        {
            height = 0f;
            speed = -speed;
        }
    }

    protected override void OnDisable() => CancelInvoke();

    public void kill() => GameObject.SetActive(false);
}
