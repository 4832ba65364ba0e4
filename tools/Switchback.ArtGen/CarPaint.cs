/*
 * Builds the colour patterns that go over a car's base coat. Each method only captures its
 * settings and returns a CarLayer; hex colours are parsed and shapes drawn when Cars.Panels runs
 * the layer inside its body clip. Patterns therefore start and end beyond the body on purpose, so
 * that no bare rim is left at the edge. The patterns with a seed create their Rng inside the
 * layer, not outside it: a car is drawn many times, for its stages and its silhouettes, and each
 * run must repeat the same picture.
 */
using SkiaSharp;
using static Switchback.ArtGen.CarGeometry;

namespace Switchback.ArtGen;

/// <summary>Paint patterns for body panels. Each draws over the whole canvas; the caller clips to the body.</summary>
internal static class CarPaint
{
    /// <summary>
    /// The full canvas, filled as a rounded rectangle of radius 0 where a shader needs a path to
    /// paint.
    /// </summary>
    private static readonly SKRect Canvas = new(0, 0, Width, Height);

    public static CarLayer Metallic(params string[] bands) => (canvas, _) =>
    {
        var colors = bands.Select(Draw.Hex).ToArray();
        // No positions are given, so the colours are spaced evenly along the diagonal from front
        // left to rear right: three bands sit at 0, one half and 1.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(Left, Top), new SKPoint(Right, Bottom), colors, SKShaderTileMode.Clamp);
        using var all = Shapes.RoundRect(Canvas, 0);
        canvas.Fill(all, shader);
    };

    public static CarLayer Fade(string front, string back) => (canvas, _) =>
    {
        // The change of colour starts 40 behind the nose, not at the nose itself.
        using var shader = Draw.Vertical(Top + 40, Bottom, Draw.Hex(front), Draw.Hex(back));
        using var all = Shapes.RoundRect(Canvas, 0);
        canvas.Fill(all, shader);
    };

    /// <summary>A second colour along both flanks.</summary>
    public static CarLayer Flanks(string color, float width) => (canvas, _) =>
    {
        canvas.FillRect(new SKRect(0, 0, Left + width, Height), Draw.Hex(color));
        canvas.FillRect(new SKRect(Right - width, 0, Width, Height), Draw.Hex(color));
    };

    /// <summary>Bands of colour across the body, nose to tail.</summary>
    public static CarLayer Bands(params string[] colors) => (canvas, _) =>
    {
        var band = (Bottom - Top) / colors.Length;
        for (var i = 0; i < colors.Length; i++)
        {
            // The first band is stretched to the canvas top and the last to its bottom, so parts
            // of the outline beyond Top and Bottom are covered as well. Three colours change over
            // at one third and two thirds of the body. With no colours nothing is painted.
            var top = i == 0 ? 0 : Top + (i * band);
            var bottom = i == colors.Length - 1 ? Height : Top + ((i + 1) * band);
            canvas.FillRect(new SKRect(0, top, Width, bottom), Draw.Hex(colors[i]));
        }
    };

    public static CarLayer CowPatches(string color, ulong seed) => (canvas, _) =>
    {
        var rng = new Rng(seed);
        // Places and sizes are fixed and only the outlines come from the Rng. The patches draw on
        // one sequence in this order, so inserting or moving one can reshape those after it.
        var patches = new (float X, float Y, float R)[]
        {
            (30, 34, 15), (92, 64, 17), (38, 116, 19), (100, 146, 14), (60, 192, 16), (80, 24, 8), (16, 172, 11), (72, 104, 9),
        };
        foreach (var (x, y, r) in patches)
        {
            using var blob = Shapes.Blob(rng, x, y, r);
            canvas.Fill(blob, Draw.Hex(color));
        }
    };

    public static CarLayer Scales(string light, string dark, string edge) => (canvas, _) =>
    {
        const float Step = 8;
        const float Radius = 7.5f;
        var row = 0;
        // Rows run from tail to nose so that each lies over the one behind it, like scales
        // pointing backwards. Circles 15 across at a step of 8 overlap by 7, which closes the
        // gaps.
        for (var y = Bottom + 8; y > Top - 10; y -= Step, row++)
        {
            var column = 0;
            // Odd rows shift by 6, half the column step of 12, so scales sit between those of the
            // row behind.
            for (var x = Left - 8 + (row % 2 * 6); x < Right + 10; x += 12, column++)
            {
                // Every third scale is light, and the choice moves with the row: columns 0, 3 and
                // 6 in row 0, columns 2 and 5 in row 1. The light scales thus form diagonals.
                var tone = (row + column) % 3 == 0 ? light : dark;
                canvas.FillCircle(x, y, Radius, Draw.Hex(tone));
                canvas.StrokeCircle(x, y, Radius, Draw.Hex(edge).Alpha(0.6f), 1.3f);
            }
        }
    };

    public static CarLayer TigerStripes(string color) => (canvas, _) =>
    {
        var stripes = new (float Y, float Length, float Thick)[]
        {
            (24, 30, 5), (46, 36, 6), (72, 28, 5), (100, 38, 6), (126, 30, 5), (152, 36, 6), (178, 30, 5), (200, 24, 4),
        };
        foreach (var (y, length, thick) in stripes)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                // The blunt end starts 4 outside the body so that the clip cuts it flush. Because
                // side is -1 on the left and 1 on the right, subtracting side * length points the
                // tip inward on both flanks.
                var edge = side < 0 ? Left - 4 : Right + 4;
                var tip = edge - (side * length);
                using var path = new SKPath();
                path.MoveTo(edge, y - thick);
                path.CubicTo(edge - (side * length * 0.4f), y - thick, tip + (side * 8), y - 3, tip, y + 2);
                path.CubicTo(tip + (side * 10), y + (thick * 0.4f), edge - (side * length * 0.3f), y + thick, edge, y + thick);
                path.Close();
                canvas.Fill(path, Draw.Hex(color));
            }
        }

        foreach (var y in new[] { 30f, 112f, 188f })
        {
            // The fourth point lies back inside the shape and turns the triangle into a V pointing
            // to the tail.
            using var mark = Shapes.Polygon(new(Mid - 8, y - 4), new(Mid, y + 4), new(Mid + 8, y - 4), new(Mid, y));
            canvas.Fill(mark, Draw.Hex(color));
        }
    };

    /// <summary>Blocky camouflage on a 4 pixel grid, for the earthy pixel car.</summary>
    public static CarLayer Camo(ulong seed, params string[] colors) => (canvas, _) =>
    {
        // Positions and sizes are multiples of 4 counted from Left and Top, which keeps the blocks
        // on the pixel grid. One block is laid per 12 units of length, 12 to 24 wide and 12 to 20
        // tall. Colours are taken in turn through i % colors.Length, so at least one is required.
        var rng = new Rng(seed);
        for (var i = 0; i < 16; i++)
        {
            var x = Left + (4 * rng.Int(22));
            var y = Top + (12 * i) + (4 * rng.Int(2));
            var w = 4 * (3 + rng.Int(4));
            var h = 4 * (3 + rng.Int(3));
            var color = Draw.Hex(colors[i % colors.Length]);
            canvas.FillRect(new SKRect(x, y, x + w, y + h), color);
            // A cap one cell tall and one cell shorter at each end gives the block a stepped front
            // edge.
            canvas.FillRect(new SKRect(x + 4, y - 4, x + w - 4, y), color);
        }
    };

    /// <summary>
    /// Paints full-length stripes 8 wide. The xs are canvas positions of their left edges, not
    /// offsets from the body.
    /// </summary>
    public static CarLayer Columns(string color, params float[] xs) => (canvas, _) =>
    {
        foreach (var x in xs)
        {
            canvas.FillRect(new SKRect(x, 0, x + 8, Height), Draw.Hex(color));
        }
    };

    public static CarLayer Honeycomb(string line, ulong seed, params string[] fills) => (canvas, _) =>
    {
        const float Radius = 10;
        var rng = new Rng(seed);
        // Spacing for hexagons that stand on a corner: columns are radius times the root of 3
        // apart, about 17.3, and rows 15. Odd rows shift by half a column so that the cells
        // interlock.
        var dx = Radius * MathF.Sqrt(3);
        var dy = Radius * 1.5f;
        var row = 0;
        for (var y = Top - Radius; y < Bottom + Radius; y += dy, row++)
        {
            for (var x = Left - dx + (row % 2 * dx / 2); x < Right + dx; x += dx)
            {
                using var cell = Shapes.Regular(x, y, Radius - 0.5f, 6);
                // Three extra outcomes match no fill and let the base coat show. With two fills, 0
                // and 1 paint the cell and 2, 3 and 4 leave it open.
                var pick = rng.Int(fills.Length + 3);
                if (pick < fills.Length)
                {
                    canvas.Fill(cell, Draw.Hex(fills[pick]));
                }

                canvas.Stroke(cell, Draw.Hex(line), 2);
            }
        }
    };

    /// <summary>A mosaic of triangular facets in shades of one colour, for gem-like bodies.</summary>
    public static CarLayer Facets(ulong seed, params string[] shades) => (canvas, _) =>
    {
        var rng = new Rng(seed);
        const float RowStep = 22;
        const float ColumnStep = 26;
        for (var row = 0; Top + (row * RowStep) < Bottom; row++)
        {
            var y0 = Top + (row * RowStep);
            var y1 = y0 + RowStep;
            var shift = row % 2 * ColumnStep / 2;
            for (var x = Left - ColumnStep + shift; x < Right + ColumnStep; x += ColumnStep)
            {
                // The two triangles share a slanted side and together fill one 26 wide step of the
                // row. The loop starts a column early because the pair leans to the right and
                // would leave a gap at the left edge.
                using var up = Shapes.Polygon(new(x, y1), new(x + (ColumnStep / 2), y0), new(x + ColumnStep, y1));
                using var down = Shapes.Polygon(new(x + (ColumnStep / 2), y0), new(x + ColumnStep, y1), new(x + (ColumnStep * 1.5f), y0));
                // Each facet takes its own number, the upright one first; changing the order of
                // these calls changes the mosaic for a given seed.
                canvas.Fill(up, Draw.Hex(shades[rng.Int(shades.Length)]));
                canvas.Fill(down, Draw.Hex(shades[rng.Int(shades.Length)]));
                canvas.Stroke(up, SKColors.White.Alpha(0.45f), 1);
            }
        }
    };
}
