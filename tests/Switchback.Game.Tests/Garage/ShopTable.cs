using Switchback.Engine.Services;
using Switchback.Game.Common;

namespace Switchback.Game.Tests.Garage;

/// <summary>The cars the shop can give parts to and their rarity levels, written out by hand to check the game's own table.</summary>
internal static class ShopTable
{
    /// <summary>Every car that the shop can give parts to, with its rarity level, as (section, car, level).</summary>
    public static readonly (int Section, int Car, int Level)[] Drawable =
    [
        (0, 1, 0), (1, 0, 0),
        (2, 0, 1), (5, 0, 1),
        (5, 1, 2), (3, 0, 2), (4, 0, 2), (4, 1, 2),
        (0, 2, 3), (3, 1, 3), (5, 2, 3),
        (1, 1, 4), (2, 1, 4), (3, 2, 4), (4, 2, 4),
        (1, 2, 5), (2, 2, 5),
    ];

    /// <summary>The store keys that count the complete cars of each level.</summary>
    public static readonly string[] LevelKeys = ["og", "ad", "ra", "se", "ul", "le"];

    public static int CarsAt(int level) => Drawable.Count(d => d.Level == level);

    /// <summary>The part counters of every drawable car, in <see cref="Drawable"/> order.</summary>
    public static int[] Counters(ISettingsStore store) =>
        [.. Drawable.Select(d => store.GetInt(Keys.PartCounter(d.Section, d.Car), 0))];
}
