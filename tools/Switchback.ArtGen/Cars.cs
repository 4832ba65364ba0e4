/*
 * Renders the car images of the garage: the assembly stages, the silhouettes and the two wheel
 * sets. All walks the designs and hands each picture to Png.Render with a drawing callback.
 * DrawCar picks one of three ways to draw, a bare chassis, pixel art or smooth, and the last two
 * share Shadowed, which stacks the layers from the ground up according to the number of parts.
 * Later layers cover earlier ones, so the order of the calls decides what is seen. Positions come
 * from CarGeometry and colours mostly from the CarDesign.
 */
using SkiaSharp;

namespace Switchback.ArtGen;

/// <summary>
/// Draws the garage cars assembling part by part: 0 a bare chassis, 1 with floor pan and seats,
/// 2 with painted body panels, 3 with glass and bumpers, 4 complete with lamps, markings and details.
/// </summary>
internal static class Cars
{
    /// <summary>
    /// The highest stage. A design's own lamps, livery and topper wait for it, and the silhouettes
    /// cover the stages below it, 0 to 3.
    /// </summary>
    public const int CompleteParts = 4;

    /// <summary>The side of one square of the pixel-art cars, in the 128 x 224 canvas's units.</summary>
    public const int PixelCell = 4;

    private static readonly SKColor Steel = Draw.Hex("#8E98A3");
    private static readonly SKColor SteelDark = Draw.Hex("#59626C");
    private static readonly SKColor Interior = Draw.Hex("#3A3F4B");
    private static readonly SKColor Seat = Draw.Hex("#5B6272");
    private static readonly SKColor SilhouetteFill = Draw.Hex("#0B101B");
    private static readonly SKColor SilhouetteRim = Draw.Hex("#B8CAE6");

    /// <summary>
    /// A lazy iterator: each image is asked for only when the caller reaches it, so the sequence
    /// has to be walked to its end to get the full set.
    /// </summary>
    public static IEnumerable<Asset> All()
    {
        // Stage 0 is one image for the whole garage, since it shows no paint. Red only lends its
        // body shape for the dashed outline, and the loop below therefore starts at 1.
        yield return Png.Render("cars/c000", CarGeometry.Width, CarGeometry.Height, c => DrawCar(c, CarDesigns.Red, 0));
        foreach (var design in CarDesigns.All)
        {
            var first = design.CompleteOnly ? CompleteParts : 1;
            for (var parts = first; parts <= CompleteParts; parts++)
            {
                // Lambdas capture the variable of a for loop itself, not its value, so each one
                // gets its own copy. Section 1, car 2 with 3 parts becomes cars/c123.
                var count = parts;
                yield return Png.Render($"cars/c{design.Id}{parts}", CarGeometry.Width, CarGeometry.Height, c => DrawCar(c, design, count));
            }
        }

        foreach (var design in CarDesigns.All.Where(d => !d.CompleteOnly))
        {
            // Drawn once per design and used by its four silhouettes. It stays alive across the
            // yields and is disposed when the enumeration moves on to the next design. DrawCar
            // leaves the smooth wheels out, so they go in first, under the body.
            using var complete = Png.Bitmap(CarGeometry.Width, CarGeometry.Height, c =>
            {
                Wheels.DrawSet(c, 0);
                DrawCar(c, design, CompleteParts);
            });
            for (var parts = 0; parts < CompleteParts; parts++)
            {
                var count = parts;
                yield return Png.Render($"cars/s{design.Id}{parts}", CarGeometry.Width, CarGeometry.Height, c => Silhouette(c, complete, count));
            }
        }

        yield return Png.Render("cars/wheelsr", CarGeometry.Width, CarGeometry.Height, c => Wheels.DrawSet(c, 15));
        yield return Png.Render("cars/wheelsl", CarGeometry.Width, CarGeometry.Height, c => Wheels.DrawSet(c, -15));
    }

    /// <summary>Draws a car on the 128 x 224 canvas, nose up, with its soft shadow but without wheels.</summary>
    public static void DrawCar(SKCanvas canvas, CarDesign design, int parts)
    {
        var geometry = CarGeometry.For(design.Shape);
        // Tested before the pixel-art branch, so a bare chassis comes out smooth for every design.
        if (parts == 0)
        {
            BareChassis(canvas, geometry);
            return;
        }

        if (design.IsPixelArt)
        {
            // The last argument is what remains of the body's left edge after whole cells: 12 % 4
            // = 0. It follows along if Left or PixelCell changes.
            var grid = new PixelArt.Grid(new SKSizeI(CarGeometry.Width, CarGeometry.Height), PixelCell, (int)CarGeometry.Left % PixelCell);
            PixelArt.Render(canvas, grid, design.Palette, design.Outline, c =>
            {
                // The complete car brings pixel wheels, wide enough to hide the smooth wheels drawn under every body.
                if (parts == CompleteParts)
                {
                    Wheels.DrawBlocky(c);
                }

                // Draws on the canvas the callback is given, not on the outer one, so that the
                // result goes through the grid and the palette.
                Shadowed(c, design, geometry, parts);
            });
            return;
        }

        Shadowed(canvas, design, geometry, parts);
    }

    /// <summary>
    /// What a locked car will become, as a silhouette: the complete car's shape in one flat dark colour inside a light
    /// rim, which reads on the showroom's floor. The rim glows brighter with every part the car has.
    /// </summary>
    private static void Silhouette(SKCanvas canvas, SKBitmap complete, int parts)
    {
        // Expects 0 to 3 parts: the rim's opacity runs 0.7, 0.8, 0.9, 1.0 and the glow's 0.12 to
        // 0.42. A fourth part would take the rim past 1.
        var rimColour = SilhouetteRim.Alpha(0.7f + (0.1f * parts));
        // SrcIn keeps the picture's alpha and replaces its colour, which turns the whole car into
        // one flat tint.
        using (var glow = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(SilhouetteRim.Alpha(0.12f + (0.1f * parts)), SKBlendMode.SrcIn) })
        {
            // The inner filter runs first: the shape grows by 3 pixels, then the blur softens it,
            // so the glow shows outside the car.
            glow.ImageFilter = SKImageFilter.CreateBlur(5, 5, SKImageFilter.CreateDilate(3, 3));
            canvas.DrawBitmap(complete, 0, 0, glow);
        }

        using (var rim = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(rimColour, SKBlendMode.SrcIn) })
        {
            // Grown by 4 pixels and covered in the middle by the dark shape drawn last, so that
            // only an edge stays visible.
            rim.ImageFilter = SKImageFilter.CreateDilate(4, 4);
            canvas.DrawBitmap(complete, 0, 0, rim);
        }

        // The car's own soft shadow is left out of the shape: only the body and wheels make the silhouette.
        float[] flat =
        [
            0, 0, 0, 0, SilhouetteFill.Red / 255f,
            0, 0, 0, 0, SilhouetteFill.Green / 255f,
            0, 0, 0, 0, SilhouetteFill.Blue / 255f,
            0, 0, 0, 4f, -2.6f,
        ];
        // The rows give red, green, blue and alpha. The first three ignore the input and return
        // the fill colour; alpha becomes 4a - 2.6, which is 0 up to a = 0.65 and full from 0.9.
        // The body's shadow, at 0.32 at most, drops out, while solid pixels stay and edges remain
        // slightly soft.
        using var shape = new SKPaint { ColorFilter = SKColorFilter.CreateColorMatrix(flat) };
        canvas.DrawBitmap(complete, 0, 0, shape);
    }

    /// <summary>
    /// Paints stages 1 to 4, each adding to the one before. Chassis and floor pan are drawn at
    /// every stage, although the panels later cover most of them: the hubs reach x = 10 and 118, 2
    /// units past the body's sides.
    /// </summary>
    private static void Shadowed(SKCanvas canvas, CarDesign design, CarGeometry geometry, int parts)
    {
        if (parts == 1)
        {
            // Frame and pan go into one path to cast one shadow; two separate shadows would darken
            // where they overlap.
            using var frame = ChassisPath();
            frame.AddRoundRect(PanRect(geometry), 14, 14);
            canvas.Shadow(frame, 3, 5, 3.5f, 0.32f);
        }
        else
        {
            canvas.Shadow(geometry.Body, 3, 5, 3.5f, 0.32f);
        }

        Chassis(canvas);
        FloorPan(canvas, design, geometry);
        if (parts >= 2)
        {
            Panels(canvas, design, geometry, parts);
        }

        // Only this stage has the hole in the body. The panels have just covered the seats, and
        // from stage 3 on the glass takes the opening's place.
        if (parts == 2)
        {
            OpenCabin(canvas, design, geometry);
        }

        if (parts >= 3)
        {
            Glasshouse(canvas, design, geometry);
            Bumpers(canvas, design, geometry);
        }

        if (parts >= CompleteParts)
        {
            if (design.Lamps is { } lamps)
            {
                lamps(canvas, geometry);
            }
            else
            {
                Lamps(canvas, design, geometry);
            }

            Mirrors(canvas, design, geometry);
            // Comes last, so that fitted things lie over the glass, lamps and mirrors.
            design.Topper?.Invoke(canvas, geometry);
        }
    }

    private static void BareChassis(SKCanvas canvas, CarGeometry geometry)
    {
        using var frame = ChassisPath();
        canvas.Shadow(frame, 2, 4, 3, 0.3f);
        // The outline of the body to come, dashed 9 on and 7 off. It is drawn before the chassis
        // so that the metal lies over it.
        using (var ghost = Draw.StrokePaint(SKColors.White.Alpha(0.55f), 2.5f))
        {
            ghost.PathEffect = SKPathEffect.CreateDash([9, 7], 0);
            canvas.DrawPath(geometry.Body, ghost);
        }

        Chassis(canvas);
    }

    /// <summary>
    /// Two rails, four cross members, two axles with hubs and a centre shaft, in fixed coordinates
    /// mirrored about x = 64, so one chassis fits every body style. The caller disposes the path.
    /// </summary>
    private static SKPath ChassisPath()
    {
        var path = new SKPath();
        path.AddRoundRect(new SKRect(40, 20, 50, 204), 4, 4);
        path.AddRoundRect(new SKRect(78, 20, 88, 204), 4, 4);
        foreach (var y in new[] { 26f, 98f, 138f, 196f })
        {
            path.AddRoundRect(new SKRect(44, y, 84, y + 7), 3, 3);
        }

        foreach (var y in new[] { CarGeometry.FrontAxle, CarGeometry.RearAxle })
        {
            path.AddRoundRect(new SKRect(14, y - 3, 114, y + 3), 3, 3);
            path.AddCircle(16, y, 6);
            path.AddCircle(112, y, 6);
        }

        path.AddRoundRect(new SKRect(61, 60, 67, 170), 3, 3);
        path.AddCircle(CarGeometry.Mid, CarGeometry.RearAxle, 10);
        return path;
    }

    private static void Chassis(SKCanvas canvas)
    {
        using var frame = ChassisPath();
        canvas.Fill(frame, Steel);
        canvas.Stroke(frame, SteelDark, 2);
        canvas.FillCircle(CarGeometry.Mid, CarGeometry.RearAxle, 5, SteelDark);
        canvas.FillRound(new SKRect(46, 32, 82, 70), 6, Draw.Hex("#6F7884"));
        canvas.StrokeRound(new SKRect(46, 32, 82, 70), 6, SteelDark, 2);
        for (var i = 0; i < 3; i++)
        {
            canvas.FillCircle(56 + (i * 8), 44, 3, Steel.Shade(0.3f));
            canvas.FillCircle(56 + (i * 8), 58, 3, Steel.Shade(0.3f));
        }
    }

    /// <summary>
    /// Shared by the pan and its shadow, so that the two stay aligned. A classic body, with its
    /// screen at 66, gets a pan from (20, 62) to (108, 194).
    /// </summary>
    private static SKRect PanRect(CarGeometry geometry) =>
        new(CarGeometry.Left + 8, geometry.ScreenTop - 4, CarGeometry.Right - 8, CarGeometry.Bottom - 18);

    private static void FloorPan(SKCanvas canvas, CarDesign design, CarGeometry geometry)
    {
        var pan = PanRect(geometry);
        canvas.FillRound(pan, 14, design.Body.Shade(-0.12f));
        canvas.StrokeRound(pan, 14, design.Outline, 2.5f);
        Seats(canvas, geometry);
    }

    /// <summary>
    /// Called for the floor pan and again for the open cabin, so both show the same seats in the
    /// same places.
    /// </summary>
    private static void Seats(SKCanvas canvas, CarGeometry geometry)
    {
        var front = geometry.RoofTop - 2;
        foreach (var x in new[] { 34f, 68f })
        {
            var seat = new SKRect(x, front, x + 26, front + 30);
            canvas.FillRound(seat, 7, Seat);
            canvas.FillRound(new SKRect(x + 2, front + 22, x + 24, front + 32), 5, Seat.Shade(-0.25f));
        }

        // The steering wheel: x = 47 is the middle of the left seat, which spans 34 to 60.
        canvas.StrokeCircle(47, front - 6, 8, Draw.Hex("#2B2F38"), 3.5f);
        if (geometry.Shape == CarShape.Sport)
        {
            return;
        }

        // A classic car's rear bench starts at 146 - 18 = 128, just behind the front seats, which
        // end at 124. A van has no rear window to measure from, so its bench starts at 62 + 70 =
        // 132 and runs to 188.
        var rear = geometry.HasRearWindow ? geometry.RoofBottom - 18 : geometry.RoofTop + 70;
        if (geometry.Shape == CarShape.Van)
        {
            canvas.FillRound(new SKRect(30, rear, 98, CarGeometry.Bottom - 24), 6, Seat.Shade(-0.15f));
            return;
        }

        canvas.FillRound(new SKRect(32, rear, 96, rear + 22), 7, Seat);
        canvas.FillRound(new SKRect(34, rear + 15, 94, rear + 24), 5, Seat.Shade(-0.25f));
    }

    /// <summary>
    /// Paint, livery, shading and seams are clipped to the body, so a design's layers may draw past
    /// its edge. Shading follows the markings so that it falls on them too.
    /// </summary>
    private static void Panels(SKCanvas canvas, CarDesign design, CarGeometry geometry, int parts)
    {
        canvas.Fill(geometry.Body, design.Body);
        canvas.Save();
        canvas.ClipPath(geometry.Body, antialias: true);
        design.Paint?.Invoke(canvas, geometry);
        if (parts >= CompleteParts)
        {
            design.Livery?.Invoke(canvas, geometry);
        }

        Shading(canvas);
        Seams(canvas, design, geometry);
        canvas.Restore();
        // Stroked after the clip is lifted; inside it, the outer half of the line would be cut
        // off.
        canvas.Stroke(geometry.Body, design.Outline, 3);
    }

    /// <summary>Light from the upper left: a soft highlight down the left flank, a shade down the right.</summary>
    private static void Shading(SKCanvas canvas)
    {
        // The white fades out by x = 35 and the black sets in at 90, with the paint untouched
        // between. Each fade ends in its own colour at zero alpha, which keeps the highlight from
        // turning grey.
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(CarGeometry.Left, 0),
            new SKPoint(CarGeometry.Right, 0),
            [SKColors.White.Alpha(0.28f), SKColors.White.Alpha(0), SKColors.Black.Alpha(0), SKColors.Black.Alpha(0.16f)],
            [0, 0.22f, 0.75f, 1],
            SKShaderTileMode.Clamp);
        // Covers the whole canvas and relies on the clip that Panels has set to stay on the body.
        using var body = Shapes.RoundRect(new SKRect(0, 0, CarGeometry.Width, CarGeometry.Height), 0);
        canvas.Fill(body, shader);
    }

    private static void Seams(SKCanvas canvas, CarDesign design, CarGeometry geometry)
    {
        var seam = design.Outline.Alpha(0.45f);
        canvas.Line(CarGeometry.Left + 20, geometry.ScreenTop - 10, CarGeometry.Right - 20, geometry.ScreenTop - 10, seam, 1.5f);
        if (geometry.HasRearWindow)
        {
            canvas.Line(CarGeometry.Left + 20, geometry.RearBottom + 10, CarGeometry.Right - 20, geometry.RearBottom + 10, seam, 1.5f);
        }

        var door = (geometry.RoofTop + geometry.RoofBottom) / 2;
        if (geometry.Shape == CarShape.Van)
        {
            // The middle of a van's long roof would be 133; instead the seam goes to 108, 2 units
            // behind the end of its side windows at 106.
            door = geometry.RoofTop + 46;
        }

        canvas.Line(CarGeometry.Left + 1, door, CarGeometry.Left + 10, door, seam, 1.5f);
        canvas.Line(CarGeometry.Right - 10, door, CarGeometry.Right - 1, door, seam, 1.5f);
    }

    /// <summary>
    /// Cuts the cabin into the finished panels by painting over them: a dark floor, then the seats
    /// again, clipped to the opening.
    /// </summary>
    private static void OpenCabin(SKCanvas canvas, CarDesign design, CarGeometry geometry)
    {
        using var opening = geometry.CabinOpening();
        canvas.Fill(opening, Interior);
        canvas.Save();
        canvas.ClipPath(opening, antialias: true);
        Seats(canvas, geometry);
        canvas.Restore();
        canvas.Stroke(opening, design.Outline, 2.5f);
    }

    private static void Glasshouse(SKCanvas canvas, CarDesign design, CarGeometry geometry)
    {
        using var screen = geometry.Windscreen();
        using var rear = geometry.RearWindow();
        using var left = geometry.SideWindow(-1);
        using var right = geometry.SideWindow(1);
        // A van's roof and rear edge coincide at 204, so its rear pane would be a mere sliver; the
        // path is made but not drawn.
        var panes = geometry.HasRearWindow ? new[] { screen, rear, left, right } : [screen, left, right];
        foreach (var pane in panes)
        {
            canvas.Fill(pane, design.Glass);
            canvas.Stroke(pane, design.Outline, 2);
        }

        // The glints overrun the pane at its roof edge, and the clip trims them there.
        canvas.Save();
        canvas.ClipPath(screen, antialias: true);
        canvas.Line(CarGeometry.Left + 28, geometry.RoofTop + 2, CarGeometry.Left + 44, geometry.ScreenTop - 6, SKColors.White.Alpha(0.55f), 5);
        canvas.Line(CarGeometry.Left + 40, geometry.RoofTop + 2, CarGeometry.Left + 52, geometry.ScreenTop - 6, SKColors.White.Alpha(0.35f), 2.5f);
        canvas.Restore();
        if (geometry.HasRearWindow)
        {
            canvas.Save();
            canvas.ClipPath(rear, antialias: true);
            canvas.Line(CarGeometry.Left + 30, geometry.RearBottom + 2, CarGeometry.Left + 42, geometry.RoofBottom - 2, SKColors.White.Alpha(0.4f), 4);
            canvas.Restore();
        }

        // The roof keeps the body's paint and is only lightened by a tenth of white.
        canvas.FillRound(geometry.Roof, 10, SKColors.White.Alpha(0.1f));
    }

    private static void Bumpers(SKCanvas canvas, CarDesign design, CarGeometry geometry)
    {
        // The sport nose is 12 units narrower on each side and more rounded, so its front bumper
        // is shorter. Both bumpers stick out 2 units past the body.
        var inset = geometry.Shape == CarShape.Sport ? 30f : 18f;
        var front = new SKRect(CarGeometry.Left + inset, CarGeometry.Top - 2, CarGeometry.Right - inset, CarGeometry.Top + 5);
        var back = new SKRect(CarGeometry.Left + 16, CarGeometry.Bottom - 5, CarGeometry.Right - 16, CarGeometry.Bottom + 2);
        foreach (var bumper in new[] { front, back })
        {
            canvas.FillRound(bumper, 3.5f, design.Trim);
            canvas.StrokeRound(bumper, 3.5f, design.Trim.Shade(-0.45f), 1.5f);
        }
    }

    private static void Lamps(SKCanvas canvas, CarDesign design, CarGeometry geometry)
    {
        var inset = geometry.Shape == CarShape.Sport ? 26f : 22f;
        foreach (var x in new[] { CarGeometry.Left + inset, CarGeometry.Right - inset })
        {
            canvas.FillOval(x, CarGeometry.Top + 9, 8, 5, design.Headlight);
            // Shifted left and up on both lamps, not mirrored, to agree with the light from the
            // upper left.
            canvas.FillOval(x - 2, CarGeometry.Top + 8, 3, 2, SKColors.White);
        }

        foreach (var x in new[] { CarGeometry.Left + 14, CarGeometry.Right - 14 })
        {
            canvas.FillRound(new SKRect(x - 8, CarGeometry.Bottom - 10, x + 8, CarGeometry.Bottom - 4), 3, Draw.Hex("#E8323C"));
        }
    }

    private static void Mirrors(SKCanvas canvas, CarDesign design, CarGeometry geometry)
    {
        var y = geometry.RoofTop - 4;
        // Centred 2 units outside the body, the mirrors reach x = 5 and 123, which still fits the
        // 128-wide canvas.
        foreach (var x in new[] { CarGeometry.Left - 2, CarGeometry.Right + 2 })
        {
            canvas.FillOval(x, y, 5, 3.5f, design.Body.Shade(-0.1f));
            using var mirror = Shapes.Oval(x, y, 5, 3.5f);
            canvas.Stroke(mirror, design.Outline, 1.5f);
        }
    }
}
