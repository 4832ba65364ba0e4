/*
 * Holds the garage's cars as data: each field pairs a section and slot with a body shape, base
 * colour and the drawing layers that set the car apart. Layers are delegates built once, when the
 * class initialises, and they paint only when a renderer calls them with a canvas and geometry. A
 * property left out keeps the default from CarDesign, so an entry lists only what differs. Static
 * initialisers run from top to bottom, which makes the order of declarations matter: the list of
 * all cars has to follow the cars it collects.
 */
using SkiaSharp;
using static Switchback.ArtGen.Draw;

namespace Switchback.ArtGen;

/// <summary>The garage: seven sections of cars, each with its own look.</summary>
internal static class CarDesigns
{
    public static readonly CarDesign Red = new(0, 0, "Red", CarShape.Classic, Hex("#E53935"))
    {
        CompleteOnly = true,
        Trim = Hex("#E3E8EE"),
    };

    /// <summary>
    /// With a Livery but no Paint, the car stays plain blue through its assembly stages and gets
    /// its roof marking only when complete. Outline is unset, so it is derived by shading the body
    /// colour by -0.5.
    /// </summary>
    public static readonly CarDesign Blue = new(0, 1, "Blue", CarShape.Classic, Hex("#2F80ED"))
    {
        Livery = CarMarkings.NavyRoof,
    };

    /// <summary>
    /// The glint is a Topper rather than a Livery so that it is drawn over the glass as well as the
    /// paint.
    /// </summary>
    public static readonly CarDesign Silver = new(0, 2, "Silver", CarShape.Classic, Hex("#B8C2CC"))
    {
        Paint = CarPaint.Metallic("#E9EEF2", "#A9B4BE", "#F4F7F9", "#98A3AE", "#DCE2E7", "#A3AEB8"),
        Outline = Hex("#5D6873"),
        Topper = CarMarkings.Glint,
    };

    public static readonly CarDesign Sunny = new(1, 0, "Sunny", CarShape.Classic, Hex("#FFD43B"))
    {
        Paint = CarPaint.Fade("#FFD83D", "#FFA41F"),
        Outline = Hex("#B0640A"),
        Livery = CarMarkings.Sun,
    };

    public static readonly CarDesign Sg = new(1, 1, "SG", CarShape.Classic, Hex("#12894A"))
    {
        Paint = CarPaint.Flanks("#7FCF3A", 10),
        Outline = Hex("#0A4427"),
        Livery = CarMarkings.SgLetters,
    };

    public static readonly CarDesign Rainbow = new(1, 2, "Rainbow", CarShape.Classic, Hex("#9B5DE5"))
    {
        Paint = CarPaint.Bands("#FF4D4D", "#FF9A3C", "#FFD93D", "#5CD65C", "#3DA5FF", "#5B6CFF", "#B05CFF"),
        Outline = Hex("#4A2A7A"),
        Livery = CarMarkings.Clouds,
    };

    /// <summary>
    /// Sport moves the glasshouse back: the windscreen starts at 84 instead of the 66 of Classic,
    /// which leaves a longer bonnet for the markings.
    /// </summary>
    public static readonly CarDesign Stripes = new(2, 0, "Stripes", CarShape.Sport, Hex("#6C3FD1"))
    {
        Livery = CarMarkings.TwinStripes("#FFFFFF", 10, 8),
    };

    public static readonly CarDesign Rosso = new(2, 1, "Rosso", CarShape.Sport, Hex("#E3121B"))
    {
        Outline = Hex("#6E0409"),
        Glass = Hex("#3E4D5E"),
        Livery = CarMarkings.Tricolore,
        Topper = CarMarkings.Spoiler,
    };

    public static readonly CarDesign Night = new(2, 2, "Night", CarShape.Sport, Hex("#1A1F3D"))
    {
        Outline = Hex("#05060F"),
        Glass = Hex("#3C2C6E"),
        Trim = Hex("#3A4060"),
        Headlight = Hex("#8CF9FF"),
        Livery = CarMarkings.NeonLines,
        Topper = CarMarkings.NeonGlow,
    };

    public static readonly CarDesign Taxi = new(3, 0, "Taxi", CarShape.Classic, Hex("#FFC21A"))
    {
        Outline = Hex("#8A5A00"),
        Livery = CarMarkings.CheckerBand,
        Topper = CarMarkings.TaxiSign,
    };

    public static readonly CarDesign Police = new(3, 1, "Police", CarShape.Classic, Hex("#20242C"))
    {
        Outline = Hex("#0B0D11"),
        Livery = CarMarkings.PoliceDoors,
        Topper = CarMarkings.LightBar(18, "#FF3B3B", "#FFFFFF", "#2F7BFF"),
    };

    /// <summary>
    /// In the Van shape the roof and the rear window both end at 204, so HasRearWindow is false and
    /// the roof runs almost to the tail at 212.
    /// </summary>
    public static readonly CarDesign Ambulance = new(3, 2, "Ambulance", CarShape.Van, Hex("#F6F7F9"))
    {
        Outline = Hex("#7D8894"),
        Livery = CarMarkings.RedCross,
        Topper = CarMarkings.LightBar(6, "#FF3B3B", "#FFFFFF", "#FF3B3B"),
    };

    public static readonly CarDesign Moo = new(4, 0, "Moo", CarShape.Classic, Hex("#FAFAF5"))
    {
        Paint = CarPaint.CowPatches("#22242A", 40),
        Outline = Hex("#5C5F66"),
        Livery = CarMarkings.Snout,
    };

    public static readonly CarDesign Scales = new(4, 1, "Scales", CarShape.Classic, Hex("#2E8B57"))
    {
        Paint = CarPaint.Scales("#5CC48A", "#2E8B57", "#12452A"),
        Outline = Hex("#0F3B22"),
        Livery = CarMarkings.Spines,
        Lamps = CarMarkings.ReptileEyes,
    };

    /// <summary>
    /// The stripes are Paint, so they already show from two parts on; without Livery or Topper,
    /// completing the car adds no further markings.
    /// </summary>
    public static readonly CarDesign Tiger = new(4, 2, "Tiger", CarShape.Classic, Hex("#FF8A1F"))
    {
        Paint = CarPaint.TigerStripes("#1E1B1A"),
        Outline = Hex("#7A3A00"),
    };

    /// <summary>
    /// A pixel-art car is snapped to its Palette, so the body, outline, glass, paint and lamp
    /// colours set here are all repeated in that list. Change one and the palette has to change
    /// with it, or the new colour is lost in the snapping.
    /// </summary>
    public static readonly CarDesign Terra = new(5, 0, "Terra", CarShape.Classic, Hex("#8A6A43"))
    {
        Paint = CarPaint.Camo(50, "#6A9A34", "#8DBA4E"),
        Outline = Hex("#3B2A1A"),
        Livery = CarMarkings.PixelTree,
        Lamps = CarMarkings.PixelLamps(4, 4, 2, "#F6E7A1", "#C8452E"),
        Glass = Hex("#6E8FA3"),
        IsPixelArt = true,
        Palette = Colors(TyreBlack, TyreTread, "#3B2A1A", "#5B4128", "#8A6A43", "#B08D5E", "#4F8A2A", "#6A9A34", "#8DBA4E", "#A9C46A", "#6E8FA3", "#B5CFDA",
            "#3A3F4B", "#5B6272", "#8E98A3", "#C9D1D9", "#F6E7A1", "#C8452E", "#EDE6D3"),
    };

    /// <summary>
    /// Trim keeps its default #C9D1D9, which this palette lacks, so it ends up as one of the listed
    /// colours.
    /// </summary>
    public static readonly CarDesign EightBit = new(5, 1, "8 Bit", CarShape.Classic, Hex("#FF77A8"))
    {
        Paint = CarPaint.Columns("#FFEC27", 44, 76),
        Outline = Hex("#7E2553"),
        Livery = CarMarkings.PixelEight,
        Glass = Hex("#29ADFF"),
        Lamps = CarMarkings.PixelLamps(8, 1, 1, "#FFEC27", "#FF004D"),
        IsPixelArt = true,
        Palette = Colors(TyreTread, "#000000", "#1D2B53", "#7E2553", "#008751", "#AB5236", "#5F574F", "#C2C3C7", "#FFF1E8",
            "#FF004D", "#FFA300", "#FFEC27", "#00E436", "#29ADFF", "#83769C", "#FF77A8", "#FFCCAA"),
    };

    /// <summary>
    /// Glass and Trim are not set, so the palette carries their defaults, #5C7A99 and #C9D1D9.
    /// </summary>
    public static readonly CarDesign HexCar = new(5, 2, "Hex", CarShape.Classic, Hex("#17A3A0"))
    {
        Paint = CarPaint.Honeycomb("#0A5E5C", 52, "#4FD6CF", "#0F8582"),
        Outline = Hex("#0A4F4D"),
        Lamps = CarMarkings.HexLamps,
        IsPixelArt = true,
        Palette = Colors(TyreBlack, TyreTread, "#0A4F4D", "#0A5E5C", "#0F8582", "#17A3A0", "#4FD6CF", "#BFFFF8", "#E9FFFC", "#FF4A5A",
            "#5C7A99", "#8FAAC4", "#3A3F4B", "#5B6272", "#8E98A3", "#C9D1D9", "#FFFFFF"),
    };

    /// <summary>
    /// Gem changes only the body outline, to an eight-cornered polygon; the glasshouse falls
    /// through to the same measures as Classic.
    /// </summary>
    public static readonly CarDesign Diamond = new(6, 0, "Diamond", CarShape.Gem, Hex("#7FE3F5"))
    {
        CompleteOnly = true,
        Paint = CarPaint.Facets(60, "#E8FCFF", "#BDF3FB", "#8FE6F5", "#5CD3EA", "#38B9DB", "#A5ECF8"),
        Outline = Hex("#1F8FB5"),
        Glass = Hex("#D9FAFF"),
        Trim = Hex("#BDEFF8"),
        Lamps = CarMarkings.GemLamps,
        Topper = CarMarkings.Sparkles,
    };

    /// <summary>
    /// Built once, after the fields above have their values; placed before them it would collect
    /// nulls. A new car must be added here too, as nothing gathers the fields by itself. The order
    /// is by section, then car, so Ids run from 00 to 60.
    /// </summary>
    public static IReadOnlyList<CarDesign> All { get; } =
    [
        Red, Blue, Silver, Sunny, Sg, Rainbow, Stripes, Rosso, Night,
        Taxi, Police, Ambulance, Moo, Scales, Tiger, Terra, EightBit, HexCar, Diamond,
    ];

    // The pixel cars' palettes hold the tyres' colours, since those cars carry their own blocky wheels.
    private const string TyreBlack = "#272A31";
    /// <summary>
    /// Being constants, these can be used by the palettes further up; a static readonly field
    /// declared here would still be null at that point.
    /// </summary>
    private const string TyreTread = "#41464F";

    /// <summary>
    /// Parses each string with Draw.Hex and keeps the given order.
    /// </summary>
    private static SKColor[] Colors(params string[] hex) => [.. hex.Select(Hex)];
}
