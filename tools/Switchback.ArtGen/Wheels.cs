using SkiaSharp;

namespace Switchback.ArtGen;

/// <summary>The four dark wheels drawn under every car body; the front pair can be steered.</summary>
internal static class Wheels
{
    private const float HalfWidth = 9;
    private const float HalfLength = 19;

    private static readonly SKColor Tyre = Draw.Hex("#272A31");
    private static readonly SKColor Tread = Draw.Hex("#41464F");

    /// <summary>Draws the wheels on the car canvas; steer is the front-wheel angle in degrees, positive to the right.</summary>
    public static void DrawSet(SKCanvas canvas, float steer)
    {
        foreach (var x in new[] { CarGeometry.Left + 3, CarGeometry.Right - 3 })
        {
            Wheel(canvas, x, CarGeometry.FrontAxle, steer);
            Wheel(canvas, x, CarGeometry.RearAxle, 0);
        }
    }

    public static void Wheel(SKCanvas canvas, float x, float y, float angle)
    {
        canvas.Save();
        canvas.RotateDegrees(angle, x, y);
        var rect = new SKRect(x - HalfWidth, y - HalfLength, x + HalfWidth, y + HalfLength);
        canvas.FillRound(rect, 6, Tyre);
        for (var ty = y - HalfLength + 6; ty < y + HalfLength - 3; ty += 6)
        {
            canvas.Line(x - HalfWidth + 3, ty, x + HalfWidth - 3, ty, Tread, 2);
        }

        canvas.StrokeRound(rect, 6, Draw.Hex("#15171B"), 1.5f);
        canvas.Line(x - HalfWidth + 3, y - HalfLength + 5, x - HalfWidth + 3, y + HalfLength - 5, SKColors.White.Alpha(0.18f), 2);
        canvas.Restore();
    }
}
