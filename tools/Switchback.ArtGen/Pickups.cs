/*
 * Paints the two pickups in layers from back to front, so later calls cover the edges of earlier
 * ones. Offsets, radii and stroke widths are all fractions of r, which lets one drawing serve a
 * small icon as well as a large picture. With onRoad set, a contact rim goes under the body and
 * the dark road outline is stroked over it.
 */
using SkiaSharp;

namespace Switchback.ArtGen;

/// <summary>The coin and the diamond, drawn at any size: on the road, in the UI and in illustrations.</summary>
internal static class Pickups
{
    /// <summary>On the road a dark ring sets a pickup apart from the ground by its outline, whatever colours the eye tells apart.</summary>
    private static readonly SKColor RoadOutline = Draw.Hex("#3A2A12");

    /// <summary>
    /// The centre is (x, y) and r is the disc's radius, not the drawing's full extent: the shadow
    /// and, on the road, the outline reach past it.
    /// </summary>
    public static void Coin(SKCanvas canvas, float x, float y, float r, bool onRoad = false)
    {
        using var disc = Shapes.Circle(x, y, r);
        canvas.Shadow(disc, r * 0.06f, r * 0.12f, r * 0.08f, 0.3f);
        if (onRoad)
        {
            canvas.ContactRim(disc, r * 0.14f);
        }

        canvas.FillCircle(x, y, r, Draw.Hex("#D99100"));
        using (var face = Draw.Radial(x - (r * 0.3f), y - (r * 0.35f), r * 1.1f, Draw.Hex("#FFE680"), Draw.Hex("#FFBE1A")))
        {
            // Raised by 0.04r, the smaller face leaves 0.10r of the darker disc showing above and
            // 0.18r below, which reads as thickness.
            using var inner = Shapes.Circle(x, y - (r * 0.04f), r * 0.86f);
            canvas.Fill(inner, face);
        }

        canvas.StrokeCircle(x, y, r * 0.66f, Draw.Hex("#E9A300"), r * 0.08f);
        using var star = Shapes.Star(x, y, r * 0.4f, r * 0.18f);
        canvas.Fill(star, Draw.Hex("#F2AE00"));
        canvas.Save();
        // The same star is drawn again, lighter and shifted up and left, so a dark sliver stays
        // visible at its lower right.
        canvas.Translate(-r * 0.03f, -r * 0.05f);
        canvas.Fill(star, Draw.Hex("#FFF1A8"));
        canvas.Restore();
        using var shine = new SKPath();
        // The sweep from 200 to 255 degrees lies at the upper left, the side on which the face's
        // gradient is centred.
        shine.AddArc(new SKRect(x - (r * 0.72f), y - (r * 0.72f), x + (r * 0.72f), y + (r * 0.72f)), 200, 55);
        canvas.Stroke(shine, SKColors.White.Alpha(0.85f), r * 0.12f);
        using var glint = Shapes.Sparkle(x + (r * 0.55f), y - (r * 0.6f), r * 0.32f);
        canvas.Fill(glint, SKColors.White);
        if (onRoad)
        {
            canvas.StrokeCircle(x, y, r, RoadOutline, r * 0.1f);
        }
    }

    /// <summary>A cut gem: a crown of facets over a pointed pavilion, in shades of cyan.</summary>
    public static void Diamond(SKCanvas canvas, float x, float y, float r, bool onRoad = false)
    {
        // Maps gem coordinates to the canvas, with u to the right and v down, both in units of r.
        SKPoint P(float u, float v) => new(x + (u * r), y + (v * r));
        var left = P(-0.95f, -0.3f);
        var right = P(0.95f, -0.3f);
        var topLeft = P(-0.55f, -0.78f);
        var topRight = P(0.55f, -0.78f);
        var tip = P(0, 0.9f);
        var tableLeft = P(-0.3f, -0.3f);
        var tableRight = P(0.3f, -0.3f);
        using var outline = Shapes.Polygon(topLeft, topRight, right, tip, left);
        canvas.Shadow(outline, r * 0.06f, r * 0.12f, r * 0.08f, 0.3f);
        if (onRoad)
        {
            canvas.ContactRim(outline, r * 0.14f);
        }

        // Neighbouring facets share corner points, so together they cover the outline without
        // gaps. Moving a corner moves each facet that uses it.
        var facets = new (SKPoint[] Points, string Color)[]
        {
            ([topLeft, topRight, tableRight, tableLeft], "#C8F8FF"),
            ([topLeft, tableLeft, left], "#8FEAFB"),
            ([topRight, right, tableRight], "#5FD6F0"),
            ([left, tableLeft, tip], "#4CCBEA"),
            ([tableLeft, tableRight, tip], "#2FB4DD"),
            ([tableRight, right, tip], "#1E94C6"),
        };
        foreach (var (points, color) in facets)
        {
            using var facet = Shapes.Polygon(points);
            canvas.Fill(facet, Draw.Hex(color));
            canvas.Stroke(facet, Draw.Hex("#E9FDFF").Alpha(0.7f), r * 0.04f);
        }

        // Stroked after the facets because their pale edges spill 0.02r outside the gem, and this
        // wider line hides that.
        canvas.Stroke(outline, onRoad ? RoadOutline : Draw.Hex("#0C6E98"), r * (onRoad ? 0.1f : 0.08f));
        canvas.Line(P(-0.4f, -0.66f).X, P(-0.4f, -0.66f).Y, P(-0.1f, -0.66f).X, P(-0.1f, -0.66f).Y, SKColors.White.Alpha(0.9f), r * 0.08f);
        using var glint = Shapes.Sparkle(x + (r * 0.62f), y - (r * 0.7f), r * 0.3f);
        canvas.Fill(glint, SKColors.White);
    }
}
