/*
 * Draws the interface pictures that are not buttons, from the car slot and panel to HUD icons,
 * edge shades and the advert backdrop. All yields them in turn, giving each a fixed picture size
 * and a drawing method whose coordinates are literals for exactly that size, so a size cannot be
 * changed on its own. The methods share no state and can run in any order. Within each one the
 * order of strokes matters, as shadows and fills go down first and outlines and highlights over
 * them.
 */
using SkiaSharp;

namespace Switchback.ArtGen;

/// <summary>The rest of the interface: car slot, panel, HUD icons, ribbon, badge and the house-ad backdrop.</summary>
internal static class UiCards
{
    public static IEnumerable<Asset> All()
    {
        yield return Png.Render("uir/carslot", 200, 200, CarSlot);
        yield return Png.Render("uir/panel", 480, 640, Panel);
        yield return Png.Render("uir/coin_icon", 64, 64, c => Outlined(c, Draw.Hex("#8A5A00"), 2.5f, () => Pickups.Coin(c, 32, 31, 25)));
        yield return Png.Render("uir/diamond_icon", 64, 64, c => Pickups.Diamond(c, 32, 31, 27));
        yield return Png.Render("uir/heart", 64, 64, Heart);
        yield return Png.Render("uir/newhigh", 200, 80, NewBest);
        yield return Png.Render("uir/badge", 96, 96, Badge);
        yield return Png.Render("uir/adpromo", 480, 480, Sunburst);
        yield return Png.Render("uir/topshade", 8, 128, TopShade);
        yield return Png.Render("uir/sideshadeleft", SideShadeWidth, 8, c => SideShade(c, towardRight: true));
        yield return Png.Render("uir/sideshaderight", SideShadeWidth, 8, c => SideShade(c, towardRight: false));
    }

    private const int SideShadeWidth = 128;

    // What lies beyond the portrait field on a wide window: an even shade that fades out over the last part toward the field.
    private static void SideShade(SKCanvas canvas, bool towardRight)
    {
        var dark = Draw.Hex("#0B1A0E");
        // Swapping the ends mirrors the gradient, which is always darkest at from. With
        // towardRight the shade is 0.34 at x 0, 0.3 at 64, 0.14 near 105 and gone at 128;
        // otherwise the same values run from the right edge.
        var (from, to) = towardRight ? (0f, (float)SideShadeWidth) : (SideShadeWidth, 0f);
        using var shader = SKShader.CreateLinearGradient(new SKPoint(from, 0), new SKPoint(to, 0),
            [dark.Alpha(0.34f), dark.Alpha(0.3f), dark.Alpha(0.14f), dark.Alpha(0)], [0, 0.5f, 0.82f, 1], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        canvas.DrawRect(0, 0, SideShadeWidth, 8, paint);
    }

    /// <summary>
    /// Runs draw twice: first into a layer that is thickened by width and flattened to the outline
    /// colour, then normally on top, leaving a rim of that width showing. The callback must paint
    /// on this same canvas, or the layer stays empty, and must give the same result both times.
    /// </summary>
    private static void Outlined(SKCanvas canvas, SKColor outline, float width, Action draw)
    {
        using var paint = new SKPaint { ImageFilter = SKImageFilter.CreateDilate(width, width) };
        // SrcIn keeps the layer's coverage and replaces its colours, so the coin's own shading
        // does not show in the rim.
        paint.ColorFilter = SKColorFilter.CreateBlendMode(outline, SKBlendMode.SrcIn);
        canvas.SaveLayer(paint);
        draw();
        canvas.Restore();
        draw();
    }

    /// <summary>A dark shade that fades out downwards, eased so that it ends without an edge.</summary>
    private static void TopShade(SKCanvas canvas)
    {
        var dark = Draw.Hex("#0B1A0E");
        // Only the alpha changes between the stops, so the tint stays the same: 0.5 at the top,
        // 0.34 near y 51, 0.12 at 96 and nothing at 128.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 128),
            [dark.Alpha(0.5f), dark.Alpha(0.34f), dark.Alpha(0.12f), dark.Alpha(0)], [0, 0.4f, 0.75f, 1], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        canvas.DrawRect(0, 0, 8, 128, paint);
    }

    private static void CarSlot(SKCanvas canvas)
    {
        var rect = new SKRect(10, 10, 190, 190);
        canvas.FillRound(rect, 32, SKColors.White.Alpha(0.14f));
        canvas.StrokeRound(rect, 32, SKColors.White.Alpha(0.6f), 6);
    }

    private static void Panel(SKCanvas canvas)
    {
        // The margin is 24 below the card but only 12 above, leaving room for the shadow, which
        // falls downwards.
        var card = new SKRect(16, 12, 464, 616);
        using var shape = Shapes.RoundRect(card, 40);
        canvas.Shadow(shape, 0, 8, 8, 0.3f);
        canvas.Fill(shape, Draw.Hex("#FFF8EC"));
        using (var top = Draw.Vertical(card.Top, card.Top + 120, SKColors.White.Alpha(0.7f), SKColors.White.Alpha(0)))
        {
            canvas.Fill(shape, top);
        }

        canvas.StrokeRound(new SKRect(card.Left + 12, card.Top + 12, card.Right - 12, card.Bottom - 12), 30, Draw.Hex("#F0E2C8"), 3);
        canvas.Stroke(shape, Draw.Hex("#E2CFAE"), 3);
    }

    private static void Heart(SKCanvas canvas)
    {
        using var heart = Shapes.Heart(32, 30, 23);
        canvas.Shadow(heart, 1, 3, 2, 0.3f);
        using (var fill = Draw.Vertical(8, 56, Draw.Hex("#FF7183"), Draw.Hex("#E02844")))
        {
            canvas.Fill(heart, fill);
        }

        canvas.Stroke(heart, Draw.Hex("#8E1328"), 3);
        canvas.Save();
        // Turning about the highlight's own centre, (21, 20), tilts it without moving it.
        canvas.RotateDegrees(-35, 21, 20);
        canvas.FillOval(21, 20, 7, 4.5f, SKColors.White.Alpha(0.75f));
        canvas.Restore();
    }

    /// <summary>A red ribbon with folded tails and a gold star: a new best score.</summary>
    private static void NewBest(SKCanvas canvas)
    {
        var red = Draw.Hex("#F2484B");
        var dark = Draw.Hex("#B3262F");
        var ink = Draw.Hex("#7A1620");
        foreach (var side in new[] { -1f, 1f })
        {
            // Mirrors an offset from the middle: 66 becomes 34 for the left tail and 166 for the
            // right. The band is drawn later and spans 26 to 174, so it hides the inner 8 of each
            // tail.
            float X(float u) => 100 + (side * u);
            using var tail = Shapes.Polygon(new(X(66), 28), new(X(96), 28), new(X(84), 47), new(X(96), 66), new(X(66), 66));
            canvas.Shadow(tail, 0, 3, 2, 0.3f);
            canvas.Fill(tail, dark);
            canvas.Stroke(tail, ink, 2.5f);
            using var fold = Shapes.Polygon(new(X(66), 58), new(X(78), 66), new(X(66), 66));
            canvas.Fill(fold, ink);
        }

        var band = new SKRect(26, 16, 174, 58);
        using var bandShape = new SKPath();
        bandShape.MoveTo(band.Left, band.Top);
        // Both long edges use a control point 8 higher than their ends, so each rises 4 in the
        // middle and the ribbon arches while keeping its height of 42.
        bandShape.QuadTo(100, band.Top - 8, band.Right, band.Top);
        bandShape.LineTo(band.Right, band.Bottom);
        bandShape.QuadTo(100, band.Bottom - 8, band.Left, band.Bottom);
        bandShape.Close();
        canvas.Shadow(bandShape, 0, 3, 2, 0.3f);
        canvas.Fill(bandShape, red);
        canvas.Line(band.Left + 8, band.Top + 7, band.Right - 8, band.Top + 7, SKColors.White.Alpha(0.3f), 3);
        canvas.Stroke(bandShape, ink, 2.5f);
        using var star = Shapes.Star(100, 38, 27, 12);
        canvas.Shadow(star, 0, 3, 2, 0.35f);
        canvas.Fill(star, Draw.Hex("#FFD23F"));
        canvas.Stroke(star, Draw.Hex("#A86A00"), 2.5f);
        using var shine = Shapes.Star(97, 35, 12, 5);
        canvas.Fill(shine, Draw.Hex("#FFF0A0"));
        // The sparkles stay off the ribbon's face, where the label is written.
        foreach (var (x, y, r) in new[] { (12f, 10f, 6f), (188f, 10f, 6f), (70f, 9f, 3.5f), (130f, 9f, 3.5f) })
        {
            using var sparkle = Shapes.Sparkle(x, y, r);
            canvas.Fill(sparkle, Draw.Hex("#FFB800"));
        }
    }

    /// <summary>A round gold badge with a scalloped rim and a plain middle for the pickup value.</summary>
    private static void Badge(SKCanvas canvas)
    {
        using var rim = Shapes.Star(48, 46, 44, 39, 18);
        using var rounded = new SKPaint { PathEffect = SKPathEffect.CreateCorner(4) };
        using var scallop = new SKPath();
        // Turns the corner-rounding effect into a real path, so that the shadow, fill and stroke
        // below all follow the same softened rim. The paint keeps its default fill style, which
        // leaves the outline unwidened.
        rounded.GetFillPath(rim, scallop);
        canvas.Shadow(scallop, 0, 3, 3, 0.3f);
        canvas.Fill(scallop, Draw.Hex("#E39A00"));
        canvas.Stroke(scallop, Draw.Hex("#8A5A00"), 2.5f);
        using var face = Shapes.Circle(48, 46, 34);
        // The gradient's centre lies up and left of the face's centre at (48, 46), so the gold
        // looks lit from that side, matching the shine arc.
        using (var gold = Draw.Radial(40, 36, 44, Draw.Hex("#FFE680"), Draw.Hex("#FFB81A")))
        {
            canvas.Fill(face, gold);
        }

        canvas.StrokeCircle(48, 46, 34, Draw.Hex("#C98200"), 3);
        canvas.StrokeCircle(48, 46, 29, Draw.Hex("#FFF2B0").Alpha(0.8f), 2);
        using var shine = new SKPath();
        // Angles run clockwise from the right, so 200 to 260 degrees is the upper left of a circle
        // of radius 24.
        shine.AddArc(new SKRect(24, 22, 72, 70), 200, 60);
        canvas.Stroke(shine, SKColors.White.Alpha(0.8f), 4);
    }

    /// <summary>Warm rays round a bright centre: the backdrop of the house-ad.</summary>
    private static void Sunburst(SKCanvas canvas)
    {
        const float C = 240;
        var card = new SKRect(8, 8, 472, 472);
        using var shape = Shapes.RoundRect(card, 48);
        canvas.Shadow(shape, 0, 5, 5, 0.3f);
        canvas.Save();
        canvas.ClipPath(shape, antialias: true);
        using (var back = Draw.Radial(C, C, 330, Draw.Hex("#FFE45C"), Draw.Hex("#FF8A1F")))
        {
            canvas.Fill(shape, back);
        }

        const int Rays = 18;
        for (var i = 0; i < Rays; i++)
        {
            var a0 = 2 * MathF.PI * i / Rays;
            // Each ray covers half of its 20-degree share, leaving an equal 10-degree gap before
            // the next. Its length of 480 passes the card's corners, about 328 from the centre, so
            // the clip and not the ray's end forms the edge.
            var a1 = a0 + (MathF.PI / Rays);
            using var ray = Shapes.Polygon(new(C, C), new(C + (480 * MathF.Cos(a0)), C + (480 * MathF.Sin(a0))), new(C + (480 * MathF.Cos(a1)), C + (480 * MathF.Sin(a1))));
            canvas.Fill(ray, SKColors.White.Alpha(0.22f));
        }

        using var glow = Shapes.Circle(C, C, 170);
        using (var centre = Draw.Radial(C, C, 170, SKColors.White.Alpha(0.9f), SKColors.White.Alpha(0)))
        {
            canvas.Fill(glow, centre);
        }

        using var rim = Shapes.RoundRect(card, 48);
        using (var vignette = Draw.Radial(C, C, 340, SKColors.Transparent, Draw.Hex("#E8590C").Alpha(0.35f)))
        {
            canvas.Fill(rim, vignette);
        }

        // The seed and the order of calls decide the layout: each sparkle takes x, y and then size
        // from the one generator, so an extra call would shift those that follow.
        var rng = new Rng(21);
        for (var i = 0; i < 10; i++)
        {
            using var sparkle = Shapes.Sparkle(rng.Range(40, 440), rng.Range(40, 440), rng.Range(6, 14));
            canvas.Fill(sparkle, SKColors.White.Alpha(0.85f));
        }

        canvas.Restore();
        // Stroked after Restore, since the clip would cut away the outer half of the border.
        canvas.Stroke(shape, SKColors.White, 8);
    }
}
