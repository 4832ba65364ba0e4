using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.Scripting;

namespace Switchback.Game.Run;

/// <summary>Swings a hazard left and right, one unit each second, and retires it after 6 s.</summary>
[ScriptName("BackForthScript")]
public sealed class SwingingHazard : Behaviour
{
    // Bound in Awake, which every clone runs for itself, so the delayed call retires this object and allocates nothing.
    private Action retire = null!;
    private float sinceTurn;
    private float velocity;

    /// <summary>Seconds since the hazard last turned round.</summary>
    [ScriptName("width")]
    public float SinceTurn => sinceTurn;

    /// <summary>Horizontal velocity in units a second.</summary>
    [ScriptName("speed")]
    public float Velocity => velocity;

    protected override void Awake() => retire = Retire;

    protected override void OnEnable()
    {
        sinceTurn = 0f;
        velocity = -1f;
        Invoke(retire, 6f);
    }

    protected override void Update()
    {
        Transform.Position += new Vector3(velocity, 0f, 0f) * DeltaTime;
        sinceTurn += DeltaTime;
        if (sinceTurn > 1f)
        {
            sinceTurn = 0f;
            velocity = -velocity;
        }
    }

    protected override void OnDisable() => CancelInvoke();

    private void Retire() => GameObject.SetActive(false);
}
