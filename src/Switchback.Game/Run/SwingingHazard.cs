using System.Numerics;
using Switchback.Engine.Scripting;

namespace Switchback.Game.Run;

/// <summary>Swings a hazard left and right.</summary>
[ScriptName("BackForthScript")]
public sealed class SwingingHazard : TurningHazard
{
    /// <summary>Seconds since the hazard last turned round.</summary>
    [ScriptName("width")]
    public float SinceTurn => TimeSinceTurn;

    protected override Vector3 Direction => Vector3.UnitX;
}
