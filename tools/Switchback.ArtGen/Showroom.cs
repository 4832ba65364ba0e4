using SkiaSharp;

namespace Switchback.ArtGen;

/// <summary>
/// The garage's showroom, seen from above like the road: polished floor tiles under a pool of light that fades into
/// the dark room, and the soft shadow a car casts on that floor.
/// </summary>
internal static class Showroom
{
    public const int FloorWidth = 1024;
    public const int FloorHeight = 640;

    private const float TileSide = 72f;
    private static readonly SKColor Light = Draw.Hex("#7391BA");
    private static readonly SKColor Room = Draw.Hex("#1E2A38");

    public static IEnumerable<Asset> All()
    {
        yield return Png.Render("uir/showroomfloor", FloorWidth, FloorHeight, Floor);
        yield return Png.Render("uir/carshadow", CarGeometry.Width, CarGeometry.Height, CarShadow);
        yield return Png.Render("uir/raritygem", 48, 48, RarityGem);
    }

    private static void Floor(SKCanvas canvas)
    {
        var (cx, cy) = (FloorWidth / 2f, FloorHeight / 2f);
        canvas.SaveLayer();

        // The pool of light: bright under the car, falling off softly and wider than it is deep, as a spot above the
        // middle of the row throws it.
        canvas.Save();
        canvas.Scale(1f, 0.62f, cx, cy);
        using (var pool = SKShader.CreateRadialGradient(new SKPoint(cx, cy), FloorWidth * 0.5f,
                   [Light.Alpha(0.9f), Light.Shade(-0.3f).Alpha(0.75f), Room.Shade(0.1f).Alpha(0.4f), Room.Alpha(0f)],
                   [0f, 0.3f, 0.68f, 1f], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = pool, IsAntialias = true })
        {
            canvas.DrawRect(0, -FloorHeight, FloorWidth, FloorHeight * 3f, paint);
        }

        canvas.Restore();

        // Tile joints and a sheen on every tile, which the light brings out and the dark swallows.
        using (var joints = Draw.StrokePaint(SKColors.Black.Alpha(0.22f), 3f))
        {
            joints.StrokeCap = SKStrokeCap.Butt;
            for (var x = cx % TileSide; x < FloorWidth; x += TileSide)
            {
                canvas.DrawLine(x, 0, x, FloorHeight, joints);
            }

            for (var y = (cy + (TileSide / 2f)) % TileSide; y < FloorHeight; y += TileSide)
            {
                canvas.DrawLine(0, y, FloorWidth, y, joints);
            }
        }

        using (var sheen = Draw.StrokePaint(SKColors.White.Alpha(0.08f), 2f))
        {
            sheen.StrokeCap = SKStrokeCap.Butt;
            for (var x = (cx % TileSide) + 3f; x < FloorWidth; x += TileSide)
            {
                canvas.DrawLine(x, 0, x, FloorHeight, sheen);
            }
        }

        // Everything above fades with the light, so the floor's edges melt into the room.
        canvas.Save();
        canvas.Scale(1f, 0.62f, cx, cy);
        using (var fade = SKShader.CreateRadialGradient(new SKPoint(cx, cy), FloorWidth * 0.5f,
                   [SKColors.Black, SKColors.Black.Alpha(0.8f), SKColors.Black.Alpha(0.3f), SKColors.Transparent],
                   [0f, 0.4f, 0.75f, 1f], SKShaderTileMode.Clamp))
        using (var mask = new SKPaint { Shader = fade, BlendMode = SKBlendMode.DstIn })
        {
            canvas.DrawRect(0, -FloorHeight, FloorWidth, FloorHeight * 3f, mask);
        }

        canvas.Restore();
        canvas.Restore();
    }

    // On the car's own canvas, so it lies under the car's picture at the same size: a little larger than the body and
    // soft at the edges.
    private static void CarShadow(SKCanvas canvas)
    {
        using var body = Shapes.RoundRect(new SKRect(CarGeometry.Left + 4, CarGeometry.Top + 10, CarGeometry.Right - 4, CarGeometry.Bottom - 4), 26);
        canvas.Shadow(body, 0, 0, 8f, 0.85f);
    }

    // The rarity badge's mark: a cut gem in white with ink facets, which reads on every rarity's colour.
    private static void RarityGem(SKCanvas canvas)
    {
        var ink = Draw.Hex("#101420");
        using var gem = Shapes.Polygon(new SKPoint(14, 8), new SKPoint(34, 8), new SKPoint(44, 19), new SKPoint(24, 42), new SKPoint(4, 19));
        canvas.Fill(gem, SKColors.White);
        using (var facets = Shapes.Line(new SKPoint(4, 19), new SKPoint(44, 19)))
        {
            canvas.Stroke(facets, ink.Alpha(0.55f), 2.5f);
        }

        using (var cut = Shapes.Line(new SKPoint(14, 8), new SKPoint(18, 19), new SKPoint(24, 42), new SKPoint(30, 19), new SKPoint(34, 8)))
        {
            canvas.Stroke(cut, ink.Alpha(0.4f), 2.5f);
        }

        canvas.Stroke(gem, ink, 3.5f);
    }
}
