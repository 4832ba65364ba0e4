using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Run;

/// <summary>Swings a hazard left and right, one unit each second, and retires it after 6 s.</summary>
public sealed class BackForthScript : Behaviour
{
    private float width;
    private float speed;

    protected override void OnEnable()
    {
        width = 0f;
        speed = -1f;
        Invoke(nameof(kill), 6f);
    }

    protected override void Update()
    {
        Transform.Position += new Vector3(speed, 0f, 0f) * DeltaTime;
        width += DeltaTime;
        if (width > 1f)
        {
            width = 0f;
            speed = -speed;
        }
    }

    protected override void OnDisable() => CancelInvoke();

    public void kill() => GameObject.SetActive(false);
}
