namespace Switchback.Game.Common;

/// <summary>Tags the game compares and searches by.</summary>
public static class Tags
{
    /// <summary>A hazard that costs a life.</summary>
    public const string Grass = "Grass";

    /// <summary>A start obstacle; also costs a life.</summary>
    public const string StartObstacle = "StartObstacle";

    /// <summary>A coin or a diamond.</summary>
    public const string Coin = "Coin";

    /// <summary>A tyre mark.</summary>
    public const string Dash = "Dash";

    /// <summary>Whether an object tagged <paramref name="tag"/> costs the car a life when it hits it.</summary>
    public static bool IsHazard(string tag) => tag is Grass or StartObstacle;
}
