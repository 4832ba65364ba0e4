using Switchback.Game.Run;

namespace Switchback.Game;

/// <summary>
/// The old names under which PlayerMove and CameraFollow still call the components renamed around them.
/// Their rewrite, under way on another branch, calls the new names; this file goes once it is merged.
/// </summary>
internal static class OldNameCallers
{
    public static void startSpawning(this Spawner spawner) => spawner.StartSpawning();

    public static void startObstacles(this Spawner spawner, float yPos) => spawner.PlaceStartObstacles(yPos);
}
