/*
 * Draws the road's two oncoming vehicles as picture assets. All yields them one at a time as the
 * caller enumerates, passing each vehicle's drawing method to NoseDown, which lays the shadow and
 * then runs that method on a canvas turned by half a circle. The vehicle methods therefore work
 * nose up, with Top at the nose and Bottom at the tail. Both paint in layers, wheels first, then
 * the load area, then the cab, so later shapes cover earlier ones.
 */
using SkiaSharp;
using static Switchback.ArtGen.CarGeometry;

namespace Switchback.ArtGen;

/// <summary>Oncoming vehicles that drive down the road towards the player, nose down.</summary>
internal static class Traffic
{
    private static readonly SKColor Ink = Draw.Hex("#262A31");

    public static IEnumerable<Asset> All()
    {
        yield return Png.Render("road/cardown1", Width, Height, c => NoseDown(c, Truck));
        yield return Png.Render("road/cardown2", Width, Height, c => NoseDown(c, Pickup));
    }

    /// <summary>Draws the shadow in place, then the vehicle (drawn nose up) turned half a circle.</summary>
    private static void NoseDown(SKCanvas canvas, Action<SKCanvas> vehicle)
    {
        // The shadow and rim are painted before the turn, so the (3, 5) offset keeps its direction
        // in the finished picture; after the turn it would point the opposite way.
        using var footprint = Shapes.RoundRect(new SKRect(Left, Top, Right, Bottom), 14);
        canvas.Shadow(footprint, 3, 5, 3.5f, 0.32f);
        canvas.ContactRim(footprint, 4);
        canvas.Save();
        // Turning about the picture's centre sends a point (x, y) to (Width - x, Height - y), so
        // what a vehicle method draws at the top left ends at the bottom right.
        canvas.RotateDegrees(180, Width / 2f, Height / 2f);
        vehicle(canvas);
        canvas.Restore();
    }

    /// <summary>
    /// Must run before the bodywork is drawn, so that the body covers whatever part of a wheel lies
    /// inside it.
    /// </summary>
    private static void Axles(SKCanvas canvas, params float[] axles)
    {
        foreach (var y in axles)
        {
            Wheels.Wheel(canvas, Left + 3, y, 0);
            Wheels.Wheel(canvas, Right - 3, y, 0);
        }
    }

    /// <summary>
    /// Draws the cab from Top down to bottom, which each caller sets 2 above its load area: 68
    /// against a box starting at 70, and 102 against a bed starting at 104. Change the two numbers
    /// together.
    /// </summary>
    private static void Cab(SKCanvas canvas, SKColor color, float bottom)
    {
        var cab = new SKRect(Left + 2, Top, Right - 2, bottom);
        using var shape = Shapes.RoundRect(cab, 16);
        canvas.Fill(shape, color);
        using (var shade = SKShader.CreateLinearGradient(new SKPoint(Left, 0), new SKPoint(Right, 0), [SKColors.White.Alpha(0.25f), SKColors.Transparent, SKColors.Black.Alpha(0.15f)], SKShaderTileMode.Clamp))
        {
            canvas.Fill(shape, shade);
        }

        canvas.Stroke(shape, color.Shade(-0.5f), 3);
        using var screen = new SKPath();
        screen.MoveTo(Left + 12, Top + 18);
        // With both ends at Top + 18 and the control point at Top + 12, the middle of the curve
        // reaches Top + 15, so the glass bows 3 towards the nose.
        screen.QuadTo(Mid, Top + 12, Right - 12, Top + 18);
        screen.LineTo(Right - 16, Top + 36);
        screen.QuadTo(Mid, Top + 32, Left + 16, Top + 36);
        screen.Close();
        canvas.Fill(screen, Draw.Hex("#5C7A99"));
        canvas.Stroke(screen, color.Shade(-0.5f), 2);
        canvas.Line(Left + 26, Top + 32, Left + 36, Top + 18, SKColors.White.Alpha(0.5f), 4);
        canvas.FillRound(new SKRect(Left + 18, Top - 2, Right - 18, Top + 5), 3.5f, Draw.Hex("#C9D1D9"));
        foreach (var x in new[] { Left + 16, Right - 16 })
        {
            canvas.FillOval(x, Top + 8, 7, 4.5f, Draw.Hex("#FFF4B8"));
            // The comparison with Mid only picks the side: the mirror sits just beyond the body,
            // at Left - 1 or Right + 1, not at the lamp's x.
            canvas.FillOval(x > Mid ? Right + 1 : Left - 1, Top + 30, 5, 3.5f, color.Shade(-0.2f));
        }
    }

    /// <summary>A delivery truck: slate cab and a long white box with an orange parcel logo.</summary>
    private static void Truck(SKCanvas canvas)
    {
        Axles(canvas, 42, 158, 192);
        var box = new SKRect(Left, 70, Right, Bottom);
        using var boxShape = Shapes.RoundRect(box, 8);
        canvas.Fill(boxShape, Draw.Hex("#F4F1E8"));
        canvas.Save();
        // Keeps the square-ended side strips inside the box's rounded corners. The clip is lifted
        // before the outline is stroked, because the outer half of that line lies outside the
        // shape.
        canvas.ClipPath(boxShape, antialias: true);
        for (var y = box.Top + 12; y < box.Bottom; y += 14)
        {
            canvas.Line(box.Left, y, box.Right, y, Draw.Hex("#DCD6C6"), 2);
        }

        canvas.FillRect(new SKRect(box.Left, box.Top, box.Left + 8, box.Bottom), Draw.Hex("#FF8A1F"));
        canvas.FillRect(new SKRect(box.Right - 8, box.Top, box.Right, box.Bottom), Draw.Hex("#FF8A1F"));
        canvas.Restore();
        canvas.Stroke(boxShape, Draw.Hex("#8A8575"), 3);
        var parcel = new SKRect(Mid - 20, 120, Mid + 20, 160);
        canvas.FillRound(parcel, 5, Draw.Hex("#FF8A1F"));
        canvas.StrokeRound(parcel, 5, Draw.Hex("#B35400"), 2.5f);
        canvas.FillRect(new SKRect(Mid - 4, parcel.Top, Mid + 4, parcel.Bottom), Draw.Hex("#FFD9A8"));
        canvas.FillRect(new SKRect(parcel.Left, parcel.MidY - 4, parcel.Right, parcel.MidY + 4), Draw.Hex("#FFD9A8"));
        canvas.FillRound(new SKRect(Left + 8, Bottom - 6, Right - 8, Bottom + 2), 3, Draw.Hex("#6D7480"));
        Cab(canvas, Draw.Hex("#3F5872"), 68);
    }

    /// <summary>A sand-coloured pickup with crates in its open bed.</summary>
    private static void Pickup(SKCanvas canvas)
    {
        Axles(canvas, 50, 170);
        var body = Draw.Hex("#D9B26F");
        var bed = new SKRect(Left + 2, 104, Right - 2, Bottom);
        using var bedShape = Shapes.RoundRect(bed, 10);
        canvas.Fill(bedShape, body);
        canvas.Stroke(bedShape, body.Shade(-0.5f), 3);
        var floor = new SKRect(bed.Left + 8, bed.Top + 8, bed.Right - 8, bed.Bottom - 10);
        canvas.FillRound(floor, 4, Draw.Hex("#5E5346"));
        for (var x = floor.Left + 10; x < floor.Right - 4; x += 12)
        {
            canvas.Line(x, floor.Top + 3, x, floor.Bottom - 3, Draw.Hex("#4B4238"), 2);
        }

        // The crates use fixed picture coordinates, not offsets from the bed, so they stay put if
        // the bed or the car geometry changes.
        foreach (var crate in new[] { new SKRect(28, 122, 60, 154), new SKRect(64, 140, 96, 172), new SKRect(30, 160, 58, 188) })
        {
            using var crateShape = Shapes.RoundRect(crate, 3);
            canvas.Shadow(crateShape, 2, 3, 2, 0.35f);
            canvas.FillRound(crate, 3, Draw.Hex("#C98B4A"));
            canvas.Line(crate.Left + 3, crate.Top + 3, crate.Right - 3, crate.Bottom - 3, Draw.Hex("#9A6330"), 2.5f);
            canvas.StrokeRound(crate, 3, Draw.Hex("#6E431E"), 2);
        }

        canvas.FillRound(new SKRect(Left + 12, Bottom - 5, Right - 12, Bottom + 2), 3, Draw.Hex("#C9D1D9"));
        foreach (var x in new[] { Left + 12, Right - 12 })
        {
            canvas.FillRound(new SKRect(x - 6, Bottom - 12, x + 6, Bottom - 6), 2, Draw.Hex("#E8323C"));
        }

        Cab(canvas, body, 102);
        canvas.FillRound(new SKRect(Left + 20, 50, Right - 20, 92), 8, body.Shade(0.15f));
        canvas.StrokeRound(new SKRect(Left + 20, 50, Right - 20, 92), 8, body.Shade(-0.35f), 1.5f);
        canvas.FillRound(new SKRect(Left + 22, 90, Right - 22, 98), 3, Draw.Hex("#5C7A99"));
    }
}
