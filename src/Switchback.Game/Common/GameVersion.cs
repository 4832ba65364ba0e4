namespace Switchback.Game.Common;

/// <summary>The release of the game, as the about panel shows it, and the build it was made from (see Switchback.Game.csproj).</summary>
public static partial class GameVersion
{
    /// <summary>What <see cref="Build"/> says where the build could not tell its commit, as in a copy of the sources without git.</summary>
    public const string UnknownBuild = "unknown";

    public const string Number = "1.0";
}
