namespace Switchback.Game.Garage;

/// <summary>
/// The fixed car catalogue: seven sections of three slots, the last holding one car; each car's name, rarity and
/// lives, and the shop's lists of the cars a draw at each rarity level can give a part to.
/// </summary>
public static class Catalogue
{
    public const int Sections = 7;
    public const int Slots = 3;
    public const int CompleteParts = 4;

    /// <summary>The section of the one car that is only won in a diamond game.</summary>
    public const int SpecialSection = 6;

    private static readonly CarEntry[] AllCars =
    [
        new(0, 0, "Red", 0, 1), new(0, 1, "Blue", 0, 1), new(0, 2, "Silver", 3, 2),
        new(1, 0, "Sunny", 0, 1), new(1, 1, "SG", 4, 2), new(1, 2, "Rainbow", 5, 2),
        new(2, 0, "Stripes", 1, 1), new(2, 1, "Rosso", 4, 2), new(2, 2, "Night", 5, 2),
        new(3, 0, "Taxi", 2, 1), new(3, 1, "Police", 3, 1), new(3, 2, "Ambulance", 4, 2),
        new(4, 0, "Moo", 2, 1), new(4, 1, "Scales", 2, 1), new(4, 2, "Tiger", 4, 1),
        new(5, 0, "Terra", 1, 1), new(5, 1, "8 Bit", 2, 1), new(5, 2, "Hex", 3, 2),
        new(6, 0, "Diamond", 9, 3),
    ];

    // The order inside a level is the order the shop draws from; the starter car and the diamond car are never drawn.
    private static readonly CarEntry[][] ShopLevels =
    [
        [Car(0, 1), Car(1, 0)],
        [Car(2, 0), Car(5, 0)],
        [Car(5, 1), Car(3, 0), Car(4, 0), Car(4, 1)],
        [Car(0, 2), Car(3, 1), Car(5, 2)],
        [Car(1, 1), Car(2, 1), Car(3, 2), Car(4, 2)],
        [Car(1, 2), Car(2, 2)],
    ];

    /// <summary>The store key of each rarity level's complete-car counter, by level.</summary>
    public static IReadOnlyList<string> RarityNames { get; } = ["og", "ad", "ra", "se", "ul", "le", "special"];

    public static IReadOnlyList<string> SectionNames { get; } = ["Classic", "Colorful", "Sporty", "City", "4 Leg Drive", "Pixel", "Special"];

    /// <summary>The 19 cars, section by section.</summary>
    public static IReadOnlyList<CarEntry> Cars => AllCars;

    /// <summary>For each rarity level the shop draws, the cars a part at that level can go to, in drawing order.</summary>
    public static IReadOnlyList<IReadOnlyList<CarEntry>> CarsByLevel => ShopLevels;

    /// <summary>Whether (<paramref name="section"/>, <paramref name="car"/>) names one of the 19 cars.</summary>
    public static bool IsCar(int section, int car) =>
        section is >= 0 and < Sections && car is >= 0 and < Slots && (section < SpecialSection || car == 0);

    /// <summary>The car in <paramref name="slot"/> of <paramref name="section"/>, or null where the catalogue has none.</summary>
    public static CarEntry? Find(int section, int slot) =>
        IsCar(section, slot) ? AllCars[(section * Slots) + slot] : null;

    /// <summary>The car in <paramref name="slot"/> of <paramref name="section"/>, which must be one.</summary>
    public static CarEntry Car(int section, int slot) =>
        Find(section, slot) ?? throw new ArgumentOutOfRangeException(nameof(slot), $"({section}, {slot}) is not a car of the catalogue.");

    /// <summary>The resource path of the image for a car with <paramref name="parts"/> parts.</summary>
    public static string PartImagePath(int section, int car, int parts)
    {
        if (section == 0 && car == 0)
        {
            return Common.Paths.CarImage(0, 0, 4);
        }

        if (section == SpecialSection)
        {
            return car == 0 && parts == 4 ? Common.Paths.CarImage(6, 0, 4) : Common.Paths.EmptyCar;
        }

        return parts == 0 ? Common.Paths.EmptyCar : Common.Paths.CarImage(section, car, parts);
    }
}
