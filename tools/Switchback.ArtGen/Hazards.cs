/*
 * Draws four road obstacles as separate pictures, each by its own method in fixed pixel
 * coordinates on a 96-pixel square. All hands these methods to Png.Render one by one as its
 * sequence is enumerated. Each method works from back to front: soft shadow and contact rim lie
 * under the body, then come shading, outline and details, so reordering the calls hides or exposes
 * layers. The methods share only the ink colour, the rim width and the Rounded helper, and none
 * relies on another having run.
 */
using SkiaSharp;

namespace Switchback.ArtGen;

/// <summary>The 96 x 96 obstacles: start barrier, bush, swinging boulder and hopping spiky ball.</summary>
internal static class Hazards
{
    /// <summary>
    /// The shapes below use literal coordinates, so changing this resizes the canvas without
    /// scaling the drawings.
    /// </summary>
    public const int Size = 96;

    private static readonly SKColor Ink = Draw.Hex("#2A2D33");

    /// <summary>How far each obstacle's contact rim reaches beyond its outline.</summary>
    private const float Rim = 4;

    public static IEnumerable<Asset> All()
    {
        yield return Png.Render("road/start", Size, Size, Barrier);
        yield return Png.Render("road/stationary", Size, Size, Bush);
        yield return Png.Render("road/leftright", Size, Size, Boulder);
        yield return Png.Render("road/updown", Size, Size, SpikyBall);
    }

    /// <summary>A red-and-white striped barrier on two feet, with amber lamps on its ends.</summary>
    public static void Barrier(SKCanvas canvas)
    {
        // The bar is 80 by 26 and centred on (48, 49), which is why the lamps sit at y 49.
        var bar = new SKRect(8, 36, 88, 62);
        using var outline = Shapes.RoundRect(bar, 8);

        // One rim round feet and bar together, so it is no darker where they meet.
        using var footprint = new SKPath(outline);
        foreach (var x in new[] { 20f, 76f })
        {
            footprint.AddRoundRect(new SKRect(x - 7, 24, x + 7, 76), 5, 5);
        }

        canvas.ContactRim(footprint, Rim);
        // Feet go down before the bar, which then covers their middle; they show 12 pixels above
        // it and 14 below.
        foreach (var x in new[] { 20f, 76f })
        {
            var foot = new SKRect(x - 7, 24, x + 7, 76);
            using var footPath = Shapes.RoundRect(foot, 5);
            canvas.Shadow(footPath, 3, 5, 3, 0.3f);
            canvas.FillRound(foot, 5, Draw.Hex("#7D8793"));
            canvas.StrokeRound(foot, 5, Ink, 2.5f);
        }

        canvas.Shadow(outline, 3, 6, 3.5f, 0.35f);
        canvas.Save();
        // Stripes and highlight overshoot the bar, and the clip trims them to its rounded outline.
        canvas.ClipPath(outline, antialias: true);
        canvas.FillRect(bar, SKColors.White);
        // Stripes are 10 wide at a step of 20, leaving equal white gaps, and lean 26 across over
        // the bar's 26 height, which is 45 degrees. The first starts at -20 because its top edge,
        // 6 to 16, already enters the bar at 8.
        for (var x = -20f; x < 100; x += 20)
        {
            using var stripe = Shapes.Polygon(new(x, 62), new(x + 10, 62), new(x + 36, 36), new(x + 26, 36));
            canvas.Fill(stripe, Draw.Hex("#E8353B"));
        }

        canvas.FillRect(new SKRect(bar.Left, bar.Top, bar.Right, bar.Top + 6), SKColors.White.Alpha(0.35f));
        // The clip must be lifted before the outline is stroked, or the outer half of its 3-pixel
        // line would be cut away.
        canvas.Restore();
        canvas.Stroke(outline, Ink, 3);
        foreach (var x in new[] { 20f, 76f })
        {
            using var lamp = Shapes.Circle(x, 49, 6);
            canvas.Glow(lamp, Draw.Hex("#FFC21A").Alpha(0.8f), 4);
            canvas.FillCircle(x, 49, 6, Draw.Hex("#FFB300"));
            canvas.StrokeCircle(x, 49, 6, Ink, 2);
            canvas.FillCircle(x - 2, 47, 2, Draw.Hex("#FFF3C0"));
        }
    }

    /// <summary>A round, leafy, dark green bush with red berries.</summary>
    public static void Bush(SKCanvas canvas)
    {
        // Centre and radius of each leaf clump. Together they span 11 to 88 across and 12 to 87
        // down, which leaves room for the 4-pixel rim within the picture.
        var clumps = new (float X, float Y, float R)[]
        {
            (48, 48, 26), (30, 36, 17), (62, 30, 17), (70, 54, 18), (50, 70, 17), (27, 60, 16), (44, 26, 14),
        };
        // Gathering the circles in one path gives the bush a single shadow and rim; drawn per
        // clump, the translucent layers would add up where circles overlap.
        using var silhouette = new SKPath();
        foreach (var (x, y, r) in clumps)
        {
            silhouette.AddCircle(x, y, r);
        }

        canvas.Shadow(silhouette, 4, 6, 4, 0.38f);
        canvas.ContactRim(silhouette, Rim);
        canvas.Fill(silhouette, Draw.Hex("#1E5B22"));
        foreach (var (x, y, r) in clumps)
        {
            // Shrinking each circle by 2.5 leaves the darker silhouette colour showing as an edge
            // round the bush.
            canvas.FillCircle(x, y, r - 2.5f, Draw.Hex("#2E7D2F"));
        }

        // A separate pass, so that no clump's base colour covers a neighbour's highlights. Both
        // highlights shift up and left in proportion to the radius, as if lit from there.
        foreach (var (x, y, r) in clumps)
        {
            canvas.FillCircle(x - (r * 0.2f), y - (r * 0.25f), r * 0.6f, Draw.Hex("#3E9639"));
            canvas.FillCircle(x - (r * 0.35f), y - (r * 0.4f), r * 0.25f, Draw.Hex("#5DB04A"));
        }

        // The seed is constant, and each berry takes its angle before its distance; changing the
        // seed or that order moves the berries.
        var rng = new Rng(11);
        for (var i = 0; i < 9; i++)
        {
            var angle = rng.Range(0, 2 * MathF.PI);
            // At most 32 from the centre plus a radius of 3.4 keeps berries between 12.6 and 83.4
            // on both axes.
            var distance = rng.Range(6, 32);
            var (x, y) = (48 + (distance * MathF.Cos(angle)), 48 + (distance * MathF.Sin(angle)));
            canvas.FillCircle(x + 0.8f, y + 1.2f, 3.6f, Draw.Hex("#143F17"));
            canvas.FillCircle(x, y, 3.4f, Draw.Hex("#E8324A"));
            canvas.FillCircle(x - 1, y - 1.1f, 1.1f, SKColors.White.Alpha(0.9f));
        }
    }

    /// <summary>A big grey boulder with flat-shaded facets, a crack and a moss patch.</summary>
    public static void Boulder(SKCanvas canvas)
    {
        // Corners run clockwise from the upper left. Each edge to the next corner takes the shade
        // at the same index, so both arrays need matching lengths.
        var rock = new SKPoint[] { new(24, 18), new(58, 10), new(82, 28), new(88, 58), new(68, 84), new(34, 86), new(12, 64), new(10, 36) };
        using var outline = Rounded(Shapes.Polygon(rock), 12);
        canvas.Shadow(outline, 4, 6, 4, 0.38f);
        canvas.ContactRim(outline, Rim);
        canvas.Save();
        // Facets reach the sharp corners of the rock, so the clip cuts them back to the rounded
        // outline.
        canvas.ClipPath(outline, antialias: true);
        var center = new SKPoint(44, 42);
        var shades = new[] { "#B9BBB6", "#C8CAC4", "#A5A7A2", "#8A8C88", "#777975", "#6C6E6A", "#8F918C", "#A9ABA6" };
        for (var i = 0; i < rock.Length; i++)
        {
            // The remainder closes the ring: facet 7 joins corner 7 to corner 0.
            using var facet = Shapes.Polygon(center, rock[i], rock[(i + 1) % rock.Length]);
            canvas.Fill(facet, Draw.Hex(shades[i]));
        }

        // This lighter face covers the point (44, 42) where all the facets meet.
        using var top = Shapes.Polygon(new(34, 30), new(54, 24), new(60, 44), new(40, 52));
        canvas.Fill(top, Draw.Hex("#D3D5CF"));
        canvas.FillOval(66, 66, 12, 7, Draw.Hex("#6FA53F"));
        canvas.FillOval(64, 64, 6, 3, Draw.Hex("#8CC454"));
        canvas.Restore();
        using var crack = Shapes.Line(new(58, 48), new(66, 40), new(72, 44), new(80, 36));
        canvas.Stroke(crack, Draw.Hex("#4B4D4A"), 2.5f);
        canvas.Stroke(outline, Draw.Hex("#45474A"), 3);
    }

    /// <summary>The polygon with its corners rounded off.</summary>
    private static SKPath Rounded(SKPath polygon, float radius)
    {
        // Takes ownership of the polygon and disposes it, so callers can pass a temporary but must
        // not use it afterwards. The returned path is theirs to dispose.
        using (polygon)
        {
            using var corners = new SKPaint { PathEffect = SKPathEffect.CreateCorner(radius) };
            var rounded = new SKPath();
            corners.GetFillPath(polygon, rounded);
            return rounded;
        }
    }

    /// <summary>A purple spiky ball with a cheeky face.</summary>
    public static void SpikyBall(SKCanvas canvas)
    {
        const float X = 48;
        const float Y = 46;
        using var spikes = Shapes.Star(X, Y, 42, 27, 12);
        canvas.Shadow(spikes, 3, 6, 4, 0.38f);
        canvas.ContactRim(spikes, Rim);
        canvas.Fill(spikes, Draw.Hex("#EBDDFF"));
        using var stroke = Draw.StrokePaint(Draw.Hex("#4A1F73"), 3);
        // Miter joins keep the spike tips pointed, where the round joins of canvas.Stroke would
        // blunt them.
        stroke.StrokeJoin = SKStrokeJoin.Miter;
        canvas.DrawPath(spikes, stroke);
        using var ball = Shapes.Circle(X, Y, 29);
        // The gradient's centre sits up and left of the ball's, which puts the light there and
        // leaves the lower right in the outer colour.
        using (var shade = Draw.Radial(X - 10, Y - 12, 40, Draw.Hex("#D2A8F5"), Draw.Hex("#9257CF")))
        {
            canvas.Fill(ball, shade);
        }

        canvas.Stroke(ball, Draw.Hex("#4A1F73"), 3);
        canvas.FillOval(X - 12, Y - 16, 8, 5, SKColors.White.Alpha(0.45f));
        // Multiplying offsets by side mirrors one eye and brow across X. Pupils sit at 8.5 against
        // the eyes' 10, so they look slightly inward.
        foreach (var side in new[] { -1f, 1f })
        {
            canvas.FillCircle(X + (side * 10), Y - 2, 7, SKColors.White);
            canvas.FillCircle(X + (side * 8.5f), Y - 1, 3.5f, Draw.Hex("#1D1230"));
            canvas.Line(X + (side * 4), Y - 12, X + (side * 16), Y - 9, Draw.Hex("#2E1247"), 3);
        }

        using var mouth = new SKPath();
        // Angles run clockwise from the right, so 20 to 160 degrees passes through the bottom of
        // the oval and makes a smile.
        mouth.AddArc(new SKRect(X - 8, Y + 2, X + 8, Y + 16), 20, 140);
        canvas.Stroke(mouth, Draw.Hex("#2E1247"), 3);
    }
}
