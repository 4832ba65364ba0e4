using System.Text.Json;
using SkiaSharp;

namespace Switchback.ArtGen;

/// <summary>
/// Bakes the display face into a signed-distance-field atlas: one grey channel where 128 is the outline
/// of a glyph and every <see cref="Spread"/> pixels away from it the value moves by 127, so the game can
/// draw the text sharp at any size. Beside the picture, a JSON file gives the face's metrics and each
/// glyph's place in the atlas, its offset from the pen and its advance, in atlas pixels.
/// </summary>
internal static class FontAtlas
{
    /// <summary>The face's em size in atlas pixels.</summary>
    public const int EmSize = 64;

    /// <summary>How far from the outline, in atlas pixels, the distance still tells apart.</summary>
    public const int Spread = 8;

    // Glyphs are drawn this many times larger for the distance transform, so the outline is found to a fraction of a pixel.
    private const int Oversample = 8;
    private const int AtlasWidth = 1024;
    private const int Gap = 1;

    /// <summary>The characters baked: printable ASCII, the Latin-1 letters and signs, and common typographic punctuation.</summary>
    public static IEnumerable<int> Characters() =>
        Enumerable.Range(32, 95)
            .Concat(Enumerable.Range(0xA1, 0xFF - 0xA1 + 1))
            .Concat([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026]);

    public static IEnumerable<Asset> All()
    {
        using var typeface = DisplayFace.Load();
        using var font = new SKFont(typeface, EmSize * Oversample) { Subpixel = true, Edging = SKFontEdging.Antialias };
        var glyphs = Bake(font).ToList();
        var (width, height) = Pack(glyphs);
        yield return new Asset("fonts/display.png", Picture(glyphs, width, height));
        yield return new Asset("fonts/display.json", Metrics(font, glyphs, width, height));
    }

    private static IEnumerable<BakedGlyph> Bake(SKFont font)
    {
        foreach (var character in Characters())
        {
            var id = font.Typeface.GetGlyph(character);
            if (id == 0)
            {
                continue;
            }

            var advance = font.GetGlyphWidths([id])[0] / Oversample;
            using var path = font.GetGlyphPath(id);
            if (path is null || path.IsEmpty)
            {
                yield return new BakedGlyph(character, id, advance, 0, 0, 0, 0, []);
                continue;
            }

            var bounds = path.Bounds;
            var left = (int)MathF.Floor(bounds.Left / Oversample) - Spread;
            var top = (int)MathF.Floor(bounds.Top / Oversample) - Spread;
            var width = (int)MathF.Ceiling(bounds.Right / Oversample) + Spread - left;
            var height = (int)MathF.Ceiling(bounds.Bottom / Oversample) + Spread - top;
            yield return new BakedGlyph(character, id, advance, left, top, width, height, Field(path, left, top, width, height));
        }
    }

    // The glyph's distance field at atlas resolution, each pixel read at its centre from the oversampled transform.
    private static byte[] Field(SKPath path, int left, int top, int width, int height)
    {
        var bigWidth = width * Oversample;
        var bigHeight = height * Oversample;
        using var mask = new SKBitmap(new SKImageInfo(bigWidth, bigHeight, SKColorType.Alpha8, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(mask))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(-left * Oversample, -top * Oversample);
            using var paint = new SKPaint { Color = SKColors.Black, IsAntialias = false, Style = SKPaintStyle.Fill };
            canvas.DrawPath(path, paint);
        }

        var coverage = mask.GetPixelSpan();
        var inside = new bool[bigWidth * bigHeight];
        for (var i = 0; i < inside.Length; i++)
        {
            inside[i] = coverage[i] >= 128;
        }

        var distance = SignedDistance.Of(inside, bigWidth, bigHeight);
        var field = new byte[width * height];
        const int Half = Oversample / 2;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // The centre of an atlas pixel falls between four oversampled ones; their mean is the distance there.
                var bx = (x * Oversample) + Half;
                var by = (y * Oversample) + Half;
                var sum = distance[(by * bigWidth) + bx] + distance[(by * bigWidth) + bx - 1]
                    + distance[((by - 1) * bigWidth) + bx] + distance[((by - 1) * bigWidth) + bx - 1];
                var pixels = sum / 4f / Oversample;
                field[(y * width) + x] = (byte)Math.Clamp(MathF.Round(128f + (pixels * 127f / Spread)), 0f, 255f);
            }
        }

        return field;
    }

    // Rows of glyphs in the order baked, each row as tall as its tallest glyph.
    private static (int Width, int Height) Pack(List<BakedGlyph> glyphs)
    {
        var x = Gap;
        var y = Gap;
        var row = 0;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var glyph = glyphs[i];
            if (glyph.Width == 0)
            {
                continue;
            }

            if (x + glyph.Width + Gap > AtlasWidth)
            {
                x = Gap;
                y += row + Gap;
                row = 0;
            }

            glyphs[i] = glyph with { AtlasX = x, AtlasY = y };
            x += glyph.Width + Gap;
            row = Math.Max(row, glyph.Height);
        }

        var height = y + row + Gap;
        return (AtlasWidth, (height + 3) / 4 * 4);
    }

    private static byte[] Picture(List<BakedGlyph> glyphs, int width, int height)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Gray8, SKAlphaType.Opaque));
        var pixels = bitmap.GetPixelSpan();
        pixels.Clear();
        foreach (var glyph in glyphs)
        {
            for (var row = 0; row < glyph.Height; row++)
            {
                glyph.Field.AsSpan(row * glyph.Width, glyph.Width).CopyTo(pixels[(((glyph.AtlasY + row) * width) + glyph.AtlasX)..]);
            }
        }

        return Png.Encode(bitmap);
    }

    private static byte[] Metrics(SKFont font, List<BakedGlyph> glyphs, int width, int height)
    {
        var metrics = font.Metrics;
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            json.WriteNumber("emSize", EmSize);
            json.WriteNumber("spread", Spread);
            json.WriteNumber("width", width);
            json.WriteNumber("height", height);
            json.WriteNumber("ascent", Rounded(-metrics.Ascent / Oversample));
            json.WriteNumber("descent", Rounded(metrics.Descent / Oversample));
            json.WriteNumber("capHeight", Rounded(metrics.CapHeight / Oversample));
            json.WriteStartArray("glyphs");
            foreach (var glyph in glyphs)
            {
                // Each glyph: character, atlas x, y, width, height, offset from the pen to the left and top, advance.
                json.WriteStartArray();
                json.WriteNumberValue(glyph.Character);
                json.WriteNumberValue(glyph.AtlasX);
                json.WriteNumberValue(glyph.AtlasY);
                json.WriteNumberValue(glyph.Width);
                json.WriteNumberValue(glyph.Height);
                json.WriteNumberValue(glyph.Left);
                json.WriteNumberValue(glyph.Top);
                json.WriteNumberValue(Rounded(glyph.Advance));
                json.WriteEndArray();
            }

            json.WriteEndArray();
            json.WriteStartArray("kerning");
            foreach (var (first, second, adjustment) in Kerning(font, glyphs))
            {
                json.WriteStartArray();
                json.WriteNumberValue(first);
                json.WriteNumberValue(second);
                json.WriteNumberValue(adjustment);
                json.WriteEndArray();
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        stream.WriteByte((byte)'\n');
        return stream.ToArray();
    }

    // Pairs the face's kerning table moves closer or apart, in atlas pixels.
    private static IEnumerable<(int First, int Second, float Adjustment)> Kerning(SKFont font, List<BakedGlyph> glyphs)
    {
        var scale = (float)EmSize / font.Typeface.UnitsPerEm;
        var pair = new ushort[2];
        foreach (var first in glyphs)
        {
            foreach (var second in glyphs)
            {
                pair[0] = first.Id;
                pair[1] = second.Id;
                var adjustments = font.Typeface.GetKerningPairAdjustments(pair);
                if (adjustments.Length > 0 && adjustments[0] != 0)
                {
                    yield return (first.Character, second.Character, Rounded(adjustments[0] * scale));
                }
            }
        }
    }

    private static float Rounded(float value) => MathF.Round(value * 64f) / 64f;

    private sealed record BakedGlyph(int Character, ushort Id, float Advance, int Left, int Top, int Width, int Height, byte[] Field)
    {
        public int AtlasX { get; init; }

        public int AtlasY { get; init; }
    }
}
