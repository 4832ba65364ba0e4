/*
 * Draws the finishing touches of a car in one of two forms: methods that take the canvas and
 * geometry and paint at once, and factories such as TwinStripes that capture their settings and
 * return a CarLayer to run later. Cars runs a design's layers at the last stage: the livery while
 * the canvas is clipped to the body, the lamps and topper after that clip is gone. Several fills
 * here run out to the canvas edges and need the clip, while fittings that stick out past the body
 * need its absence. Within a method later calls cover earlier ones, so the order of drawing is
 * part of the picture. Positions hang on the body constants and on the roof and window lines of
 * the geometry passed in, so most markings move with the body shape.
 */
using SkiaSharp;
using static Switchback.ArtGen.CarGeometry;

namespace Switchback.ArtGen;

/// <summary>Markings, fittings and lamps that finish each car and make it recognisable by its name.</summary>
internal static class CarMarkings
{
    private static readonly SKColor Ink = Draw.Hex("#23262E");

    /// <summary>A two-tone roof in deep navy with a gloss along it, edged by the white pinstripes down the flanks.</summary>
    public static void NavyRoof(SKCanvas canvas, CarGeometry g)
    {
        var navy = Draw.Hex("#1D4E9E");
        canvas.FillRound(g.Roof, 10, navy);
        canvas.StrokeRound(g.Roof, 10, Draw.Hex("#F4F7FB"), 2.5f);
        // The gloss is 12 wide and stops 6 short of the roof at both ends, which keeps it clear of
        // the outline just stroked around the roof.
        var gloss = new SKRect(g.Roof.Left + 8, g.Roof.Top + 6, g.Roof.Left + 20, g.Roof.Bottom - 6);
        canvas.FillRound(gloss, 6, SKColors.White.Alpha(0.22f));
        canvas.Line(Left + 8, Top + 30, Left + 8, Bottom - 30, Draw.Hex("#F4F7FB"), 2.5f);
        canvas.Line(Right - 8, Top + 30, Right - 8, Bottom - 30, Draw.Hex("#F4F7FB"), 2.5f);
    }

    /// <summary>
    /// Draws two sparkles, a large one on the left ahead of the windscreen and a small one on the
    /// right behind the roof. The glow goes down before the white fill so that the star keeps a
    /// crisp edge over its own halo.
    /// </summary>
    public static void Glint(SKCanvas canvas, CarGeometry g)
    {
        using var big = Shapes.Sparkle(Left + 26, g.ScreenTop - 22, 9);
        using var small = Shapes.Sparkle(Right - 26, g.RoofBottom + 30, 6);
        canvas.Glow(big, SKColors.White.Alpha(0.8f), 3);
        canvas.Fill(big, SKColors.White);
        canvas.Fill(small, SKColors.White.Alpha(0.9f));
    }

    /// <summary>A chunky pixel figure 8 on the bonnet, on the 8 pixel grid that starts at x = 4.</summary>
    public static void PixelEight(SKCanvas canvas, CarGeometry g)
    {
        string[] rows = ["###", "#.#", "###", "#.#", "###"];
        for (var row = 0; row < rows.Length; row++)
        {
            for (var column = 0; column < rows[row].Length; column++)
            {
                if (rows[row][column] == '#')
                {
                    // The figure is 3 by 5 squares, so it covers x 52 to 76 and y 20 to 60,
                    // centred on x = 64, the middle of the 128 wide canvas. 52 is 4 + 6 * 8, which
                    // keeps it on the grid; a shift by anything but a multiple of 8 would leave
                    // it.
                    var x = 52 + (column * 8);
                    var y = 20 + (row * 8);
                    canvas.FillRect(new SKRect(x, y, x + 8, y + 8), Draw.Hex("#FFF1E8"));
                }
            }
        }
    }

    /// <summary>
    /// Lamps two cells wide and one cell tall, column cells in from the sides and row cells in from
    /// nose and tail, lined up with the pixel grid so they survive pixelation.
    /// </summary>
    public static CarLayer PixelLamps(int cell, int column, int row, string headlight, string taillight) => (canvas, _) =>
    {
        // The right lamp counts column + 2 cells back because x is a left edge and the lamp is two
        // cells wide. With cell 4 and column 2 the lamps cover Left + 8 to Left + 16 and Right -
        // 16 to Right - 8, a mirrored pair.
        foreach (var x in new[] { Left + (column * cell), Right - ((column + 2) * cell) })
        {
            canvas.FillRect(new SKRect(x, Top + (row * cell), x + (2 * cell), Top + ((row + 1) * cell)), Draw.Hex(headlight));
            canvas.FillRect(new SKRect(x, Bottom - ((row + 1) * cell), x + (2 * cell), Bottom - (row * cell)), Draw.Hex(taillight));
        }
    };

    /// <summary>A little pixel tree on the bonnet, on the 4 pixel grid.</summary>
    public static void PixelTree(SKCanvas canvas, CarGeometry g)
    {
        // The trunk goes first because the crown reaches down to y = 44 and hides its top 4 units,
        // leaving 8 in view.
        canvas.FillRect(new SKRect(60, 40, 68, 52), Draw.Hex("#5B4128"));
        // This 24 by 16 block and the 16 by 24 one after it form a cross, so the crown gets
        // corners stepped by one 4 unit cell instead of a plain square.
        canvas.FillRect(new SKRect(52, 24, 76, 40), Draw.Hex("#4F8A2A"));
        canvas.FillRect(new SKRect(56, 20, 72, 44), Draw.Hex("#4F8A2A"));
        canvas.FillRect(new SKRect(56, 24, 64, 32), Draw.Hex("#A9C46A"));
    }

    /// <summary>A smiling sun on the bonnet.</summary>
    public static void Sun(SKCanvas canvas, CarGeometry g)
    {
        var cx = Mid;
        // Halfway between nose and windscreen, then 2 forward, so the sun stays centred on bonnets
        // of different length.
        var cy = (Top + g.ScreenTop) / 2 - 2;
        using var rays = Shapes.Star(cx, cy, 21, 12, 12);
        canvas.Fill(rays, Draw.Hex("#FF8F1F"));
        // The disc is painted over the middle of the star, so only the ray tips stay visible
        // around the face.
        canvas.FillCircle(cx, cy, 12, Draw.Hex("#FF6A13"));
        canvas.FillCircle(cx - 4.5f, cy - 3, 1.8f, Draw.Hex("#7A2E00"));
        canvas.FillCircle(cx + 4.5f, cy - 3, 1.8f, Draw.Hex("#7A2E00"));
        using var smile = new SKPath();
        // Skia measures angles clockwise from three o'clock with y pointing down, so a sweep from
        // 20 to 160 degrees follows the lower side of the oval and curves up at both ends as a
        // smile.
        smile.AddArc(new SKRect(cx - 6, cy - 5, cx + 6, cy + 6), 20, 140);
        canvas.Stroke(smile, Draw.Hex("#7A2E00"), 2);
        using var small = Shapes.Star(Mid, g.RoofBottom + 32, 9, 5, 8);
        canvas.Fill(small, Draw.Hex("#FF8F1F"));
    }

    /// <summary>Little white clouds at both ends of the rainbow.</summary>
    public static void Clouds(SKCanvas canvas, CarGeometry g)
    {
        foreach (var (x, y, size) in new[] { (Mid - 16, Top + 30f, 1f), (Mid + 18, Top + 22f, 0.8f), (Mid + 6, Bottom - 28f, 1f) })
        {
            // The puffs and the flat base share one path so that the shadow and the fill treat
            // them as a single cloud. Drawn one by one, each shadow would fall on the puff beside
            // it. Offsets and radii are multiplied by size, so a cloud of 0.8 keeps its
            // proportions.
            using var cloud = new SKPath();
            cloud.AddCircle(x, y, 7 * size);
            cloud.AddCircle(x - (8 * size), y + (3 * size), 5 * size);
            cloud.AddCircle(x + (8 * size), y + (3 * size), 5.5f * size);
            cloud.AddRoundRect(new SKRect(x - (12 * size), y + (1 * size), x + (13 * size), y + (8 * size)), 4 * size, 4 * size);
            canvas.Shadow(cloud, 0, 1.5f, 1, 0.2f);
            canvas.Fill(cloud, SKColors.White);
        }
    }

    /// <summary>Two racing stripes of the given colour from nose to tail.</summary>
    public static CarLayer TwinStripes(string color, float width, float gap) => (canvas, _) =>
    {
        var fill = Draw.Hex(color);
        // The gap is measured between the inner edges and split evenly about Mid. A width of 8 and
        // a gap of 10 give stripes from Mid - 13 to Mid - 5 and from Mid + 5 to Mid + 13. They run
        // the full canvas height and need the body clip to end at nose and tail.
        canvas.FillRect(new SKRect(Mid - (gap / 2) - width, 0, Mid - (gap / 2), Height), fill);
        canvas.FillRect(new SKRect(Mid + (gap / 2), 0, Mid + (gap / 2) + width, Height), fill);
    };

    /// <summary>Lime stripes over roof and boot, with the letters S and G drawn as strokes on the bonnet.</summary>
    public static void SgLetters(SKCanvas canvas, CarGeometry g)
    {
        var lime = Draw.Hex("#B6EC3C");
        // The stripes begin just ahead of the windscreen rather than at the nose, which leaves the
        // bonnet free for the letters.
        canvas.FillRect(new SKRect(Mid - 13, g.ScreenTop - 4, Mid - 5, Height), lime);
        canvas.FillRect(new SKRect(Mid + 5, g.ScreenTop - 4, Mid + 13, Height), lime);
        var top = Top + 14;
        // Letter height is the bonnet length less 30: 14 units free at the nose and 16 before the
        // windscreen. The curve points below are fractions of this height and of the letter
        // widths, so the letters stretch with the bonnet.
        var h = g.ScreenTop - Top - 30;
        using var s = new SKPath();
        var sx = Mid - 26;
        var sw = 20f;
        s.MoveTo(sx + sw, top + (h * 0.12f));
        s.CubicTo(sx + (sw * 0.75f), top - (h * 0.05f), sx, top, sx + (sw * 0.05f), top + (h * 0.27f));
        s.CubicTo(sx + (sw * 0.1f), top + (h * 0.52f), sx + sw, top + (h * 0.45f), sx + (sw * 0.96f), top + (h * 0.73f));
        s.CubicTo(sx + sw, top + h, sx + (sw * 0.25f), top + (h * 1.05f), sx, top + (h * 0.86f));
        using var gl = new SKPath();
        var gx = Mid + 4;
        var gw = 22f;
        // The arc starts at the upper right and sweeps 310 degrees anticlockwise over the top,
        // left and bottom, ending 10 degrees below three o'clock. The line that follows runs
        // inward from there and makes the bar of the G.
        gl.AddArc(new SKRect(gx, top, gx + gw, top + h), -40, -310);
        gl.LineTo(gx + (gw * 0.55f), top + (h * 0.55f));
        foreach (var letter in new[] { s, gl })
        {
            // The 9 wide dark stroke must come first; the 5 wide white one on top leaves a dark
            // border of 2 on either side.
            canvas.Stroke(letter, Draw.Hex("#0B4F2A"), 9);
            canvas.Stroke(letter, SKColors.White, 5);
        }
    }

    /// <summary>
    /// Paints the bonnet strips first, then the shield on top of them, and after that the dark
    /// slats, side intakes and engine cover lines.
    /// </summary>
    public static void Tricolore(SKCanvas canvas, CarGeometry g)
    {
        var colors = new[] { "#1FA34A", "#FFFFFF", "#E3121B" };
        for (var i = 0; i < colors.Length; i++)
        {
            // Strips of 6 that share their edges: i = 0 covers Mid - 9 to Mid - 3, i = 1 the
            // centre and i = 2 ends at Mid + 9. They stop 14 short of the windscreen.
            canvas.FillRect(new SKRect(Mid - 9 + (i * 6), Top, Mid - 3 + (i * 6), g.ScreenTop - 14), Draw.Hex(colors[i]));
        }

        using var shield = new SKPath();
        shield.MoveTo(Mid - 7, Top + 10);
        shield.LineTo(Mid + 7, Top + 10);
        shield.LineTo(Mid + 7, Top + 18);
        shield.QuadTo(Mid + 6, Top + 24, Mid, Top + 27);
        shield.QuadTo(Mid - 6, Top + 24, Mid - 7, Top + 18);
        shield.Close();
        canvas.Fill(shield, Draw.Hex("#FFD21F"));
        canvas.Stroke(shield, Ink, 1.5f);
        canvas.FillCircle(Mid, Top + 17, 2.5f, Ink);
        foreach (var side in new[] { -1f, 1f })
        {
            for (var i = 0; i < 3; i++)
            {
                var x = Mid + (side * 26);
                var y = Top + 30 + (i * 9);
                canvas.Line(x - 8, y, x + 8, y, Ink, 3);
            }

            // Left and right are placeholders until the side is known. The next two lines set them
            // to Left + 2 and Left + 10, or to Right - 10 and Right - 2, so the intakes mirror
            // each other.
            var intake = new SKRect(0, g.RoofBottom + 4, 0, g.RoofBottom + 30);
            intake.Left = side < 0 ? Left + 2 : Right - 10;
            intake.Right = intake.Left + 8;
            canvas.FillRound(intake, 4, Ink);
        }

        // The number of lines follows from the length of the rear deck, one per 6 units. If the
        // deck leaves no room between its two margins, the loop draws nothing.
        for (var y = g.RearBottom + 10; y < Bottom - 26; y += 6)
        {
            canvas.Line(Mid - 20, y, Mid + 20, y, Ink.Alpha(0.8f), 2.5f);
        }
    }

    /// <summary>A wide rear wing on struts.</summary>
    public static void Spoiler(SKCanvas canvas, CarGeometry g)
    {
        // The wing is 3 wider than the body on each side, so it has to be drawn without the body
        // clip or its tips are cut off.
        var wing = new SKRect(Left - 3, Bottom - 24, Right + 3, Bottom - 12);
        using var shape = Shapes.RoundRect(wing, 4);
        canvas.Shadow(shape, 1, 3, 2, 0.35f);
        canvas.FillRound(wing, 4, Draw.Hex("#B80E16"));
        canvas.Line(wing.Left + 6, wing.Top + 3, wing.Right - 6, wing.Top + 3, SKColors.White.Alpha(0.35f), 2);
        canvas.StrokeRound(wing, 4, Ink, 2);
        // The end plates come last to cover the ends of the wing's outline, and stand 2 proud of
        // the wing at front and back.
        canvas.FillRect(new SKRect(wing.Left, wing.Top - 2, wing.Left + 5, wing.Bottom + 2), Ink);
        canvas.FillRect(new SKRect(wing.Right - 5, wing.Top - 2, wing.Right, wing.Bottom + 2), Ink);
    }

    /// <summary>
    /// Builds the line pattern that NeonLines and NeonGlow share: one line along each flank and a V
    /// at nose and tail, both pointing to the tail. Each MoveTo starts a new contour, so the pieces
    /// are not joined. The caller owns the path and must dispose it.
    /// </summary>
    private static SKPath NeonPath()
    {
        var path = new SKPath();
        path.MoveTo(Left + 7, Top + 60);
        path.LineTo(Left + 7, Bottom - 26);
        path.MoveTo(Right - 7, Top + 60);
        path.LineTo(Right - 7, Bottom - 26);
        path.MoveTo(Mid - 22, Top + 20);
        path.LineTo(Mid, Top + 36);
        path.LineTo(Mid + 22, Top + 20);
        path.MoveTo(Mid - 22, Bottom - 34);
        path.LineTo(Mid, Bottom - 20);
        path.LineTo(Mid + 22, Bottom - 34);
        return path;
    }

    /// <summary>
    /// Strokes the pattern plainly. NeonGlow strokes the same path, so when both are used on one
    /// car the lines fall exactly on each other.
    /// </summary>
    public static void NeonLines(SKCanvas canvas, CarGeometry g)
    {
        using var neon = NeonPath();
        canvas.Stroke(neon, Draw.Hex("#FF3FD8"), 3);
    }

    /// <summary>
    /// Lays a wide soft stroke under a thin pale one, first for the pattern and then for the body
    /// outline. The halo of the outline spreads beyond the body, so a body clip would remove its
    /// outer half.
    /// </summary>
    public static void NeonGlow(SKCanvas canvas, CarGeometry g)
    {
        using var neon = NeonPath();
        canvas.GlowStroke(neon, Draw.Hex("#FF3FD8").Alpha(0.9f), 6, 4);
        canvas.Stroke(neon, Draw.Hex("#FFC2F4"), 1.5f);
        // A copy is taken so that the using disposes the copy and leaves g.Body usable for later
        // drawing.
        using var edge = new SKPath(g.Body);
        canvas.GlowStroke(edge, Draw.Hex("#2EF2FF").Alpha(0.75f), 3, 3);
        canvas.Stroke(edge, Draw.Hex("#2EF2FF"), 1.5f);
    }

    public static void CheckerBand(SKCanvas canvas, CarGeometry g)
    {
        const float Cell = 6;
        foreach (var x0 in new[] { Left, Right - (2 * Cell) })
        {
            var row = 0;
            // Only the top of a row is tested, so the last row may reach up to one cell past
            // RearBottom + 12.
            for (var y = g.ScreenTop; y < g.RearBottom + 12; y += Cell, row++)
            {
                for (var column = 0; column < 2; column++)
                {
                    // The parity of row plus column gives the check: row 0 is dark then white, row
                    // 1 white then dark. Both flanks start from their own left column, so they
                    // repeat rather than mirror each other.
                    var color = (row + column) % 2 == 0 ? Ink : SKColors.White;
                    canvas.FillRect(new SKRect(x0 + (column * Cell), y, x0 + ((column + 1) * Cell), y + Cell), color);
                }
            }
        }
    }

    public static void TaxiSign(SKCanvas canvas, CarGeometry g)
    {
        var y = (g.RoofTop + g.RoofBottom) / 2;
        var sign = new SKRect(Mid - 20, y - 8, Mid + 20, y + 8);
        using var shape = Shapes.RoundRect(sign, 4);
        canvas.Shadow(shape, 1, 3, 2, 0.35f);
        canvas.FillRound(sign, 4, Draw.Hex("#FFF6CC"));
        canvas.FillRound(new SKRect(sign.Left, sign.Top, sign.Right, sign.Top + 5), 3, Draw.Hex("#FF9F1A"));
        canvas.StrokeRound(sign, 4, Ink, 2);
        for (var i = 0; i < 6; i++)
        {
            // Six cells of 5 fill the 40 wide sign with a margin of 5 at each end. Even cells sit
            // at y - 1 to y + 2 and odd ones at y + 2 to y + 5, which gives two staggered rows
            // touching at their corners.
            var cell = new SKRect(sign.Left + 5 + (i * 5), y + (i % 2 * 3) - 1, sign.Left + 10 + (i * 5), y + (i % 2 * 3) + 2);
            canvas.FillRect(cell, Ink);
        }
    }

    /// <summary>
    /// Lays a pale band over the full canvas width, from 12 ahead of the windscreen to 12 behind
    /// RearBottom, and relies on the body clip to trim its sides. The star is placed on the bonnet
    /// ahead of it.
    /// </summary>
    public static void PoliceDoors(SKCanvas canvas, CarGeometry g)
    {
        canvas.FillRect(new SKRect(0, g.ScreenTop - 12, Width, g.RearBottom + 12), Draw.Hex("#F5F7FA"));
        using var star = Shapes.Star(Mid, (Top + g.ScreenTop) / 2 - 2, 12, 5.5f);
        canvas.Fill(star, Draw.Hex("#FFC93C"));
        canvas.Stroke(star, Draw.Hex("#A87A00"), 1.5f);
    }

    /// <summary>
    /// Returns a roof bar split evenly among the colours, left to right; y is an offset from the
    /// roof's front edge, not a canvas position. With no colours the loops are skipped and only the
    /// shadow, gloss and outline appear.
    /// </summary>
    public static CarLayer LightBar(float y, params string[] colors) => (canvas, g) =>
    {
        var top = g.RoofTop + y;
        var bar = new SKRect(Mid - 26, top, Mid + 26, top + 11);
        var part = bar.Width / colors.Length;
        for (var i = 0; i < colors.Length; i++)
        {
            // The glows get their own loop so that they lie beneath the whole bar. The half step
            // puts each at the centre of its part: two colours make parts of 26, centred 13 and 39
            // from the bar's left end.
            using var glow = Shapes.Circle(bar.Left + (part * (i + 0.5f)), bar.MidY, 10);
            canvas.Glow(glow, Draw.Hex(colors[i]).Alpha(0.55f), 6);
        }

        using var outline = Shapes.RoundRect(bar, 5);
        canvas.Shadow(outline, 1, 2, 1.5f, 0.35f);
        canvas.Save();
        // The clip rounds the outer corners of the square segments and of the gloss. It is lifted
        // before the outline, which would otherwise lose its outer half.
        canvas.ClipPath(outline, antialias: true);
        for (var i = 0; i < colors.Length; i++)
        {
            canvas.FillRect(new SKRect(bar.Left + (part * i), bar.Top, bar.Left + (part * (i + 1)), bar.Bottom), Draw.Hex(colors[i]));
        }

        canvas.FillRect(new SKRect(bar.Left, bar.Top, bar.Right, bar.Top + 3.5f), SKColors.White.Alpha(0.45f));
        canvas.Restore();
        canvas.Stroke(outline, Ink, 2);
    };

    public static void RedCross(SKCanvas canvas, CarGeometry g)
    {
        var red = Draw.Hex("#E8262E");
        canvas.FillRect(new SKRect(0, 0, Left + 7, Height), red);
        canvas.FillRect(new SKRect(Right - 7, 0, Width, Height), red);
        // The centre is a fixed 82 behind the roof's front edge, so the cross does not adapt to
        // the length of the roof.
        var cy = g.RoofTop + 82;
        canvas.FillRound(new SKRect(Mid - 22, cy - 7, Mid + 22, cy + 7), 2, red);
        canvas.FillRound(new SKRect(Mid - 7, cy - 22, Mid + 7, cy + 22), 2, red);
        canvas.FillRound(new SKRect(Mid - 10, Top + 8, Mid + 10, Top + 12), 1, red);
        canvas.FillRound(new SKRect(Mid - 2, Top + 2, Mid + 2, Top + 18), 1, red);
    }

    /// <summary>A pink nose with nostrils on the front of the cow car.</summary>
    public static void Snout(SKCanvas canvas, CarGeometry g)
    {
        canvas.FillOval(Mid, Top + 16, 20, 10, Draw.Hex("#F7A6BA"));
        using var snout = Shapes.Oval(Mid, Top + 16, 20, 10);
        canvas.Stroke(snout, Draw.Hex("#C4607A"), 2);
        canvas.FillOval(Mid - 8, Top + 16, 3, 4.5f, Draw.Hex("#9C3B55"));
        canvas.FillOval(Mid + 8, Top + 16, 3, 4.5f, Draw.Hex("#9C3B55"));
    }

    /// <summary>A row of spines down the middle of bonnet and boot.</summary>
    public static void Spines(SKCanvas canvas, CarGeometry g)
    {
        var spines = new List<float>();
        // Starting points are gathered for bonnet and boot separately, which leaves the cabin
        // free. The step equals the length of a spine, so each tip meets the base of the next.
        for (var y = Top + 6; y < g.ScreenTop - 12; y += 10)
        {
            spines.Add(y);
        }

        for (var y = g.RearBottom + 8; y < Bottom - 8; y += 10)
        {
            spines.Add(y);
        }

        foreach (var y in spines)
        {
            using var spine = Shapes.Polygon(new(Mid - 5, y), new(Mid + 5, y), new(Mid, y + 10));
            canvas.Fill(spine, Draw.Hex("#FFB72E"));
            canvas.Stroke(spine, Draw.Hex("#9A5B00"), 1.2f);
        }
    }

    /// <summary>Headlamps as yellow reptile eyes with slit pupils.</summary>
    public static void ReptileEyes(SKCanvas canvas, CarGeometry g)
    {
        foreach (var x in new[] { Left + 22, Right - 22 })
        {
            canvas.FillOval(x, Top + 11, 10, 6.5f, Draw.Hex("#FFE14D"));
            using var eye = Shapes.Oval(x, Top + 11, 10, 6.5f);
            canvas.Stroke(eye, Draw.Hex("#145236"), 2);
            canvas.FillOval(x, Top + 11, 1.8f, 5.5f, Ink);
        }

        // A design's own lamp layer replaces Cars.Lamps completely, so one that draws only the
        // front would leave the car without tail lamps.
        TailLamps(canvas, "#E8323C");
    }

    /// <summary>
    /// Draws six-sided lamps at both ends, and does its own tail lamps instead of calling
    /// TailLamps. Only the front pair gets a glow.
    /// </summary>
    public static void HexLamps(SKCanvas canvas, CarGeometry g)
    {
        foreach (var x in new[] { Left + 22, Right - 22 })
        {
            using var lamp = Shapes.Regular(x, Top + 11, 8, 6);
            canvas.Glow(lamp, Draw.Hex("#BFFFF8"), 3);
            canvas.Fill(lamp, Draw.Hex("#E9FFFC"));
            canvas.Stroke(lamp, Draw.Hex("#0A4F4D"), 1.5f);
        }

        foreach (var x in new[] { Left + 16, Right - 16 })
        {
            using var lamp = Shapes.Regular(x, Bottom - 9, 6, 6);
            canvas.Fill(lamp, Draw.Hex("#FF4A5A"));
        }
    }

    public static void GemLamps(SKCanvas canvas, CarGeometry g)
    {
        foreach (var x in new[] { Left + 26, Right - 26 })
        {
            using var lamp = Shapes.Regular(x, Top + 10, 7, 4);
            canvas.Glow(lamp, SKColors.White, 3);
            canvas.Fill(lamp, SKColors.White);
        }

        TailLamps(canvas, "#FF5FA2");
    }

    public static void Sparkles(SKCanvas canvas, CarGeometry g)
    {
        // Two sparkles hang on the roof and rear window lines and two on nose and tail, so their
        // spacing changes with the body shape.
        var points = new (float X, float Y, float R)[] { (Left + 20, Top + 30, 11), (Right - 18, g.RoofTop + 18, 8), (Left + 28, g.RearBottom + 22, 7), (Right - 30, Bottom - 22, 9) };
        foreach (var (x, y, r) in points)
        {
            using var sparkle = Shapes.Sparkle(x, y, r);
            canvas.Glow(sparkle, SKColors.White, 3);
            canvas.Fill(sparkle, SKColors.White);
        }
    }

    /// <summary>
    /// Draws the tail lamps for layers that only restyle the front. Position and size equal those
    /// in Cars.Lamps, so a change to one should be made in the other too.
    /// </summary>
    private static void TailLamps(SKCanvas canvas, string color)
    {
        foreach (var x in new[] { Left + 14, Right - 14 })
        {
            canvas.FillRound(new SKRect(x - 8, Bottom - 10, x + 8, Bottom - 4), 3, Draw.Hex(color));
        }
    }
}
