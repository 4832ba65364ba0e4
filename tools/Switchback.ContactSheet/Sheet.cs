/*
 * Composes one image from several films by measuring first and drawing second. Lay takes the cell
 * height from CellHeight, sizes the surface using Rows, then walks the films with a running top
 * offset. The measured height and the drawing loop must advance by the same amounts, or rows get
 * cut off or leave blank space.
 */
using SkiaSharp;

namespace Switchback.ContactSheet;

/// <summary>Films laid out as rows of cells, each film starting on a new row under its name, each cell captioned.</summary>
internal static class Sheet
{
    private const int Gap = 6;
    private const int TitleHeight = 24;
    private const int CaptionHeight = 16;

    public static SKImage Lay(IReadOnlyList<Film> films, int columns, int cellWidth)
    {
        // The first picture sets the cell height for all films, so pictures of other proportions
        // are stretched. At least one film with one picture is required; Film.Load rejects empty
        // folders.
        var cellHeight = CellHeight(films[0].Pictures[0], cellWidth);
        var rowHeight = cellHeight + CaptionHeight + Gap;
        var height = Gap + films.Sum(film => TitleHeight + (Rows(film, columns) * rowHeight));
        using var surface = SKSurface.Create(new SKImageInfo(Gap + (columns * (cellWidth + Gap)), height));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(24, 26, 32));
        using var titleFont = new SKFont(SKTypeface.Default, 17);
        using var captionFont = new SKFont(SKTypeface.Default, 12);
        using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var faint = new SKPaint { Color = new SKColor(170, 176, 190), IsAntialias = true };
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        var top = Gap;
        foreach (var film in films)
        {
            canvas.DrawText(film.Name, Gap, top + 17, titleFont, ink);
            top += TitleHeight;
            for (var index = 0; index < film.Pictures.Count; index++)
            {
                // With 3 columns of 144, index 5 lands in column 2, row 1, so x is 6 + 2 * 150 =
                // 306.
                var x = Gap + (index % columns * (cellWidth + Gap));
                var y = top + (index / columns * rowHeight);
                using var image = SKImage.FromEncodedData(film.Pictures[index])
                    ?? throw new InvalidDataException($"{film.Pictures[index]} is not a picture");
                canvas.DrawImage(image, new SKRect(x, y, x + cellWidth, y + cellHeight), sampling);
                canvas.DrawText(Path.GetFileNameWithoutExtension(film.Pictures[index]), x + 2, y + cellHeight + 12, captionFont, faint);
            }

            top += Rows(film, columns) * rowHeight;
        }

        // The snapshot outlives the disposed surface, and the caller must dispose it.
        return surface.Snapshot();
    }

    /// <summary>
    /// Rounds up so a partly filled last row counts: 7 pictures in 3 columns give 9 / 3 = 3.
    /// </summary>
    private static int Rows(Film film, int columns) => (film.Pictures.Count + columns - 1) / columns;

    private static int CellHeight(string path, int cellWidth)
    {
        using var codec = SKCodec.Create(path) ?? throw new InvalidDataException($"{path} is not a picture");
        return (int)MathF.Round(cellWidth * (float)codec.Info.Height / codec.Info.Width);
    }
}
