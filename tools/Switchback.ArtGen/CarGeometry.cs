using SkiaSharp;

namespace Switchback.ArtGen;

/// <summary>The body styles; every style fills the same 104 x 200 footprint so all cars line up.</summary>
internal enum CarShape
{
    Classic,
    Sport,
    Van,
    Gem,
}

/// <summary>
/// Where the parts of a car sit on the 128 x 224 canvas, nose up: the body outline,
/// the glasshouse (windscreen, roof, rear window, side windows), lamps and axles.
/// </summary>
internal sealed class CarGeometry
{
    public const int Width = 128;
    public const int Height = 224;
    public const float Left = 12;
    public const float Right = 116;
    public const float Top = 12;
    public const float Bottom = 212;
    public const float Mid = 64;
    public const float FrontAxle = 56;
    public const float RearAxle = 172;

    private CarGeometry(CarShape shape, float screenTop, float roofTop, float roofBottom, float rearBottom, float screenInset, float roofInset)
    {
        Shape = shape;
        ScreenTop = screenTop;
        RoofTop = roofTop;
        RoofBottom = roofBottom;
        RearBottom = rearBottom;
        ScreenInset = screenInset;
        RoofInset = roofInset;
        Body = BodyPath(shape);
    }

    public CarShape Shape { get; }

    public SKPath Body { get; }

    /// <summary>Front edge of the windscreen, where the bonnet ends.</summary>
    public float ScreenTop { get; }

    public float RoofTop { get; }

    public float RoofBottom { get; }

    /// <summary>Rear edge of the rear window, where the boot starts.</summary>
    public float RearBottom { get; }

    public float ScreenInset { get; }

    public float RoofInset { get; }

    public SKRect Roof => new(Left + RoofInset, RoofTop, Right - RoofInset, RoofBottom);

    public bool HasRearWindow => RearBottom > RoofBottom;

    public static CarGeometry For(CarShape shape) => shape switch
    {
        CarShape.Sport => new CarGeometry(shape, 84, 110, 138, 154, 18, 26),
        CarShape.Van => new CarGeometry(shape, 38, 62, 204, 204, 12, 18),
        _ => new CarGeometry(shape, 66, 94, 146, 164, 16, 22),
    };

    public SKPath Windscreen()
    {
        var path = new SKPath();
        path.MoveTo(Left + ScreenInset, ScreenTop);
        path.QuadTo(Mid, ScreenTop - 7, Right - ScreenInset, ScreenTop);
        path.LineTo(Right - RoofInset, RoofTop);
        path.QuadTo(Mid, RoofTop - 4, Left + RoofInset, RoofTop);
        path.Close();
        return path;
    }

    public SKPath RearWindow()
    {
        var path = new SKPath();
        var inset = ScreenInset + 2;
        path.MoveTo(Left + RoofInset, RoofBottom);
        path.QuadTo(Mid, RoofBottom + 3, Right - RoofInset, RoofBottom);
        path.LineTo(Right - inset, RearBottom);
        path.QuadTo(Mid, RearBottom + 6, Left + inset, RearBottom);
        path.Close();
        return path;
    }

    /// <summary>The narrow side window strip on one side (-1 left, +1 right).</summary>
    public SKPath SideWindow(int side)
    {
        var bottom = Shape == CarShape.Van ? RoofTop + 44 : RoofBottom - 3;
        var inner = Mid + (side * (Mid - Left - RoofInset - 1));
        var outer = Mid + (side * (Mid - Left - RoofInset + 6));
        var rect = new SKRect(Math.Min(inner, outer), RoofTop + 3, Math.Max(inner, outer), bottom);
        return Shapes.RoundRect(rect, 2.5f);
    }

    /// <summary>The opening of the cabin before the glasshouse is fitted.</summary>
    public SKPath CabinOpening()
    {
        var bottom = HasRearWindow ? RearBottom : RoofTop + 60;
        return Shapes.RoundRect(new SKRect(Left + ScreenInset, ScreenTop - 2, Right - ScreenInset, bottom), 14);
    }

    private static SKPath BodyPath(CarShape shape) => shape switch
    {
        CarShape.Sport => Tapered(frontInset: 12, frontRadius: 30, rearRadius: 14, taperTo: 92),
        CarShape.Van => Tapered(frontInset: 2, frontRadius: 16, rearRadius: 8, taperTo: 50),
        CarShape.Gem => Shapes.Polygon(
            new(34, Top), new(94, Top), new(Right, 44), new(Right, 180),
            new(96, Bottom), new(32, Bottom), new(Left, 180), new(Left, 44)),
        _ => Tapered(frontInset: 6, frontRadius: 24, rearRadius: 18, taperTo: 80),
    };

    /// <summary>A rounded body whose nose is narrower by frontInset on each side, widening until taperTo.</summary>
    private static SKPath Tapered(float frontInset, float frontRadius, float rearRadius, float taperTo)
    {
        var path = new SKPath();
        var fl = Left + frontInset;
        var fr = Right - frontInset;
        path.MoveTo(fl + frontRadius, Top);
        path.LineTo(fr - frontRadius, Top);
        path.QuadTo(fr, Top, fr, Top + frontRadius);
        path.CubicTo(fr, taperTo - 20, Right, taperTo - 24, Right, taperTo);
        path.LineTo(Right, Bottom - rearRadius);
        path.QuadTo(Right, Bottom, Right - rearRadius, Bottom);
        path.LineTo(Left + rearRadius, Bottom);
        path.QuadTo(Left, Bottom, Left, Bottom - rearRadius);
        path.LineTo(Left, taperTo);
        path.CubicTo(Left, taperTo - 24, fl, taperTo - 20, fl, Top + frontRadius);
        path.QuadTo(fl, Top, fl + frontRadius, Top);
        path.Close();
        return path;
    }
}
