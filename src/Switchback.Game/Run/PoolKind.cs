namespace Switchback.Game.Run;

/// <summary>The spawner's pools, by the number scripts and the pool list know them by.</summary>
public enum PoolKind
{
    Coin = 0,
    StartObstacle = 1,
    Stationary = 2,
    Swinging = 3,
    Bobbing = 4,
    OncomingCar = 5,
    Diamond = 6,
}
