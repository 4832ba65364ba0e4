namespace Switchback.Game.Garage;

/// <summary>The fixed car catalogue: seven sections of three slots; section 6 holds one car.</summary>
public static class Catalogue
{
    public const int Sections = 7;
    public const int Slots = 3;
    public const int CompleteParts = 4;

    public static readonly string[] RarityNames = ["og", "ad", "ra", "se", "ul", "le", "special"];

    public static readonly string[] SectionNames = ["Classic", "Colorful", "Sporty", "City", "4 Leg Drive", "Pixel", "Special"];

    public static readonly string?[,] CarNames =
    {
        { "Red", "Blue", "Silver" },
        { "Sunny", "SG", "Rainbow" },
        { "Stripes", "Rosso", "Night" },
        { "Taxi", "Police", "Ambulance" },
        { "Moo", "Scales", "Tiger" },
        { "Terra", "8 Bit", "Hex" },
        { "Diamond", null, null },
    };

    public static readonly int[,] Rarity =
    {
        { 0, 0, 3 }, { 0, 4, 5 }, { 1, 4, 5 }, { 2, 3, 4 }, { 2, 2, 4 }, { 1, 2, 3 }, { 9, 9, 9 },
    };

    public static readonly int[,] Lives =
    {
        { 1, 1, 2 }, { 1, 2, 2 }, { 1, 2, 2 }, { 1, 1, 2 }, { 1, 1, 1 }, { 1, 1, 2 }, { 3, 1, 1 },
    };

    /// <summary>Whether (<paramref name="section"/>, <paramref name="car"/>) names one of the 19 cars.</summary>
    public static bool IsCar(int section, int car) =>
        section is >= 0 and < Sections && car is >= 0 and < Slots && (section < 6 || car == 0);

    /// <summary>The resource path of the image for a car with <paramref name="parts"/> parts.</summary>
    public static string PartImagePath(int section, int car, int parts)
    {
        if (section == 0 && car == 0)
        {
            return Common.Paths.CarImage(0, 0, 4);
        }

        if (section == 6)
        {
            return car == 0 && parts == 4 ? Common.Paths.CarImage(6, 0, 4) : Common.Paths.EmptyCar;
        }

        return parts == 0 ? Common.Paths.EmptyCar : Common.Paths.CarImage(section, car, parts);
    }
}
