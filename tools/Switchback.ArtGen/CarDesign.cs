using SkiaSharp;

namespace Switchback.ArtGen;

/// <summary>A drawing step that paints onto a car, given where its parts sit.</summary>
internal delegate void CarLayer(SKCanvas canvas, CarGeometry geometry);

/// <summary>One garage car: its body style, colours and the layers that make it recognisable.</summary>
internal sealed record CarDesign(int Section, int Car, string Name, CarShape Shape, SKColor Body)
{
    /// <summary>Paint pattern on the body panels, shown from two parts on.</summary>
    public CarLayer? Paint { get; init; }

    /// <summary>Markings on the paint, under the glass, shown only on the complete car.</summary>
    public CarLayer? Livery { get; init; }

    /// <summary>Things fitted above the glass (signs, light bars, spoilers), shown only on the complete car.</summary>
    public CarLayer? Topper { get; init; }

    /// <summary>Replaces the usual round headlamps and tail lamps.</summary>
    public CarLayer? Lamps { get; init; }

    public SKColor Outline { get; init; } = Body.Shade(-0.5f);

    public SKColor Glass { get; init; } = Draw.Hex("#5C7A99");

    public SKColor Trim { get; init; } = Draw.Hex("#C9D1D9");

    public SKColor Headlight { get; init; } = Draw.Hex("#FFF4B8");

    /// <summary>Whether the car is pixel art (in squares of <see cref="Cars.PixelCell"/>) rather than smooth vector art.</summary>
    public bool IsPixelArt { get; init; }

    /// <summary>The colours a pixel-art car is snapped to.</summary>
    public IReadOnlyList<SKColor> Palette { get; init; } = [];

    /// <summary>Whether the garage shows this car only complete (no assembly stages).</summary>
    public bool CompleteOnly { get; init; }

    public string Id => $"{Section}{Car}";
}
