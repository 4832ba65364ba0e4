using SkiaSharp;

namespace Switchback.ArtGen;

/// <summary>
/// The home screen's logo: the game's name in the display face, its letters stepping up and down in a
/// zig-zag like the road, with a golden face on a darker lip, a thick ink outline, a gloss and a soft shadow,
/// as the buttons are drawn; and the frames of a glint that sweeps across its letters, drawn over it.
/// </summary>
internal static class Logo
{
    private const string Name = "SWITCHBACK";
    private const int Width = 1024;
    private const int Height = 256;
    private const float LetterSize = 168f;
    private const float Tracking = -4f;
    private const float Step = 12f;
    private const float Tilt = 6f;
    private const float Depth = 12f;
    private const float Outline = 24f;

    // Room for half the outline and the shadow on every side.
    private const float Margin = 26f;

    // The glint's frames are half the logo's size: the band is soft, and the frames lie over the logo's rectangle.
    private const int GlintFrames = 16;
    private const float GlintScale = 0.5f;
    private const float GlintBand = 110f;
    private const float GlintLean = 0.45f;

    private static readonly SKColor Ink = Draw.Hex("#2B2D42");
    private static readonly SKColor Top = Draw.Hex("#FFF3A6");
    private static readonly SKColor Face = Draw.Hex("#FFD23F");
    private static readonly SKColor Bottom = Draw.Hex("#FF9A1F");

    public static IEnumerable<Asset> All()
    {
        yield return Png.Render("uir/logo", Width, Height, Paint);
        for (var frame = 0; frame < GlintFrames; frame++)
        {
            var at = frame;
            yield return Png.Render($"uir/logoglint{frame:00}", (int)(Width * GlintScale), (int)(Height * GlintScale),
                canvas => PaintGlint(canvas, at / (GlintFrames - 1f)));
        }
    }

    private static void Paint(SKCanvas canvas)
    {
        using var letters = PlacedLetters();
        var bounds = letters.Bounds;

        using var lip = new SKPath(letters);
        lip.Offset(0, Depth);
        canvas.Shadow(lip, 0, 8, 8, 0.35f);
        canvas.Stroke(lip, Ink, Outline);
        canvas.Stroke(letters, Ink, Outline);
        canvas.Fill(lip, Bottom.Shade(-0.3f));
        using (var gradient = SKShader.CreateLinearGradient(
            new SKPoint(0, bounds.Top), new SKPoint(0, bounds.Bottom), [Top, Face, Bottom], [0f, 0.45f, 1f], SKShaderTileMode.Clamp))
        {
            canvas.Fill(letters, gradient);
        }

        canvas.Save();
        canvas.ClipPath(letters, antialias: true);
        using var gloss = Shapes.RoundRect(new SKRect(0, bounds.Top - 40, Width, bounds.Top + (bounds.Height * 0.38f)), 0);
        canvas.Fill(gloss, SKColors.White.Alpha(0.28f));
        canvas.Restore();
    }

    // A leaning band of light across the letters' face, <paramref name="progress"/> of the way from left to right.
    private static void PaintGlint(SKCanvas canvas, float progress)
    {
        using var letters = PlacedLetters();
        canvas.Scale(GlintScale);
        canvas.ClipPath(letters, antialias: true);
        var bounds = letters.Bounds;
        var lean = bounds.Height * GlintLean;
        var x = bounds.Left - GlintBand - lean + (progress * (bounds.Width + (2f * GlintBand) + (2f * lean)));
        using var band = new SKPath();
        band.MoveTo(x - GlintBand + lean, bounds.Top);
        band.LineTo(x + GlintBand + lean, bounds.Top);
        band.LineTo(x + GlintBand - lean, bounds.Bottom);
        band.LineTo(x - GlintBand - lean, bounds.Bottom);
        band.Close();
        using var light = SKShader.CreateLinearGradient(
            new SKPoint(x - GlintBand, 0), new SKPoint(x + GlintBand, 0),
            [SKColors.White.Alpha(0f), SKColors.White.Alpha(0.85f), SKColors.White.Alpha(0f)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
        // The gradient runs across x only; skewing it with the band keeps its brightest line along the band's lean.
        var skew = SKMatrix.CreateTranslation(0f, -bounds.MidY)
            .PostConcat(SKMatrix.CreateSkew(-2f * lean / bounds.Height, 0f))
            .PostConcat(SKMatrix.CreateTranslation(0f, bounds.MidY));
        using var leaned = light.WithLocalMatrix(skew);
        canvas.Fill(band, leaned);
    }

    // The word at its place in the logo's canvas.
    private static SKPath PlacedLetters()
    {
        using var typeface = DisplayFace.Load();
        using var font = new SKFont(typeface, LetterSize) { Subpixel = true };
        var letters = Letters(font);
        var bounds = letters.Bounds;
        var fit = MathF.Min((Width - (2f * Margin)) / bounds.Width, (Height - Depth - (2f * Margin)) / bounds.Height);
        letters.Transform(SKMatrix.CreateTranslation(-bounds.MidX, -bounds.MidY)
            .PostConcat(SKMatrix.CreateScale(fit, fit))
            .PostConcat(SKMatrix.CreateTranslation(Width / 2f, (Height - Depth) / 2f)));
        return letters;
    }

    // Every other letter, from the second, sits a step higher and leans the other way, so the word zig-zags.
    private static SKPath Letters(SKFont font)
    {
        var path = new SKPath();
        var x = 0f;
        for (var i = 0; i < Name.Length; i++)
        {
            var glyph = font.Typeface.GetGlyph(Name[i]);
            using var outline = font.GetGlyphPath(glyph);
            var advance = font.GetGlyphWidths([glyph])[0];
            var up = i % 2 == 1;
            var lean = SKMatrix.CreateRotationDegrees(up ? -Tilt : Tilt, advance / 2f, -LetterSize * 0.35f);
            var place = SKMatrix.CreateTranslation(x, up ? -Step : Step);
            path.AddPath(outline, lean.PostConcat(place));
            x += advance + Tracking;
        }

        return path;
    }
}
