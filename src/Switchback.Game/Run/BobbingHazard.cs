using System.Numerics;
using Switchback.Engine.Scripting;

namespace Switchback.Game.Run;

/// <summary>Swings a hazard down and up.</summary>
[ScriptName("UpDownScript")]
public sealed class BobbingHazard : TurningHazard
{
    /// <summary>Seconds since the hazard last turned round.</summary>
    [ScriptName("height")]
    public float SinceTurn => TimeSinceTurn;

    protected override Vector3 Direction => Vector3.UnitY;
}
