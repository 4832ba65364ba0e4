using SkiaSharp;

namespace Switchback.ArtGen;

/// <summary>The grass the tutorial pictures lie on, the pickups on the road and the tyre marks a drifting car leaves.</summary>
internal static class Road
{
    private static readonly SKColor LightBlade = Draw.Hex("#9BDB6B");
    private static readonly SKColor DarkBlade = Draw.Hex("#4E9C2E");
    private static readonly SKColor FlowerHeart = Draw.Hex("#FF9F1C");

    public const int Tile = 256;

    /// <summary>The side of a tyre-mark picture; the game shows it about a world unit wide.</summary>
    private const int MarkSize = 48;

    private static readonly SKColor TrackColor = Draw.Hex("#2E3036").Alpha(0.34f);
    private static readonly SKColor TreadColor = Draw.Hex("#1E2024").Alpha(0.18f);

    private static readonly SKColor Grass = Draw.Hex("#6DBE45");

    public static IEnumerable<Asset> All()
    {
        yield return Png.Render("road/coin", 64, 64, c => Pickups.Coin(c, 32, 31, 25, onRoad: true));
        yield return Png.Render("road/diamond", 64, 64, c => Pickups.Diamond(c, 32, 31, 27, onRoad: true));
        yield return Png.Render("road/markl", MarkSize, MarkSize, c => TyreMarks(c, -1));
        yield return Png.Render("road/markr", MarkSize, MarkSize, c => TyreMarks(c, 1));
    }

    /// <summary>
    /// Bright grass with soft light and dark patches, tufts, flowers and pebbles; tiles seamlessly. The elements are
    /// spread evenly (one in each cell of a grid, placed at random inside it) and the patches kept faint, so no clump
    /// or bare spot marks where the tile starts again.
    /// </summary>
    public static void Ground(SKCanvas canvas)
    {
        canvas.Clear(Grass);
        var rng = new Rng(7);
        var i = 0;
        foreach (var (x, y) in Scatter(rng, 4))
        {
            var radius = rng.Range(12, 24);
            var color = i++ % 2 == 0 ? Draw.Hex("#7CCB52").Alpha(0.5f) : Draw.Hex("#5FAF3C").Alpha(0.45f);
            using var patch = Shapes.Blob(rng, 0, 0, radius);
            Wrapped(canvas, x, y, c =>
            {
                using var paint = Draw.FillPaint(color);
                paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
                c.DrawPath(patch, paint);
            });
        }

        foreach (var (x, y) in Scatter(rng, 3))
        {
            var (rx, ry) = (rng.Range(2.5f, 4.5f), rng.Range(2, 3.5f));
            Wrapped(canvas, x, y, c => Pebble(c, rx, ry));
        }

        i = 0;
        foreach (var (x, y) in Scatter(rng, 7))
        {
            var size = rng.Range(5, 9);
            var light = i++ % 3 == 0;
            Wrapped(canvas, x, y, c => Scenery.Tuft(c, size, light ? LightBlade : DarkBlade));
        }

        var petals = new[] { "#FFFFFF", "#FFE45C", "#FF9EC4", "#FFFFFF", "#C9B8FF" };
        i = 0;
        foreach (var (x, y) in Scatter(rng, 4))
        {
            var color = Draw.Hex(petals[i++ % petals.Length]);
            var turn = rng.Range(0, 72);
            Wrapped(canvas, x, y, c => Scenery.Flower(c, color, turn, FlowerHeart));
        }
    }

    /// <summary>One point in each cell of a <paramref name="cells"/> by <paramref name="cells"/> grid over the tile, kept off the cells' edges.</summary>
    private static IEnumerable<(float X, float Y)> Scatter(Rng rng, int cells)
    {
        var cell = (float)Tile / cells;
        for (var row = 0; row < cells; row++)
        {
            for (var column = 0; column < cells; column++)
            {
                yield return ((column + rng.Range(0.15f, 0.85f)) * cell, (row + rng.Range(0.15f, 0.85f)) * cell);
            }
        }
    }

    /// <summary>Draws an element at (x, y) and at its copies one tile away, so the tile wraps without seams.</summary>
    private static void Wrapped(SKCanvas canvas, float x, float y, Action<SKCanvas> draw)
    {
        for (var dx = -Tile; dx <= Tile; dx += Tile)
        {
            for (var dy = -Tile; dy <= Tile; dy += Tile)
            {
                canvas.Save();
                canvas.Translate(x + dx, y + dy);
                draw(canvas);
                canvas.Restore();
            }
        }
    }

    private static void Pebble(SKCanvas canvas, float rx, float ry)
    {
        canvas.FillOval(1, 1.5f, rx, ry, SKColors.Black.Alpha(0.18f));
        canvas.FillOval(0, 0, rx, ry, Draw.Hex("#C9C6B8"));
        canvas.FillOval(-rx * 0.3f, -ry * 0.35f, rx * 0.45f, ry * 0.35f, Draw.Hex("#E6E3D8"));
    }

    /// <summary>
    /// The two rear tyres' tracks along the way the car drifts (-1 left, +1 right): the car climbs as fast as it drifts,
    /// so they run at 45 degrees, and each pair is as long as the road between two marks, so the marks join into tracks.
    /// </summary>
    private static void TyreMarks(SKCanvas canvas, int side)
    {
        const float half = MarkSize / 2f;
        const float track = 11;
        const float length = 19;
        const float tyre = 2.2f;
        canvas.Save();
        canvas.Translate(half, half);
        canvas.RotateDegrees(side * 45);
        foreach (var x in (ReadOnlySpan<float>)[-track, track])
        {
            // Soft ends, so where two marks meet the track neither gaps nor darkens.
            using var fade = SKShader.CreateLinearGradient(new SKPoint(0, -length), new SKPoint(0, length),
                [SKColors.Transparent, TrackColor, TrackColor, SKColors.Transparent], [0f, 0.12f, 0.88f, 1f], SKShaderTileMode.Clamp);
            using var band = new SKPaint { IsAntialias = true, Shader = fade };
            canvas.DrawRect(new SKRect(x - tyre, -length, x + tyre, length), band);
            for (var y = -length + 3; y < length - 2; y += 3)
            {
                canvas.Line(x - tyre, y, x + tyre, y - 1.2f, TreadColor, 0.9f);
            }
        }

        canvas.Restore();
    }
}
