/*
 * Draws pictograms from filled and stroked vector shapes in one ink, with the y axis pointing
 * down. A fill is often followed by a stroke of the same path, which fattens the shape by half the
 * stroke's width. Holes erase what is already on the layer, so the order of calls within a method
 * matters: solid, then hole, then any detail inside the hole. Compound icons call the simpler ones
 * under a saved and restored transform. No state is kept between calls.
 */
using SkiaSharp;

namespace Switchback.ArtGen;

/// <summary>
/// A flat icon drawn in ink in a box from -1 to 1 on both axes, on a layer of its own so that its
/// cut-outs (windows, door gaps) can be erased through to whatever lies beneath.
/// </summary>
internal delegate void Icon(SKCanvas canvas, SKColor ink);

/// <summary>The white pictograms on the buttons: no words, only shapes.</summary>
internal static class Icons
{
    private const float Thick = 0.3f;

    public static void Play(SKCanvas canvas, SKColor ink)
    {
        // The stroke pushes each side out by 0.11, so the back edge at -0.42 shows at -0.53.
        using var triangle = Shapes.Polygon(new(-0.42f, -0.68f), new(0.72f, 0), new(-0.42f, 0.68f));
        canvas.Fill(triangle, ink);
        canvas.Stroke(triangle, ink, 0.22f);
    }

    /// <summary>A car seen from the side.</summary>
    public static void Car(SKCanvas canvas, SKColor ink)
    {
        using var body = new SKPath();
        body.AddRoundRect(new SKRect(-0.95f, -0.1f, 0.95f, 0.42f), 0.18f, 0.18f);
        // The cabin dips 0.05 into the body. Both contours run clockwise, so the default winding
        // fill joins them instead of cancelling where they overlap.
        body.AddPoly([new(-0.55f, -0.05f), new(-0.32f, -0.5f), new(0.32f, -0.5f), new(0.62f, -0.05f)], true);
        canvas.Fill(body, ink);
        canvas.Stroke(body, ink, 0.08f);
        using var window = Shapes.Polygon(new(-0.38f, -0.1f), new(-0.22f, -0.38f), new(0.24f, -0.38f), new(0.44f, -0.1f));
        canvas.Hole(window);
        // Put back after the window is erased, this pillar splits it in two. It overshoots the
        // hole by 0.02 above and below so that no gap shows at its ends.
        canvas.FillRect(new SKRect(-0.03f, -0.4f, 0.05f, -0.08f), ink);
        foreach (var x in new[] { -0.52f, 0.52f })
        {
            // The arch must be erased before the wheel is drawn, or it would take the wheel with
            // it. The radii leave a clear ring of 0.07.
            canvas.HoleCircle(x, 0.44f, 0.27f);
            canvas.FillCircle(x, 0.44f, 0.2f, ink);
        }
    }

    /// <summary>A car under a garage roof.</summary>
    public static void Garage(SKCanvas canvas, SKColor ink)
    {
        using var roof = Shapes.Line(new(-0.95f, -0.42f), new(0, -0.95f), new(0.95f, -0.42f));
        canvas.Stroke(roof, ink, 0.22f);
        // The car's holes erase the roof too if they reach it. Shifted and scaled, the window's
        // top lands at -0.38 * 0.9 + 0.28 = -0.06, well below the eaves at -0.42.
        canvas.Save();
        canvas.Translate(0, 0.28f);
        canvas.Scale(0.9f);
        Car(canvas, ink);
        canvas.Restore();
    }

    public static void Info(SKCanvas canvas, SKColor ink)
    {
        canvas.FillCircle(0, -0.58f, 0.19f, ink);
        canvas.FillRound(new SKRect(-0.16f, -0.22f, 0.16f, 0.78f), 0.1f, ink);
        // This serif ends at 0.1, inside the stem, so it juts out to the left only, while the foot
        // below juts out on both sides.
        canvas.FillRound(new SKRect(-0.34f, -0.22f, 0.1f, -0.02f), 0.08f, ink);
        canvas.FillRound(new SKRect(-0.34f, 0.6f, 0.34f, 0.8f), 0.08f, ink);
    }

    public static void Question(SKCanvas canvas, SKColor ink)
    {
        using var hook = new SKPath();
        hook.MoveTo(-0.42f, -0.32f);
        hook.CubicTo(-0.42f, -0.98f, 0.46f, -0.98f, 0.46f, -0.4f);
        // The control points on both sides of the joint lie on x = 0.46, so the curve passes it
        // without a kink. The last one lies on x = 0, which brings the hook straight down above
        // the dot.
        hook.CubicTo(0.46f, -0.06f, 0, -0.06f, 0, 0.24f);
        canvas.Stroke(hook, ink, Thick);
        canvas.FillCircle(0, 0.66f, 0.18f, ink);
    }

    public static void ArrowUp(SKCanvas canvas, SKColor ink)
    {
        // The shaft stops at -0.5, short of the head's point at -0.66, so its end stays hidden
        // under the head.
        canvas.Line(0, 0.72f, 0, -0.5f, ink, Thick);
        using var head = Shapes.Line(new(-0.56f, -0.06f), new(0, -0.66f), new(0.56f, -0.06f));
        canvas.Stroke(head, ink, Thick);
    }

    public static void ArrowRight(SKCanvas canvas, SKColor ink)
    {
        canvas.Save();
        // With y pointing down a positive angle turns clockwise, so the point at (0, -0.66) lands
        // at (0.66, 0).
        canvas.RotateDegrees(90);
        ArrowUp(canvas, ink);
        canvas.Restore();
    }

    /// <summary>A clockwise circular arrow.</summary>
    public static void Retry(SKCanvas canvas, SKColor ink)
    {
        const float Radius = 0.6f;
        const float End = 290;
        using var arc = new SKPath();
        // The arc starts at three o'clock and stops 10 degrees before the head's centre. That is
        // 0.6 * 0.175 = 0.105 back along the curve, just inside the head's base, which lies 0.12
        // back, so the two join without a gap.
        arc.AddArc(new SKRect(-Radius, -Radius, Radius, Radius), 0, End - 10);
        canvas.Stroke(arc, ink, Thick);
        var angle = End * MathF.PI / 180f;
        var (cos, sin) = (MathF.Cos(angle), MathF.Sin(angle));
        var end = new SKPoint(Radius * cos, Radius * sin);
        // This is the clockwise direction of travel at the arc's end, about (0.94, 0.34) at 290
        // degrees. The head's point lies 0.34 along it, and its base corners lie 0.34 to either
        // side along the normal.
        var tangent = new SKPoint(-sin, cos);
        var normal = new SKPoint(cos, sin);
        using var head = Shapes.Polygon(
            new(end.X + (tangent.X * 0.34f), end.Y + (tangent.Y * 0.34f)),
            new(end.X + (normal.X * 0.34f) - (tangent.X * 0.12f), end.Y + (normal.Y * 0.34f) - (tangent.Y * 0.12f)),
            new(end.X - (normal.X * 0.34f) - (tangent.X * 0.12f), end.Y - (normal.Y * 0.34f) - (tangent.Y * 0.12f)));
        canvas.Fill(head, ink);
        canvas.Stroke(head, ink, 0.1f);
    }

    public static void House(SKCanvas canvas, SKColor ink)
    {
        using var house = Shapes.Polygon(
            new(0, -0.84f), new(0.86f, -0.08f), new(0.62f, -0.08f), new(0.62f, 0.74f),
            new(-0.62f, 0.74f), new(-0.62f, -0.08f), new(-0.86f, -0.08f));
        canvas.Fill(house, ink);
        canvas.Stroke(house, ink, 0.14f);
        // The door runs to 0.82, just past the stroked floor at 0.74 + 0.07 = 0.81, so it opens
        // through the bottom edge.
        canvas.HoleRound(new SKRect(-0.17f, 0.22f, 0.17f, 0.82f), 0.08f);
    }

    public static void ChevronLeft(SKCanvas canvas, SKColor ink)
    {
        using var chevron = Shapes.Line(new(0.28f, -0.62f), new(-0.34f, 0), new(0.28f, 0.62f));
        canvas.Stroke(chevron, ink, 0.34f);
    }

    public static void ChevronRight(SKCanvas canvas, SKColor ink)
    {
        // Mirrors ChevronLeft point for point, so change both together to keep them a matching
        // pair.
        using var chevron = Shapes.Line(new(-0.28f, -0.62f), new(0.34f, 0), new(-0.28f, 0.62f));
        canvas.Stroke(chevron, ink, 0.34f);
    }

    public static void Cross(SKCanvas canvas, SKColor ink)
    {
        canvas.Line(-0.5f, -0.5f, 0.5f, 0.5f, ink, Thick);
        canvas.Line(0.5f, -0.5f, -0.5f, 0.5f, ink, Thick);
    }

    /// <summary>A loudspeaker sending out two waves.</summary>
    public static void Speaker(SKCanvas canvas, SKColor ink)
    {
        SpeakerBody(canvas, ink);
        foreach (var radius in new[] { 0.32f, 0.62f })
        {
            using var wave = new SKPath();
            // Both arcs share a centre just right of the cone's mouth and span 48 degrees either
            // side of the axis. Radii 0.3 apart less the 0.17 stroke leave 0.13 clear between
            // them.
            wave.AddArc(new SKRect(0.02f - radius, -radius, 0.02f + radius, radius), -48, 96);
            canvas.Stroke(wave, ink, 0.17f);
        }
    }

    /// <summary>A loudspeaker, struck through: the sound is off.</summary>
    public static void SpeakerOff(SKCanvas canvas, SKColor ink)
    {
        SpeakerBody(canvas, ink);
        // The two strokes form a cross in the space the waves take in Speaker; the body itself is
        // left whole.
        canvas.Line(0.28f, -0.3f, 0.82f, 0.3f, ink, 0.2f);
        canvas.Line(0.82f, -0.3f, 0.28f, 0.3f, ink, 0.2f);
    }

    /// <summary>A cog of eight teeth round a hole: the settings.</summary>
    public static void Gear(SKCanvas canvas, SKColor ink)
    {
        const int Teeth = 8;
        // The even-odd rule turns the circle added to the same path into a hole, so nothing
        // beneath has to be erased.
        using var cog = new SKPath { FillType = SKPathFillType.EvenOdd };
        for (var i = 0; i < Teeth * 4; i++)
        {
            // Each tooth: two corners out at the tip, two in at the root, the tip a little narrower than the gap.
            var angle = (i - 0.5f) * MathF.PI * 2f / (Teeth * 4);
            // Corners are 11.25 degrees apart. For the first tooth, i = 0 is a root at -5.6
            // degrees, 1 and 2 are the tip at 5.6 and 16.9, and 3 is a root at 28.1.
            var radius = (i % 4) is 1 or 2 ? 0.8f : 0.58f;
            var point = new SKPoint(radius * MathF.Cos(angle), radius * MathF.Sin(angle));
            if (i == 0)
            {
                cog.MoveTo(point);
            }
            else
            {
                cog.LineTo(point);
            }
        }

        cog.Close();
        cog.AddCircle(0, 0, 0.24f);
        canvas.Fill(cog, ink);
    }

    public static void Minus(SKCanvas canvas, SKColor ink) => canvas.Line(-0.55f, 0, 0.55f, 0, ink, Thick);

    public static void Plus(SKCanvas canvas, SKColor ink)
    {
        canvas.Line(-0.55f, 0, 0.55f, 0, ink, Thick);
        canvas.Line(0, -0.55f, 0, 0.55f, ink, Thick);
    }

    private static void SpeakerBody(SKCanvas canvas, SKColor ink)
    {
        // The cone ends at x = -0.06, leaving the right half free for the waves or the cross.
        using var cone = Shapes.Polygon(new(-0.78f, -0.22f), new(-0.44f, -0.22f), new(-0.06f, -0.58f), new(-0.06f, 0.58f), new(-0.44f, 0.22f), new(-0.78f, 0.22f));
        canvas.Fill(cone, ink);
        canvas.Stroke(cone, ink, 0.1f);
    }

    public static void Check(SKCanvas canvas, SKColor ink)
    {
        using var tick = Shapes.Line(new(-0.6f, 0.02f), new(-0.18f, 0.44f), new(0.62f, -0.46f));
        canvas.Stroke(tick, ink, Thick);
    }

    /// <summary>A wrapped present with a bow.</summary>
    public static void Gift(SKCanvas canvas, SKColor ink)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            using var loop = new SKPath();
            loop.MoveTo(0, -0.46f);
            loop.CubicTo(side * 0.2f, -0.95f, side * 0.7f, -0.85f, side * 0.5f, -0.5f);
            loop.Close();
            // The loops start on the lid's top edge, so the lid must be filled after them to cover
            // their lower strokes.
            canvas.Stroke(loop, ink, 0.16f);
        }

        canvas.FillRound(new SKRect(-0.66f, -0.14f, 0.66f, 0.78f), 0.1f, ink);
        canvas.FillRound(new SKRect(-0.82f, -0.46f, 0.82f, -0.1f), 0.1f, ink);
        // Box and lid overlap when filled; this slit just under the lid parts them again, and the
        // next hole cuts the ribbon through both.
        canvas.HoleRect(new SKRect(-0.66f, -0.1f, 0.66f, -0.02f));
        canvas.HoleRect(new SKRect(-0.11f, -0.46f, 0.11f, 0.78f));
    }

    public static void Padlock(SKCanvas canvas, SKColor ink)
    {
        using var shackle = new SKPath();
        shackle.MoveTo(-0.38f, -0.1f);
        shackle.LineTo(-0.38f, -0.38f);
        // The arc begins at (-0.38, -0.38), where the left leg ends, so the contour carries on
        // without a joining line. The legs end at -0.1, below the body's top at -0.16, and the
        // body covers their ends.
        shackle.ArcTo(new SKRect(-0.38f, -0.8f, 0.38f, 0.04f), 180, 180, false);
        shackle.LineTo(0.38f, -0.1f);
        canvas.Stroke(shackle, ink, 0.22f);
        canvas.FillRound(new SKRect(-0.64f, -0.16f, 0.64f, 0.8f), 0.16f, ink);
        canvas.HoleCircle(0, 0.22f, 0.13f);
        canvas.HoleRound(new SKRect(-0.06f, 0.22f, 0.06f, 0.5f), 0.05f);
    }

    public static void Eye(SKCanvas canvas, SKColor ink)
    {
        using var eye = new SKPath();
        eye.MoveTo(-0.92f, 0);
        // A quadratic curve reaches half its control point's height, so the lids peak at 0.45 and
        // leave a rim round the 0.34 hole.
        eye.QuadTo(0, -0.9f, 0.92f, 0);
        eye.QuadTo(0, 0.9f, -0.92f, 0);
        eye.Close();
        canvas.Fill(eye, ink);
        canvas.Stroke(eye, ink, 0.08f);
        canvas.HoleCircle(0, 0, 0.34f);
        canvas.FillCircle(0, 0, 0.17f, ink);
        canvas.HoleCircle(0.1f, -0.1f, 0.06f);
    }

    /// <summary>A play triangle with a small car beside it: start a new game.</summary>
    public static void PlayWithCar(SKCanvas canvas, SKColor ink)
    {
        // This pair is wider than the usual box, running from about -1.2 to 1.6 on x, so the
        // caller must allow for it. Restoring in between keeps the triangle's transform off the
        // car.
        canvas.Save();
        canvas.Translate(-0.75f, 0);
        canvas.Scale(0.9f);
        Play(canvas, ink);
        canvas.Restore();
        canvas.Save();
        canvas.Translate(0.8f, 0.08f);
        canvas.Scale(0.8f);
        Car(canvas, ink);
        canvas.Restore();
    }

    /// <summary>A gift with a small gold coin at its corner: buy a part.</summary>
    public static void GiftWithCoin(SKCanvas canvas, SKColor ink)
    {
        canvas.Save();
        canvas.Translate(-0.2f, 0);
        Gift(canvas, ink);
        canvas.Restore();
        // Erases 0.08 more than the coin's radius, so a clear ring parts it from the gift. The
        // coin has its own colours and ignores the ink.
        canvas.HoleCircle(0.72f, 0.38f, 0.5f);
        Pickups.Coin(canvas, 0.72f, 0.38f, 0.42f);
    }
}
