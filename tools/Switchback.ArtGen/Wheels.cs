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

    /// <summary>Straight wheels large enough to cover the steered ones, for a car that is turned into pixel art.</summary>
    public static void DrawBlocky(SKCanvas canvas)
    {
        foreach (var x in new[] { CarGeometry.Left + 1, CarGeometry.Right - 1 })
        {
            Wheel(canvas, x, CarGeometry.FrontAxle, 0, HalfWidth + 5, HalfLength + 3);
            Wheel(canvas, x, CarGeometry.RearAxle, 0, HalfWidth + 3, HalfLength + 1);
        }
    }

    public static void Wheel(SKCanvas canvas, float x, float y, float angle) => Wheel(canvas, x, y, angle, HalfWidth, HalfLength);

    private static void Wheel(SKCanvas canvas, float x, float y, float angle, float halfWidth, float halfLength)
    {
        canvas.Save();
        canvas.RotateDegrees(angle, x, y);
        var rect = new SKRect(x - halfWidth, y - halfLength, x + halfWidth, y + halfLength);
        canvas.FillRound(rect, 6, Tyre);
        for (var ty = y - halfLength + 6; ty < y + halfLength - 3; ty += 6)
        {
            canvas.Line(x - halfWidth + 3, ty, x + halfWidth - 3, ty, Tread, 2);
        }

        canvas.StrokeRound(rect, 6, Draw.Hex("#15171B"), 1.5f);
        canvas.Line(x - halfWidth + 3, y - halfLength + 5, x - halfWidth + 3, y + halfLength - 5, SKColors.White.Alpha(0.18f), 2);
        canvas.Restore();
    }
}
