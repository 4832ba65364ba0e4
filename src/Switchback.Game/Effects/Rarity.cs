using Switchback.Engine.Rendering;

namespace Switchback.Game.Effects;

/// <summary>
/// How each rarity level of a car reads on screen, from the common to the legendary; the special cars (level 6 and
/// the catalogue's unnamed level 9) share the last look. The rules never show a rarity: this is the view's own.
/// </summary>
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
        Color.FromHex("#5EE6FF"),
    ];

    private static readonly string[] Names = ["Common", "Advanced", "Rare", "Select", "Ultra", "Legendary", "Special"];

    /// <summary>The colour of <paramref name="level"/>; a level past the table takes the special look.</summary>
    public static Color Of(int level) => Colors[Index(level)];

    /// <summary>The name a player reads for <paramref name="level"/>.</summary>
    public static string NameOf(int level) => Names[Index(level)];

    private static int Index(int level) => Math.Clamp(level, 0, Colors.Length - 1);
}
