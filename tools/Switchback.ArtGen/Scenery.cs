using SkiaSharp;

namespace Switchback.ArtGen;

/// <summary>
/// The ground of each look the climb passes through: a road surface with its lane dashes, the verge beyond the road's
/// edges, the kerb along them and a layer of small repairs and cracks at another period that hides where the road repeats.
/// </summary>
internal static class Scenery
{
    private static readonly SKColor FlowerHeart = Draw.Hex("#E7C9A0");

    /// <summary>Pixels a world unit on every ground tile.</summary>
    private const int PixelsPerUnit = 64;

    /// <summary>
    /// The road tile spans the whole road, 10 units: four lanes 2.5 units wide, each with its dashed line down the
    /// middle, so nothing of it repeats across the road.
    /// </summary>
    public const int RoadTile = 10 * PixelsPerUnit;

    /// <summary>
    /// The verge repeats every 6 units, the road every 10, the wear every 13: wider than the road, so the wear never
    /// repeats across it, and with the road's period the road repeats only every 130 units along.
    /// </summary>
    public const int VergeTile = 6 * PixelsPerUnit;

    public const int WearTile = 13 * PixelsPerUnit;

    /// <summary>The kerb strip: 0.75 units across (the edge line, the kerb stones, their shadow), 1 unit along.</summary>
    public const int KerbWidth = 96;

    public const int KerbLength = 128;

    private const int Lanes = 4;
    private const float LaneSpacing = RoadTile / (float)Lanes;
    private const float DashLength = LaneSpacing / 2f;
    private const float DashWidth = 7;

    private static readonly SKColor Dash = Draw.Hex("#F6F5EE");

    // Rust and brown, never gold: nothing on the ground may pass for a coin.
    private static readonly string[] RoadLeaves = ["#D9582E", "#B5462E", "#E07A3A", "#9C4A2A"];
    private static readonly string[] AutumnLeaves = ["#C2502E", "#8E3B2A", "#D9713A"];

    private sealed record Look(string Name, SKColor Road, ulong Seed, Action<SKCanvas, Rng> RoadDetails, Action<SKCanvas> Verge);

    // Each look's tarmac has its own tint (slate blue, plum brown, ochre brown, steel blue) but all stay dark enough
    // that gold coins, cyan diamonds and every hazard stand off them in lightness, which no colour blindness takes away.
    private static readonly Look[] Looks =
    [
        new("meadow", Draw.Hex("#4E5468"), 11, Cracks, Meadow),
        new("autumn", Draw.Hex("#54383A"), 12, FallenLeaves, Autumn),
        new("desert", Draw.Hex("#4E3A1E"), 13, BlownSand, Desert),
        new("snow", Draw.Hex("#3A4B66"), 14, SnowPatches, Snow),
    ];

    public static IEnumerable<Asset> All()
    {
        foreach (var look in Looks)
        {
            // The first look's road keeps the ground's own name, which the scene loads first.
            var road = look == Looks[0] ? "road/ground" : $"road/ground{look.Name}";
            yield return Png.Render(road, RoadTile, RoadTile, c => Road(c, look));
            yield return Png.Render($"road/verge{look.Name}", VergeTile, VergeTile, look.Verge);
        }

        yield return Png.Render("road/kerb", KerbWidth, KerbLength, Kerb);
        yield return Png.Render("road/wear", WearTile, WearTile, Wear);
    }

    private static void Road(SKCanvas canvas, Look look)
    {
        canvas.Clear(look.Road);
        var rng = new Rng(look.Seed);
        Grain(canvas, rng, RoadTile, 10400, 0.05f, 0.11f);
        look.RoadDetails(canvas, rng);

        // A quiet arrow between each pair of lines, each at its own height, says which way the road climbs.
        for (var lane = 0; lane < Lanes; lane++)
        {
            Wrapped(canvas, RoadTile, lane * LaneSpacing, RoadTile * (0.1f + (lane * 0.27f % 1f)), Arrow);
        }

        for (var lane = 0; lane < Lanes; lane++)
        {
            var x = (lane + 0.5f) * LaneSpacing;
            for (var y = 0f; y < RoadTile; y += 2 * DashLength)
            {
                var dash = new SKRect(x - (DashWidth / 2), y + 8, x + (DashWidth / 2), y + DashLength - 8);
                canvas.FillRound(dash, 2, Dash);
            }
        }
    }

    /// <summary>Single light and dark specks a pixel or so across, so the surface reads as tarmac and not as paint.</summary>
    private static void Grain(SKCanvas canvas, Rng rng, int tile, int count, float least, float most)
    {
        for (var i = 0; i < count; i++)
        {
            var (x, y) = (MathF.Floor(rng.Range(0, tile)), MathF.Floor(rng.Range(0, tile)));
            var light = rng.Next() < 0.5f;
            var speck = (light ? SKColors.White : SKColors.Black).Alpha(rng.Range(least, most));
            var size = rng.Next() < 0.8f ? 1f : 2f;
            canvas.FillRect(new SKRect(x, y, x + size, y + size), speck);
        }
    }

    /// <summary>An arrow pointing up the road, painted in the lane: clear in shape, faint in colour.</summary>
    private static void Arrow(SKCanvas canvas)
    {
        const float half = 10;
        using var arrow = Shapes.Polygon(
            new(0, -26), new(half * 1.6f, -8), new(half * 0.5f, -8), new(half * 0.5f, 24),
            new(-half * 0.5f, 24), new(-half * 0.5f, -8), new(-half * 1.6f, -8));
        canvas.Fill(arrow, Dash.Alpha(0.22f));
    }

    /// <summary>A few short, sharp hairline cracks.</summary>
    private static void Cracks(SKCanvas canvas, Rng rng) => Cracks(canvas, rng, RoadTile, 10, 0.3f);

    private static void Cracks(SKCanvas canvas, Rng rng, int tile, int count, float alpha)
    {
        for (var i = 0; i < count; i++)
        {
            var (x, y) = (rng.Range(0, tile), rng.Range(0, tile));
            var bends = new SKPoint[4];
            for (var j = 0; j < bends.Length; j++)
            {
                bends[j] = new SKPoint(j * rng.Range(5, 10), rng.Range(-5, 5));
            }

            using var crack = Shapes.Line(bends);
            Wrapped(canvas, tile, x, y, c => c.Stroke(crack, SKColors.Black.Alpha(alpha), 1.2f));
        }
    }

    private static void FallenLeaves(SKCanvas canvas, Rng rng)
    {
        Cracks(canvas, rng, RoadTile, 8, 0.3f);
        var colours = RoadLeaves;
        for (var i = 0; i < 240; i++)
        {
            var (x, y) = (rng.Range(0, RoadTile), rng.Range(0, RoadTile));
            var colour = Draw.Hex(colours[i % colours.Length]);
            var turn = rng.Range(0, 180);
            var size = rng.Range(4, 7);
            Wrapped(canvas, RoadTile, x, y, c => Leaf(c, size, turn, colour));
        }
    }

    /// <summary>Small, sharp-edged drifts of sand blown onto the road, and loose grains.</summary>
    private static void BlownSand(SKCanvas canvas, Rng rng)
    {
        var sand = Draw.Hex("#E9C888");
        for (var i = 0; i < 30; i++)
        {
            var (x, y) = (rng.Range(0, RoadTile), rng.Range(0, RoadTile));
            var (length, height) = (rng.Range(22, 40), rng.Range(4, 7));
            var turn = rng.Range(-12, 12);
            using var drift = new SKPath();
            drift.MoveTo(-length / 2, 0);
            drift.QuadTo(0, -height * 2, length / 2, 0);
            drift.QuadTo(0, height * 0.6f, -length / 2, 0);
            drift.Close();
            Wrapped(canvas, RoadTile, x, y, c =>
            {
                c.Save();
                c.RotateDegrees(turn);
                c.Fill(drift, sand.Alpha(0.6f));
                c.Restore();
            });
        }

        for (var i = 0; i < 560; i++)
        {
            var (x, y) = (rng.Range(0, RoadTile), rng.Range(0, RoadTile));
            canvas.FillCircle(x, y, rng.Range(0.8f, 1.4f), sand.Alpha(0.7f));
        }
    }

    /// <summary>Small crisp crusts of snow and ice, each with a bright rim.</summary>
    private static void SnowPatches(SKCanvas canvas, Rng rng)
    {
        for (var i = 0; i < 48; i++)
        {
            var (x, y) = (rng.Range(0, RoadTile), rng.Range(0, RoadTile));
            using var patch = Shapes.Blob(rng, 0, 0, rng.Range(5, 11));
            Wrapped(canvas, RoadTile, x, y, c =>
            {
                c.Fill(patch, Draw.Hex("#E8F0FA").Alpha(0.75f));
                c.Stroke(patch, SKColors.White, 1f);
            });
        }

        for (var i = 0; i < 560; i++)
        {
            var (x, y) = (rng.Range(0, RoadTile), rng.Range(0, RoadTile));
            canvas.FillCircle(x, y, rng.Range(0.8f, 1.5f), SKColors.White.Alpha(0.8f));
        }
    }

    /// <summary>Bright grass with small light and dark patches, tufts, white and pink flowers and pebbles.</summary>
    private static void Meadow(SKCanvas canvas) =>
        Verge(canvas, Draw.Hex("#6DBE45"), Draw.Hex("#7CCB52"), Draw.Hex("#5FAF3C"), 21, (c, rng, i) =>
        {
            var petal = Draw.Hex(i % 2 == 0 ? "#FFFFFF" : "#FF9EC4");
            Flower(c, petal, rng.Range(0, 72), FlowerHeart);
        }, Draw.Hex("#9BDB6B"), Draw.Hex("#4E9C2E"));

    private static void Autumn(SKCanvas canvas) =>
        Verge(canvas, Draw.Hex("#A7913F"), Draw.Hex("#B9A24E"), Draw.Hex("#8E7A33"), 22, (c, rng, i) =>
        {
            Leaf(c, rng.Range(5, 8), rng.Range(0, 180), Draw.Hex(AutumnLeaves[i % AutumnLeaves.Length]));
        }, Draw.Hex("#C8B466"), Draw.Hex("#7A6A2A"));

    private static void Desert(SKCanvas canvas) =>
        Verge(canvas, Draw.Hex("#E2C28A"), Draw.Hex("#ECD3A2"), Draw.Hex("#D3AE72"), 23, (c, rng, _) =>
        {
            var (rx, ry) = (rng.Range(3, 5), rng.Range(2, 3.5f));
            c.FillOval(1, 1.5f, rx, ry, SKColors.Black.Alpha(0.16f));
            c.FillOval(0, 0, rx, ry, Draw.Hex("#B08A5A"));
        }, Draw.Hex("#B9A36A"), Draw.Hex("#8F7A45"));

    private static void Snow(SKCanvas canvas) =>
        Verge(canvas, Draw.Hex("#EEF3F8"), Draw.Hex("#FFFFFF"), Draw.Hex("#D5E0EC"), 24, (c, rng, _) =>
        {
            var r = rng.Range(2, 3.5f);
            c.FillCircle(0.8f, 1.2f, r, Draw.Hex("#A9B8CC").Alpha(0.6f));
            c.FillCircle(0, 0, r, SKColors.White);
        }, Draw.Hex("#B8C7D8"), Draw.Hex("#7D8FA6"));

    /// <summary>
    /// A verge: its ground with small light and dark patches, then tufts and small details spread evenly (one in each
    /// cell of a grid, placed at random inside it), so no clump or bare spot marks where the tile starts again.
    /// </summary>
    private static void Verge(SKCanvas canvas, SKColor ground, SKColor light, SKColor dark, ulong seed,
        Action<SKCanvas, Rng, int> detail, SKColor lightBlade, SKColor darkBlade)
    {
        canvas.Clear(ground);
        var rng = new Rng(seed);
        var i = 0;
        foreach (var (x, y) in Scatter(rng, VergeTile, 6))
        {
            var radius = rng.Range(8, 16);
            var colour = i++ % 2 == 0 ? light.Alpha(0.45f) : dark.Alpha(0.35f);
            using var patch = Shapes.Blob(rng, 0, 0, radius);
            Wrapped(canvas, VergeTile, x, y, c => c.Fill(patch, colour));
        }

        i = 0;
        foreach (var (x, y) in Scatter(rng, VergeTile, 10))
        {
            var size = rng.Range(5, 9);
            var blade = i++ % 3 == 0 ? lightBlade : darkBlade;
            Wrapped(canvas, VergeTile, x, y, c => Tuft(c, size, blade));
        }

        i = 0;
        foreach (var (x, y) in Scatter(rng, VergeTile, 6))
        {
            var index = i++;
            Wrapped(canvas, VergeTile, x, y, c => detail(c, new Rng((seed * 31) + (ulong)index), index));
        }
    }

    /// <summary>
    /// Along the road's right edge, from inside out: a stretch of bare road, the solid edge line, the red and white
    /// kerb stones (two a unit) and the kerb's shadow on the verge. The left edge is its mirror.
    /// </summary>
    private static void Kerb(SKCanvas canvas)
    {
        const float line = 18;
        const float kerb = 44;
        const float outer = 82;
        canvas.FillRect(new SKRect(line, 0, line + 8, KerbLength), Dash);
        using (var shadow = Draw.FillPaint(SKColors.Black.Alpha(0.3f)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            canvas.DrawRect(new SKRect(outer - 6, -8, outer + 4, KerbLength + 8), shadow);
        }

        for (var stone = 0; stone < 2; stone++)
        {
            var top = stone * KerbLength / 2f;
            var rect = new SKRect(kerb, top + 1, outer, top + (KerbLength / 2f) - 1);
            canvas.FillRound(rect, 3, Draw.Hex(stone == 0 ? "#E23B3B" : "#F4F4F0"));
            canvas.FillRect(new SKRect(kerb, rect.Top, kerb + 5, rect.Bottom), SKColors.Black.Alpha(0.18f));
        }
    }

    /// <summary>
    /// Small, sharp marks of repair and age at a period of their own, laid over the road only: tar seams, hairline
    /// cracks, patched squares and a manhole cover, so the road's tile never shows where it repeats.
    /// </summary>
    private static void Wear(SKCanvas canvas)
    {
        var rng = new Rng(31);
        for (var i = 0; i < 7; i++)
        {
            var (x, y) = (rng.Range(0, WearTile), rng.Range(0, WearTile));
            var bends = new SKPoint[3];
            var across = rng.Next() < 0.5f;
            for (var j = 0; j < bends.Length; j++)
            {
                var (along, aside) = (j * rng.Range(14, 26), rng.Range(-1.5f, 1.5f));
                bends[j] = across ? new SKPoint(along, aside) : new SKPoint(aside, along);
            }

            using var seam = Shapes.Line(bends);
            Wrapped(canvas, WearTile, x, y, c => c.Stroke(seam, Draw.Hex("#15161C").Alpha(0.45f), 2.5f));
        }

        Cracks(canvas, rng, WearTile, 14, 0.35f);

        for (var i = 0; i < 5; i++)
        {
            var (x, y) = (rng.Range(0, WearTile), rng.Range(0, WearTile));
            var (w, h) = (rng.Range(26, 44), rng.Range(18, 30));
            Wrapped(canvas, WearTile, x, y, c =>
            {
                var patch = new SKRect(0, 0, w, h);
                c.FillRound(patch, 2, SKColors.Black.Alpha(0.12f));
                c.StrokeRound(patch, 2, SKColors.Black.Alpha(0.3f), 1.2f);
            });
        }

        for (var i = 0; i < 2; i++)
        {
            Wrapped(canvas, WearTile, rng.Range(0, WearTile), rng.Range(0, WearTile), Manhole);
        }

        Grain(canvas, rng, WearTile, 3000, 0.04f, 0.09f);
    }

    /// <summary>A round iron cover with its rim and a grid of ribs.</summary>
    private static void Manhole(SKCanvas canvas)
    {
        const float radius = 15;
        canvas.FillCircle(0, 1.5f, radius + 2, SKColors.Black.Alpha(0.25f));
        canvas.FillCircle(0, 0, radius + 1.5f, Draw.Hex("#6B6F7A"));
        canvas.FillCircle(0, 0, radius - 1, Draw.Hex("#3D4049"));
        for (var i = -2; i <= 2; i++)
        {
            var reach = MathF.Sqrt(MathF.Max(0, ((radius - 3) * (radius - 3)) - (i * 5 * i * 5)));
            canvas.Line(i * 5, -reach, i * 5, reach, Draw.Hex("#565A64"), 1.4f);
            canvas.Line(-reach, i * 5, reach, i * 5, Draw.Hex("#565A64"), 1.4f);
        }
    }

    /// <summary>One point in each cell of a <paramref name="cells"/> by <paramref name="cells"/> grid over a tile, kept off the cells' edges.</summary>
    private static IEnumerable<(float X, float Y)> Scatter(Rng rng, int tile, int cells)
    {
        var cell = (float)tile / cells;
        for (var row = 0; row < cells; row++)
        {
            for (var column = 0; column < cells; column++)
            {
                yield return ((column + rng.Range(0.15f, 0.85f)) * cell, (row + rng.Range(0.15f, 0.85f)) * cell);
            }
        }
    }

    /// <summary>Draws an element at (x, y) and at its copies one tile away, so the tile wraps without seams.</summary>
    private static void Wrapped(SKCanvas canvas, int tile, float x, float y, Action<SKCanvas> draw)
    {
        for (var dx = -tile; dx <= tile; dx += tile)
        {
            for (var dy = -tile; dy <= tile; dy += tile)
            {
                canvas.Save();
                canvas.Translate(x + dx, y + dy);
                draw(canvas);
                canvas.Restore();
            }
        }
    }

    /// <summary>A tuft of three blades of grass, rooted at the canvas's origin.</summary>
    internal static void Tuft(SKCanvas canvas, float size, SKColor blade)
    {
        canvas.Line(0, 0, -size * 0.55f, -size, blade, 2);
        canvas.Line(0, 0, 0, -size * 1.2f, blade, 2);
        canvas.Line(0, 0, size * 0.55f, -size * 0.9f, blade, 2);
    }

    /// <summary>A five-petalled flower with its shadow, centred on the canvas's origin.</summary>
    internal static void Flower(SKCanvas canvas, SKColor petal, float turn, SKColor heart)
    {
        canvas.FillCircle(1, 2, 5, SKColors.Black.Alpha(0.12f));
        for (var i = 0; i < 5; i++)
        {
            var angle = (turn + (i * 72)) * MathF.PI / 180f;
            canvas.FillCircle(3 * MathF.Cos(angle), 3 * MathF.Sin(angle), 2.4f, petal);
        }

        canvas.FillCircle(0, 0, 1.8f, heart);
    }

    private static void Leaf(SKCanvas canvas, float size, float turn, SKColor colour)
    {
        canvas.Save();
        canvas.RotateDegrees(turn);
        canvas.FillOval(0, 0, size, size * 0.45f, colour);
        canvas.Line(-size, 0, size, 0, colour.Shade(-0.3f), 0.8f);
        canvas.Restore();
    }
}
