using Switchback.Engine.Rendering;

namespace Switchback.Game.Effects;

/// <summary>The colour of each rarity level of a part, from the common to the legendary.</summary>
public static class Rarity
{
    private static readonly Color[] Colors =
    [
        Color.FromHex("#C9D1DC"),
        Color.FromHex("#5BD15B"),
        Color.FromHex("#3A86FF"),
        Color.FromHex("#A35BFF"),
        Color.FromHex("#FF8C2B"),
        Color.FromHex("#FFD23F"),
    ];

    /// <summary>The colour of <paramref name="level"/>; a level past the table takes the rarest colour.</summary>
    public static Color Of(int level) => Colors[Math.Clamp(level, 0, Colors.Length - 1)];
}
