/*
 * Gives the sprite code its drawing vocabulary: colour changes, two basic paints, shaders, and
 * canvas extension methods that draw one shape per call. Nearly every drawing method takes its
 * paint from FillPaint or StrokePaint, adjusts it where blur, blending or a shader is wanted,
 * draws, and disposes the paint on return. Calls paint over what is already there, so callers
 * control layering by their order: shadows, rims and glows go before the body they belong to. No
 * state is kept between calls, and Shadow restores the one canvas transform it changes.
 */
using SkiaSharp;

namespace Switchback.ArtGen;

/// <summary>Small drawing helpers shared by every sprite: fills, strokes, soft shadows and colour shading.</summary>
internal static class Draw
{
    /// <summary>
    /// Six digits give an opaque colour; malformed text throws, so a mistyped constant stops the
    /// run.
    /// </summary>
    public static SKColor Hex(string hex) => SKColor.Parse(hex);

    /// <summary>Moves a colour towards white (positive amount) or black (negative amount).</summary>
    public static SKColor Shade(this SKColor color, float amount)
    {
        // Each channel covers the fraction t of its distance to the target: 100 becomes 178 at 0.5
        // and 50 at -0.5. Keep amount within -1 to 1, since beyond that the mix leaves 0 to 255
        // and no longer fits a byte. Alpha is carried over unchanged.
        var target = amount >= 0 ? 255f : 0f;
        var t = Math.Abs(amount);
        byte Mix(byte channel) => (byte)Math.Round(channel + ((target - channel) * t));
        return new SKColor(Mix(color.Red), Mix(color.Green), Mix(color.Blue), color.Alpha);
    }

    /// <summary>
    /// Replaces the colour's alpha instead of multiplying it; alpha runs from 0 to 1, so 0.35
    /// becomes 89.
    /// </summary>
    public static SKColor Alpha(this SKColor color, float alpha) => color.WithAlpha((byte)Math.Round(255 * alpha));

    /// <summary>
    /// The caller owns the returned paint and must dispose it; the same goes for StrokePaint.
    /// </summary>
    public static SKPaint FillPaint(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>
    /// The stroke is centred on the path, half its width to either side, and round caps lengthen
    /// open ends by the same half.
    /// </summary>
    public static SKPaint StrokePaint(SKColor color, float width) => new()
    {
        Color = color,
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    public static void Fill(this SKCanvas canvas, SKPath path, SKColor color)
    {
        using var paint = FillPaint(color);
        canvas.DrawPath(path, paint);
    }

    public static void Fill(this SKCanvas canvas, SKPath path, SKShader shader)
    {
        // The shader supplies the colour, while the paint's alpha still scales it; opaque white
        // leaves the gradient at full strength. Only the paint is disposed here, so the shader
        // stays the caller's to dispose.
        using var paint = FillPaint(SKColors.White);
        paint.Shader = shader;
        canvas.DrawPath(path, paint);
    }

    public static void Stroke(this SKCanvas canvas, SKPath path, SKColor color, float width)
    {
        using var paint = StrokePaint(color, width);
        canvas.DrawPath(path, paint);
    }

    public static void FillRect(this SKCanvas canvas, SKRect rect, SKColor color)
    {
        using var paint = FillPaint(color);
        canvas.DrawRect(rect, paint);
    }

    public static void FillRound(this SKCanvas canvas, SKRect rect, float radius, SKColor color)
    {
        using var paint = FillPaint(color);
        canvas.DrawRoundRect(rect, radius, radius, paint);
    }

    public static void StrokeRound(this SKCanvas canvas, SKRect rect, float radius, SKColor color, float width)
    {
        using var paint = StrokePaint(color, width);
        canvas.DrawRoundRect(rect, radius, radius, paint);
    }

    public static void FillCircle(this SKCanvas canvas, float x, float y, float radius, SKColor color)
    {
        using var paint = FillPaint(color);
        canvas.DrawCircle(x, y, radius, paint);
    }

    /// <summary>
    /// The line straddles the radius: radius 6 with width 2 covers 5 to 7 from the centre.
    /// </summary>
    public static void StrokeCircle(this SKCanvas canvas, float x, float y, float radius, SKColor color, float width)
    {
        using var paint = StrokePaint(color, width);
        canvas.DrawCircle(x, y, radius, paint);
    }

    /// <summary>
    /// rx and ry are half-axes, so 12 and 7 draw an oval 24 wide and 14 tall.
    /// </summary>
    public static void FillOval(this SKCanvas canvas, float x, float y, float rx, float ry, SKColor color)
    {
        using var paint = FillPaint(color);
        canvas.DrawOval(x, y, rx, ry, paint);
    }

    public static void Line(this SKCanvas canvas, float x0, float y0, float x1, float y1, SKColor color, float width)
    {
        using var paint = StrokePaint(color, width);
        canvas.DrawLine(x0, y0, x1, y1, paint);
    }

    /// <summary>A blurred, offset copy of a shape in translucent black: the soft drop shadow of the style.</summary>
    public static void Shadow(this SKCanvas canvas, SKPath path, float dx, float dy, float blur, float alpha)
    {
        using var paint = FillPaint(SKColors.Black.Alpha(alpha));
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        // Save and Restore confine the offset to this one draw; without them later shapes would
        // shift too.
        canvas.Save();
        canvas.Translate(dx, dy);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    /// <summary>
    /// A dark, see-through rim hugging a shape, <paramref name="width"/> wide outside its edge: the contact shadow of
    /// whatever lies on the ground, which sets it off from light grass, sand and snow as the dark road already does.
    /// </summary>
    public static void ContactRim(this SKCanvas canvas, SKPath path, float width)
    {
        using var paint = FillPaint(SKColors.Black.Alpha(0.8f));
        paint.Style = SKPaintStyle.StrokeAndFill;
        // Half of a stroke falls inside the outline, so it is doubled to reach the full width
        // outside: a width of 4 needs a stroke of 8. The inside is filled as well, so this must be
        // drawn before the body.
        paint.StrokeWidth = 2 * width;
        paint.StrokeJoin = SKStrokeJoin.Round;
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.6f);
        canvas.DrawPath(path, paint);
    }

    /// <summary>A blurred halo of a shape in a given colour, for lamps and neon.</summary>
    public static void Glow(this SKCanvas canvas, SKPath path, SKColor color, float blur)
    {
        // Unlike Shadow there is no offset, so the halo spreads evenly; its strength comes from
        // the colour's own alpha.
        using var paint = FillPaint(color);
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        canvas.DrawPath(path, paint);
    }

    public static void GlowStroke(this SKCanvas canvas, SKPath path, SKColor color, float width, float blur)
    {
        using var paint = StrokePaint(color, width);
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        canvas.DrawPath(path, paint);
    }

    /// <summary>
    /// The positions are canvas coordinates, not relative to the shape filled, so top and bottom
    /// should match its extent. Beyond them the end colours continue.
    /// </summary>
    public static SKShader Vertical(float top, float bottom, SKColor from, SKColor to) =>
        SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), [from, to], SKShaderTileMode.Clamp);

    public static SKShader Radial(float x, float y, float radius, SKColor inner, SKColor outer) =>
        SKShader.CreateRadialGradient(new SKPoint(x, y), radius, [inner, outer], SKShaderTileMode.Clamp);

    /// <summary>Erases a shape from the current layer, leaving a hole through to what lies beneath.</summary>
    public static void Hole(this SKCanvas canvas, SKPath path)
    {
        using var paint = FillPaint(SKColors.Black);
        // Clear ignores the paint's colour and leaves transparency wherever the path covers.
        // Outside a saved layer it erases the canvas itself, not just the last shape.
        paint.BlendMode = SKBlendMode.Clear;
        canvas.DrawPath(path, paint);
    }

    public static void HoleCircle(this SKCanvas canvas, float x, float y, float radius)
    {
        using var path = Shapes.Circle(x, y, radius);
        canvas.Hole(path);
    }

    public static void HoleRect(this SKCanvas canvas, SKRect rect)
    {
        using var path = Shapes.RoundRect(rect, 0);
        canvas.Hole(path);
    }

    public static void HoleRound(this SKCanvas canvas, SKRect rect, float radius)
    {
        using var path = Shapes.RoundRect(rect, radius);
        canvas.Hole(path);
    }
}
