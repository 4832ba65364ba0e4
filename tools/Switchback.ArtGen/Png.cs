/*
 * Runs a drawing callback on a fresh transparent bitmap and, through Render, turns the result into
 * a PNG asset.
 */
using SkiaSharp;

namespace Switchback.ArtGen;

/// <summary>Renders drawings into RGBA bitmaps and encodes them as PNG.</summary>
internal static class Png
{
    /// <summary>
    /// The caller owns the returned bitmap and must dispose it.
    /// </summary>
    public static SKBitmap Bitmap(int width, int height, Action<SKCanvas> draw)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        draw(canvas);
        canvas.Flush();
        return bitmap;
    }

    public static byte[] Encode(SKBitmap bitmap)
    {
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>
    /// Takes the path without its extension: "uir/logo" becomes "uir/logo.png".
    /// </summary>
    public static Asset Render(string path, int width, int height, Action<SKCanvas> draw)
    {
        using var bitmap = Bitmap(width, height, draw);
        return new Asset(path + ".png", Encode(bitmap));
    }
}
