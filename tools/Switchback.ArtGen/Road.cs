using SkiaSharp;

namespace Switchback.ArtGen;

/// <summary>The scrolling ground tile, the pickups lying on it and the tyre marks a drifting car leaves.</summary>
internal static class Road
{
    public const int Tile = 256;

    /// <summary>The dominant colour of the ground, the main background colour of the game.</summary>
    public static readonly SKColor Grass = Draw.Hex("#6DBE45");

    public static IEnumerable<Asset> All()
    {
        yield return Png.Render("road/ground", Tile, Tile, Ground);
        yield return Png.Render("road/coin", 64, 64, c => Pickups.Coin(c, 32, 31, 25));
        yield return Png.Render("road/diamond", 64, 64, c => Pickups.Diamond(c, 32, 31, 27));
        yield return Png.Render("road/markl", 48, 48, c => TyreMarks(c, -1));
        yield return Png.Render("road/markr", 48, 48, c => TyreMarks(c, 1));
    }

    /// <summary>Bright grass with soft light and dark patches, tufts, flowers and pebbles; tiles seamlessly.</summary>
    public static void Ground(SKCanvas canvas)
    {
        canvas.Clear(Grass);
        var rng = new Rng(7);
        for (var i = 0; i < 14; i++)
        {
            var (x, y) = (rng.Range(0, Tile), rng.Range(0, Tile));
            var radius = rng.Range(16, 30);
            var color = i % 2 == 0 ? Draw.Hex("#7CCB52").Alpha(0.8f) : Draw.Hex("#5FAF3C").Alpha(0.7f);
            using var patch = Shapes.Blob(rng, 0, 0, radius);
            Wrapped(canvas, x, y, c =>
            {
                using var paint = Draw.FillPaint(color);
                paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
                c.DrawPath(patch, paint);
            });
        }

        for (var i = 0; i < 7; i++)
        {
            var (x, y) = (rng.Range(0, Tile), rng.Range(0, Tile));
            var (rx, ry) = (rng.Range(3, 5.5f), rng.Range(2.5f, 4));
            Wrapped(canvas, x, y, c => Pebble(c, rx, ry));
        }

        for (var i = 0; i < 46; i++)
        {
            var (x, y) = (rng.Range(0, Tile), rng.Range(0, Tile));
            var size = rng.Range(5, 9);
            var light = i % 3 == 0;
            Wrapped(canvas, x, y, c => Tuft(c, size, light));
        }

        var petals = new[] { "#FFFFFF", "#FFE45C", "#FF9EC4", "#FFFFFF", "#C9B8FF" };
        for (var i = 0; i < 12; i++)
        {
            var (x, y) = (rng.Range(0, Tile), rng.Range(0, Tile));
            var color = Draw.Hex(petals[i % petals.Length]);
            var turn = rng.Range(0, 72);
            Wrapped(canvas, x, y, c => Flower(c, color, turn));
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

    private static void Tuft(SKCanvas canvas, float size, bool light)
    {
        var blade = light ? Draw.Hex("#9BDB6B") : Draw.Hex("#4E9C2E");
        canvas.Line(0, 0, -size * 0.55f, -size, blade, 2);
        canvas.Line(0, 0, 0, -size * 1.2f, blade, 2);
        canvas.Line(0, 0, size * 0.55f, -size * 0.9f, blade, 2);
    }

    private static void Flower(SKCanvas canvas, SKColor petal, float turn)
    {
        canvas.FillCircle(1, 2, 5, SKColors.Black.Alpha(0.12f));
        for (var i = 0; i < 5; i++)
        {
            var angle = (turn + (i * 72)) * MathF.PI / 180f;
            canvas.FillCircle(3 * MathF.Cos(angle), 3 * MathF.Sin(angle), 2.4f, petal);
        }

        canvas.FillCircle(0, 0, 1.8f, Draw.Hex("#FF9F1C"));
    }

    private static void Pebble(SKCanvas canvas, float rx, float ry)
    {
        canvas.FillOval(1, 1.5f, rx, ry, SKColors.Black.Alpha(0.18f));
        canvas.FillOval(0, 0, rx, ry, Draw.Hex("#C9C6B8"));
        canvas.FillOval(-rx * 0.3f, -ry * 0.35f, rx * 0.45f, ry * 0.35f, Draw.Hex("#E6E3D8"));
    }

    /// <summary>A pair of short translucent tyre streaks slanting the way the car drifts (-1 left, +1 right).</summary>
    private static void TyreMarks(SKCanvas canvas, int side)
    {
        var mark = Draw.Hex("#2E3036").Alpha(0.4f);
        canvas.Save();
        canvas.Translate(24, 24);
        canvas.RotateDegrees(side * 30);
        canvas.Line(-7, -15, -7, 15, mark, 6);
        canvas.Line(7, -15, 7, 15, mark, 6);
        canvas.Restore();
    }
}
