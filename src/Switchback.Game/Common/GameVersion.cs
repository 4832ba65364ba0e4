namespace Switchback.Game.Common;

/// <summary>The release of the game, as the about panel shows it.</summary>
public static class GameVersion
{
    public const string Number = "1.0";
}
