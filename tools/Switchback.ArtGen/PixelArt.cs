using SkiaSharp;

namespace Switchback.ArtGen;

/// <summary>Turns a smooth drawing into chunky pixel art: square cells snapped to a fixed palette.</summary>
internal static class PixelArt
{
    private const float Solid = 0.5f;
    private const float Faint = 0.12f;
    private const float ShadowAlpha = 0.3f;

    /// <summary>
    /// The cell layout: a drawing of the given size (in the canvas's units) cut into square cells whose
    /// edges fall on origin (mod cell) on both axes, so the grid can line up with the drawing's edges.
    /// </summary>
    public sealed record Grid(SKSizeI Size, int Cell, int Origin);

    /// <summary>
    /// Draws with draw at full size off screen, averages each cell and paints it back as one square:
    /// opaque in the nearest palette colour (outline colour where it borders the outside), a translucent
    /// shadow square, or nothing.
    /// </summary>
    public static void Render(SKCanvas canvas, Grid grid, IReadOnlyList<SKColor> palette, SKColor outline, Action<SKCanvas> draw)
    {
        using var source = Png.Bitmap(grid.Size.Width, grid.Size.Height, draw);
        var columns = ((grid.Size.Width - grid.Origin) / grid.Cell) + 2;
        var rows = ((grid.Size.Height - grid.Origin) / grid.Cell) + 2;
        var cells = new SKColor?[columns, rows];
        var shadow = new bool[columns, rows];
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var (color, alpha) = Average(source, X(grid, column), X(grid, row), grid.Cell);
                if (alpha >= Solid)
                {
                    cells[column, row] = Nearest(color, palette);
                }
                else
                {
                    shadow[column, row] = alpha >= Faint;
                }
            }
        }

        using var solid = new SKPaint { IsAntialias = false };
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                if (cells[column, row] is { } color)
                {
                    solid.Color = IsEdge(cells, column, row) ? outline : color;
                }
                else if (shadow[column, row])
                {
                    solid.Color = SKColors.Black.Alpha(ShadowAlpha);
                }
                else
                {
                    continue;
                }

                canvas.DrawRect(X(grid, column), X(grid, row), grid.Cell, grid.Cell, solid);
            }
        }
    }

    private static int X(Grid grid, int index) => grid.Origin + ((index - 1) * grid.Cell);

    private static bool IsEdge(SKColor?[,] cells, int column, int row)
    {
        bool Empty(int c, int r) =>
            c < 0 || r < 0 || c >= cells.GetLength(0) || r >= cells.GetLength(1) || cells[c, r] is null;
        return Empty(column - 1, row) || Empty(column + 1, row) || Empty(column, row - 1) || Empty(column, row + 1);
    }

    private static (SKColor Color, float Alpha) Average(SKBitmap bitmap, int x0, int y0, int cell)
    {
        double r = 0, g = 0, b = 0, a = 0;
        for (var y = Math.Max(y0, 0); y < Math.Min(y0 + cell, bitmap.Height); y++)
        {
            for (var x = Math.Max(x0, 0); x < Math.Min(x0 + cell, bitmap.Width); x++)
            {
                var pixel = bitmap.GetPixel(x, y);
                var weight = pixel.Alpha / 255.0;
                r += pixel.Red * weight;
                g += pixel.Green * weight;
                b += pixel.Blue * weight;
                a += weight;
            }
        }

        if (a <= 0)
        {
            return (SKColors.Transparent, 0);
        }

        var color = new SKColor((byte)Math.Round(r / a), (byte)Math.Round(g / a), (byte)Math.Round(b / a));
        return (color, (float)(a / (cell * cell)));
    }

    private static SKColor Nearest(SKColor color, IReadOnlyList<SKColor> palette)
    {
        var best = palette[0];
        var bestDistance = int.MaxValue;
        foreach (var candidate in palette)
        {
            var dr = candidate.Red - color.Red;
            var dg = candidate.Green - color.Green;
            var db = candidate.Blue - color.Blue;
            var distance = (2 * dr * dr) + (4 * dg * dg) + (3 * db * db);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = candidate;
            }
        }

        return best;
    }
}
