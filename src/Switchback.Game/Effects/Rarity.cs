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

    /// <summary>
    /// The same levels in colours that stay apart for every kind of colour blindness (the Okabe-Ito set), growing
    /// brighter or more saturated with the rarity, so that lightness alone also orders them.
    /// </summary>
    private static readonly Color[] SafeColors =
    [
        Color.FromHex("#D9D9D9"),
        Color.FromHex("#56B4E9"),
        Color.FromHex("#0072B2"),
        Color.FromHex("#CC79A7"),
        Color.FromHex("#E69F00"),
        Color.FromHex("#F0E442"),
        Color.FromHex("#009E73"),
    ];

    private static readonly string[] Names = ["Common", "Advanced", "Rare", "Select", "Ultra", "Legendary", "Special"];

    /// <summary>
    /// The colour of <paramref name="level"/>, from the colour-blind-safe set when <paramref name="colourBlindSafe"/>; a level
    /// past the table takes the special look.
    /// </summary>
    public static Color Of(int level, bool colourBlindSafe) => (colourBlindSafe ? SafeColors : Colors)[Index(level)];

    /// <summary>The name a player reads for <paramref name="level"/>.</summary>
    public static string NameOf(int level) => Names[Index(level)];

    private static int Index(int level) => Math.Clamp(level, 0, Colors.Length - 1);
}
