using System.Text.Json;
using SkiaSharp;

namespace Switchback.Desktop.Tests.Contrast;

/// <summary>The display face's distance-field atlas as the window samples it: 0 to 1, the face's outline near 0.5.</summary>
internal sealed class GlyphField
{
    private readonly byte[] _values;
    private readonly int _width;
    private readonly int _height;

    private GlyphField(byte[] values, int width, int height, int spread)
    {
        _values = values;
        _width = width;
        _height = height;
        Spread = spread;
    }

    /// <summary>How many atlas pixels the field spans from the outline to either end of its range.</summary>
    public int Spread { get; }

    /// <summary>How much the field changes over one atlas pixel.</summary>
    public float StepPerPixel => 127f / 255f / Spread;

    public static GlyphField Load(string assets)
    {
        using var bitmap = SKBitmap.Decode(Path.Combine(assets, "fonts", "display.png"));
        var values = new byte[bitmap.Width * bitmap.Height];
        for (var y = 0; y < bitmap.Height; y++)
        {
            for (var x = 0; x < bitmap.Width; x++)
            {
                values[(y * bitmap.Width) + x] = bitmap.GetPixel(x, y).Red;
            }
        }

        using var metrics = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(assets, "fonts", "display.json")));
        return new GlyphField(values, bitmap.Width, bitmap.Height, metrics.RootElement.GetProperty("spread").GetInt32());
    }

    /// <summary>The field at atlas point (<paramref name="x"/>, <paramref name="y"/>), blended between its four nearest pixels as the GPU does.</summary>
    public float At(float x, float y)
    {
        var fx = x - 0.5f;
        var fy = y - 0.5f;
        var x0 = (int)MathF.Floor(fx);
        var y0 = (int)MathF.Floor(fy);
        var tx = fx - x0;
        var ty = fy - y0;
        var top = Lerp(Pixel(x0, y0), Pixel(x0 + 1, y0), tx);
        var bottom = Lerp(Pixel(x0, y0 + 1), Pixel(x0 + 1, y0 + 1), tx);
        return Lerp(top, bottom, ty) / 255f;
    }

    private float Pixel(int x, int y) => _values[(Math.Clamp(y, 0, _height - 1) * _width) + Math.Clamp(x, 0, _width - 1)];

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
