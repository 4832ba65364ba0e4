/*
 * Draws the tutorial pictures, each a small scene on a rounded card of tiled grass. All pairs
 * every asset name with a scene method and yields the pictures in page order, and Scene wraps that
 * method in the shared frame: shadow, grass, clip, page dots and white border. The scene methods
 * compose their content from the helpers for trails, cars and sprites, in fixed coordinates of the
 * 400 x 260 picture. What they draw later lies on top, so trails come before the cars that ride on
 * them.
 */
using SkiaSharp;

namespace Switchback.ArtGen;

/// <summary>The four 400 x 260 tutorial pictures: small scenes on the grass that explain the game without words.</summary>
internal static class Tutorials
{
    private const int Width = 400;
    private const int Height = 260;
    private const float CarScale = 0.5f;

    private static readonly SKRect Card = new(6, 6, Width - 6, Height - 8);

    public static IEnumerable<Asset> All()
    {
        // One bitmap serves all the pages. It is disposed when the enumeration ends or is
        // abandoned, so every draw callback that uses it must have run by then.
        using var ground = Png.Bitmap(Road.Tile, Road.Tile, Road.Ground);
        var pages = new (string Name, Action<SKCanvas> Draw)[] { ("tut_tap", Tap), ("tut_hazard", Hazard), ("tut_coins", Coins), ("tut_parts", Parts) };
        for (var page = 0; page < pages.Length; page++)
        {
            var (name, draw) = pages[page];
            // A for loop has a single page variable shared by all its closures, so each callback
            // captures this copy and keeps its own number even if it runs after the loop has moved
            // on.
            var current = page;
            yield return Png.Render($"uir/{name}", Width, Height, c => Scene(c, ground, draw, current, pages.Length));
        }
    }

    private static void Scene(SKCanvas canvas, SKBitmap ground, Action<SKCanvas> draw, int page, int pages)
    {
        using var card = Shapes.RoundRect(Card, 28);
        canvas.Shadow(card, 0, 4, 4, 0.3f);
        using (var grass = SKShader.CreateBitmap(ground, SKShaderTileMode.Repeat, SKShaderTileMode.Repeat))
        {
            canvas.Fill(card, grass);
        }

        canvas.Save();
        // Trails start and end outside the picture, for example at y 280 and -10, and the clip
        // cuts them at the card's edge. The border is stroked after Restore so that its outer half
        // is not cut as well.
        canvas.ClipPath(card, antialias: true);
        draw(canvas);
        PageDots(canvas, page, pages);
        canvas.Restore();
        canvas.Stroke(card, SKColors.White, 6);
    }

    /// <summary>One dot per page on a dark pill at the foot of the picture, the current page's dot wide and white.</summary>
    private static void PageDots(SKCanvas canvas, int page, int pages)
    {
        const float gap = 20;
        const float radius = 5.5f;
        var y = Card.Bottom - 20;
        var width = (pages * gap) + 14;
        var pill = new SKRect(Card.MidX - (width / 2), y - 12, Card.MidX + (width / 2), y + 12);
        canvas.FillRound(pill, 12, SKColors.Black.Alpha(0.35f));
        for (var i = 0; i < pages; i++)
        {
            // Centres the row on the card: four pages give x 170, 190, 210 and 230 around the
            // middle at 200. The division by 2f matters, since whole-number division would turn
            // 1.5 into 1 and shift the row 10 to the right.
            var x = Card.MidX + ((i - ((pages - 1) / 2f)) * gap);
            if (i == page)
            {
                canvas.FillRound(new SKRect(x - 8, y - radius, x + 8, y + radius), radius, SKColors.White);
            }
            else
            {
                canvas.FillCircle(x, y, radius - 1, SKColors.White.Alpha(0.5f));
            }
        }
    }

    /// <summary>A dashed white trail through the given points, with a chevron on each leg showing the way.</summary>
    private static void Trail(SKCanvas canvas, params SKPoint[] points)
    {
        using var path = Shapes.Line(points);
        using var dash = Draw.StrokePaint(SKColors.White.Alpha(0.85f), 5);
        dash.PathEffect = SKPathEffect.CreateDash([12, 10], 0);
        canvas.DrawPath(path, dash);
        for (var i = 0; i + 1 < points.Length; i++)
        {
            var (a, b) = (points[i], points[i + 1]);
            var angle = MathF.Atan2(b.Y - a.Y, b.X - a.X) * 180 / MathF.PI;
            canvas.Save();
            canvas.Translate((a.X + b.X) / 2, (a.Y + b.Y) / 2);
            // The chevron is drawn pointing up, while Atan2 measures from the x axis with y
            // growing downwards. A leg straight up gives -90, and adding 90 leaves the chevron
            // unturned.
            canvas.RotateDegrees(angle + 90);
            using var chevron = Shapes.Line(new(-9, 5), new(0, -5), new(9, 5));
            canvas.Stroke(chevron, SKColors.White, 5);
            canvas.Restore();
        }
    }

    /// <summary>A complete car with wheels, centred at (x, y), scaled and turned.</summary>
    private static void Car(SKCanvas canvas, CarDesign design, int parts, float x, float y, float scale, float angle)
    {
        canvas.Save();
        canvas.Translate(x, y);
        canvas.RotateDegrees(angle);
        canvas.Scale(scale);
        // The canvas applies the latest transform first: the car's centre moves to the origin,
        // then it is scaled, turned and carried to (x, y). In another order the car would swing or
        // scale about its corner.
        canvas.Translate(-CarGeometry.Width / 2f, -CarGeometry.Height / 2f);
        Wheels.DrawSet(canvas, 0);
        Cars.DrawCar(canvas, design, parts);
        canvas.Restore();
    }

    /// <summary>
    /// Centres a drawing that fills a square of side size from its own top left corner; size is in
    /// unscaled units.
    /// </summary>
    private static void Sprite(SKCanvas canvas, Action<SKCanvas> draw, float size, float x, float y, float scale)
    {
        canvas.Save();
        canvas.Translate(x, y);
        canvas.Scale(scale);
        canvas.Translate(-size / 2, -size / 2);
        draw(canvas);
        canvas.Restore();
    }

    /// <summary>A click, or the space bar, flips the car's drift: the trail bends as the pointer clicks.</summary>
    private static void Tap(SKCanvas canvas)
    {
        Trail(canvas, new(70, 280), new(175, 150), new(95, 40), new(130, -10));
        // The car sits at the trail's bend near (175, 150) and leans left, towards the next leg.
        Car(canvas, CarDesigns.Red, Cars.CompleteParts, 168, 150, CarScale, -28);
        const float X = 296;
        const float Y = 66;
        foreach (var (radius, alpha) in new[] { (18f, 0.9f), (30f, 0.55f), (42f, 0.3f) })
        {
            canvas.StrokeCircle(X, Y, radius, SKColors.White.Alpha(alpha), 5);
        }

        Pointer(canvas, X, Y);
        SpaceKey(canvas, new SKRect(X - 62, 150, X + 62, 190));
    }

    /// <summary>A mouse pointer whose tip is at (x, y).</summary>
    private static void Pointer(SKCanvas canvas, float x, float y)
    {
        using var arrow = Shapes.Line(new(0, 0), new(0, 54), new(13, 42), new(23, 63), new(33, 58), new(23, 38), new(40, 37));
        arrow.Close();
        arrow.Transform(SKMatrix.CreateTranslation(x, y));
        canvas.Shadow(arrow, 3, 5, 4, 0.3f);
        // Stroked before the fill, so the white covers the inner half of the line and 3 of its 6
        // units show around the arrow.
        canvas.Stroke(arrow, Draw.Hex("#2B2D42"), 6);
        canvas.Fill(arrow, SKColors.White);
    }

    /// <summary>A space bar's key cap with its name on it, lit as if just pressed.</summary>
    private static void SpaceKey(SKCanvas canvas, SKRect key)
    {
        var ink = Draw.Hex("#2B2D42");
        using var cap = Shapes.RoundRect(key, 10);
        canvas.Shadow(cap, 0, 4, 4, 0.3f);
        canvas.FillRound(new SKRect(key.Left, key.Top + 5, key.Right, key.Bottom + 5), 10, Draw.Hex("#9AA3B5"));
        canvas.Fill(cap, SKColors.White);
        canvas.Stroke(cap, ink, 4);
        using var typeface = DisplayFace.Load();
        using var font = new SKFont(typeface, 22) { Subpixel = true };
        using var paint = Draw.FillPaint(ink);
        // DrawText places the baseline, not the middle, so the 8 drops the capitals to sit about
        // the key's centre. It goes with font size 22 and needs changing with it.
        canvas.DrawText("SPACE", key.MidX, key.MidY + 8, SKTextAlign.Center, font, paint);
    }

    /// <summary>The car weaves past a barrier and a bush.</summary>
    private static void Hazard(SKCanvas canvas)
    {
        Sprite(canvas, Hazards.Barrier, Hazards.Size, 112, 140, 0.9f);
        Sprite(canvas, Hazards.Bush, Hazards.Size, 300, 70, 0.9f);
        Trail(canvas, new(170, 280), new(235, 170), new(180, 70), new(215, -10));
        Car(canvas, CarDesigns.Blue, Cars.CompleteParts, 214, 198, CarScale, 28);
    }

    /// <summary>Coins along the trail and a diamond at its end.</summary>
    private static void Coins(SKCanvas canvas)
    {
        var start = new SKPoint(40, 300);
        var end = new SKPoint(322, 44);
        SKPoint At(float t) => new(start.X + ((end.X - start.X) * t), start.Y + ((end.Y - start.Y) * t));
        Trail(canvas, start, end);
        // Swapping the usual arguments and flipping y gives the clockwise angle from straight up,
        // which is what Car expects: 282 across and 256 up make about 48 degrees.
        var heading = MathF.Atan2(end.X - start.X, start.Y - end.Y) * 180 / MathF.PI;
        Car(canvas, CarDesigns.Sunny, Cars.CompleteParts, At(0.4f).X, At(0.4f).Y, 0.45f, heading);
        // Steps of 0.11 are about 42 units on this trail, and the last coin is one such step short
        // of the diamond at t = 1.
        foreach (var t in new[] { 0.56f, 0.67f, 0.78f, 0.89f })
        {
            Pickups.Coin(canvas, At(t).X, At(t).Y, 14);
        }

        // The glow and diamond repeat the coordinates of end as literals, so move them with it.
        using var glow = Shapes.Circle(322, 44, 40);
        using (var halo = Draw.Radial(322, 44, 40, SKColors.White.Alpha(0.8f), SKColors.White.Alpha(0)))
        {
            canvas.Fill(glow, halo);
        }

        Pickups.Diamond(canvas, 322, 44, 26);
        using var sparkle = Shapes.Sparkle(355, 22, 9);
        canvas.Fill(sparkle, SKColors.White);
    }

    /// <summary>A car assembling: chassis and floor, then body and glass, then complete.</summary>
    private static void Parts(SKCanvas canvas)
    {
        var steps = new[] { (1, 70f), (3, 200f), (Cars.CompleteParts, 330f) };
        foreach (var (parts, x) in steps)
        {
            Car(canvas, CarDesigns.Stripes, parts, x, 130, 0.92f, 0);
        }

        // The arrows stand midway between neighbouring cars: 135 between 70 and 200, 265 between
        // 200 and 330.
        foreach (var x in new[] { 135f, 265f })
        {
            using var arrow = Shapes.Line(new(x - 8, 114), new(x + 6, 130), new(x - 8, 146));
            canvas.Stroke(arrow, SKColors.Black.Alpha(0.2f), 12);
            canvas.Stroke(arrow, SKColors.White, 8);
        }

        foreach (var (x, y, r) in new[] { (300f, 36f, 12f), (372f, 96f, 9f), (356f, 214f, 10f) })
        {
            using var sparkle = Shapes.Sparkle(x, y, r);
            canvas.Glow(sparkle, SKColors.White, 3);
            canvas.Fill(sparkle, SKColors.White);
        }
    }
}
