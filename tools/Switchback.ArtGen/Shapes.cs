/*
 * Builds SKPath outlines in the caller's coordinates, with y growing downwards, and leaves
 * painting to the caller. Each method returns a new path that the caller owns and must dispose.
 * Star and Regular compute corner points and hand them to Polygon; Blob also draws on an Rng, so
 * its result depends on the generator's state.
 */
using SkiaSharp;

namespace Switchback.ArtGen;

/// <summary>Reusable paths: rounded rectangles, circles, polygons, stars and hearts.</summary>
internal static class Shapes
{
    public static SKPath RoundRect(SKRect rect, float radius)
    {
        var path = new SKPath();
        path.AddRoundRect(rect, radius, radius);
        return path;
    }

    public static SKPath Circle(float x, float y, float radius)
    {
        var path = new SKPath();
        path.AddCircle(x, y, radius);
        return path;
    }

    public static SKPath Oval(float x, float y, float rx, float ry)
    {
        var path = new SKPath();
        path.AddOval(new SKRect(x - rx, y - ry, x + rx, y + ry));
        return path;
    }

    public static SKPath Polygon(params SKPoint[] points)
    {
        var path = new SKPath();
        path.AddPoly(points, true);
        return path;
    }

    /// <summary>A regular polygon; rotation in degrees, 0 puts the first corner straight up.</summary>
    public static SKPath Regular(float x, float y, float radius, int corners, float rotation = 0)
    {
        var points = new SKPoint[corners];
        for (var i = 0; i < corners; i++)
        {
            // Angle 0 points right, so 90 degrees are taken off to start at the top; with four
            // corners, i = 1 gives 0 degrees, the right-hand corner.
            var angle = (rotation + (360f * i / corners) - 90f) * MathF.PI / 180f;
            points[i] = new SKPoint(x + (radius * MathF.Cos(angle)), y + (radius * MathF.Sin(angle)));
        }

        return Polygon(points);
    }

    public static SKPath Star(float x, float y, float outer, float inner, int spikes = 5, float rotation = 0)
    {
        var points = new SKPoint[spikes * 2];
        for (var i = 0; i < points.Length; i++)
        {
            var radius = i % 2 == 0 ? outer : inner;
            // Tips and notches alternate, so the step is half a spike: 36 degrees for five spikes,
            // with tips at even i, 72 degrees apart.
            var angle = (rotation + (180f * i / spikes) - 90f) * MathF.PI / 180f;
            points[i] = new SKPoint(x + (radius * MathF.Cos(angle)), y + (radius * MathF.Sin(angle)));
        }

        return Polygon(points);
    }

    /// <summary>A four-pointed sparkle, the glint drawn on shiny things.</summary>
    public static SKPath Sparkle(float x, float y, float radius)
    {
        var path = new SKPath();
        // Control points this close to the centre pull the sides inwards; a larger factor fattens
        // the sparkle.
        var w = radius * 0.22f;
        path.MoveTo(x, y - radius);
        path.QuadTo(x + w, y - w, x + radius, y);
        path.QuadTo(x + w, y + w, x, y + radius);
        path.QuadTo(x - w, y + w, x - radius, y);
        path.QuadTo(x - w, y - w, x, y - radius);
        path.Close();
        return path;
    }

    public static SKPath Heart(float x, float y, float size)
    {
        var path = new SKPath();
        path.MoveTo(x, y + (size * 0.95f));
        path.CubicTo(x - (size * 1.35f), y + (size * 0.05f), x - (size * 1.0f), y - (size * 1.05f), x, y - (size * 0.45f));
        // Mirrors the first curve about x; change both together or the heart turns lopsided.
        path.CubicTo(x + (size * 1.0f), y - (size * 1.05f), x + (size * 1.35f), y + (size * 0.05f), x, y + (size * 0.95f));
        path.Close();
        return path;
    }

    public static SKPath Line(params SKPoint[] points)
    {
        var path = new SKPath();
        // Needs at least one point, as an empty array throws here. The path stays open, so
        // stroking it draws no closing edge.
        path.MoveTo(points[0]);
        foreach (var point in points.Skip(1))
        {
            path.LineTo(point);
        }

        return path;
    }

    /// <summary>An irregular rounded blob: points jittered round a circle, joined by smooth curves.</summary>
    public static SKPath Blob(Rng rng, float x, float y, float radius)
    {
        const int Corners = 9;
        var points = new SKPoint[Corners];
        for (var i = 0; i < Corners; i++)
        {
            // Corners are 40 degrees apart and each shifts by at most 0.2 radians, about 11.5
            // degrees, so they stay in order round the circle.
            var angle = (2 * MathF.PI * i / Corners) + rng.Range(-0.2f, 0.2f);
            // Each corner takes two numbers from the generator, angle first. Changing the count or
            // order alters this blob and whatever is drawn later from the same generator.
            var r = radius * rng.Range(0.7f, 1.15f);
            points[i] = new SKPoint(x + (r * MathF.Cos(angle)), y + (r * MathF.Sin(angle)));
        }

        var path = new SKPath();
        // The curve passes through the midpoints between corners and uses the corners as control
        // points, so neighbouring pieces share a tangent and join smoothly.
        path.MoveTo(Middle(points[^1], points[0]));
        for (var i = 0; i < Corners; i++)
        {
            // The remainder wraps the last corner, 8, back to 0, so the final curve ends where the
            // path began.
            path.QuadTo(points[i], Middle(points[i], points[(i + 1) % Corners]));
        }

        path.Close();
        return path;
    }

    private static SKPoint Middle(SKPoint a, SKPoint b) => new((a.X + b.X) / 2, (a.Y + b.Y) / 2);
}
