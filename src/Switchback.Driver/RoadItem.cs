using System.Numerics;
using Switchback.Game.Run;

namespace Switchback.Driver;

/// <summary>
/// One hazard or pickup on the road: which pool's kind it is, where it stands and how it moves. A swinging or bobbing
/// hazard moves at <see cref="Velocity"/> and turns round a second after its last turn, <see cref="SinceTurn"/> ago;
/// anything else keeps its velocity, and <see cref="SinceTurn"/> is null.
/// </summary>
public readonly record struct RoadItem(PoolKind Kind, Vector2 Place, Vector2 Velocity, float? SinceTurn);
