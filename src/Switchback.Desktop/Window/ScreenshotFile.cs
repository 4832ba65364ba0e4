using SkiaSharp;

namespace Switchback.Desktop.Window;

/// <summary>
/// Writes a frame's pixels as a PNG. Fast compression keeps a screenshot run's exit quick; a frame of flat panels and
/// tiled grass compresses well at any level.
/// </summary>
public static class ScreenshotFile
{
    private static readonly SKPngEncoderOptions Encoding = new(SKPngEncoderFilterFlags.AllFilters, zLibLevel: 1);

    /// <summary>
    /// Loads the encoder and its native library on a worker, so that the picture taken once the window has drawn does not
    /// wait for them.
    /// </summary>
    public static Task LoadEncoder() => Task.Run(() =>
    {
        using var bitmap = new SKBitmap(1, 1);
        using var pixmap = bitmap.PeekPixels();
        using var data = pixmap.Encode(Encoding);
    });

    /// <summary>Writes <paramref name="width"/> by <paramref name="height"/> RGBA pixels at <paramref name="pixels"/> to <paramref name="file"/>; false when it cannot.</summary>
    public static unsafe bool TryWrite(string file, void* pixels, int width, int height)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var pixmap = new SKPixmap(info, (nint)pixels);
        using var data = pixmap.Encode(Encoding);
        if (data is null)
        {
            return false;
        }

        try
        {
            using var stream = File.Create(file);
            data.SaveTo(stream);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
