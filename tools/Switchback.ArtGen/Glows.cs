using SkiaSharp;

namespace Switchback.ArtGen;

/// <summary>
/// The light behind a prize: a soft round glow and a burst of rays, white, so the game tints them with a rarity's colour.
/// </summary>
internal static class Glows
{
    private const int Size = 256;
    private const int RayCount = 12;

    public static IEnumerable<Asset> All()
    {
        yield return Png.Render("uir/glow", Size, Size, Glow);
        yield return Png.Render("uir/rays", Size, Size, Rays);
    }

    private static void Glow(SKCanvas canvas)
    {
        const float Middle = Size / 2f;
        using var shader = SKShader.CreateRadialGradient(new SKPoint(Middle, Middle), Middle,
            [SKColors.White, SKColors.White.Alpha(0.55f), SKColors.White.Alpha(0.18f), SKColors.White.Alpha(0f)],
            [0f, 0.25f, 0.6f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        canvas.DrawCircle(Middle, Middle, Middle, paint);
    }

    // Wedges that widen outwards and fade towards their tips, so the burst has no hard edge where the picture ends.
    private static void Rays(SKCanvas canvas)
    {
        const float Middle = Size / 2f;
        using var wedges = new SKPath();
        for (var i = 0; i < RayCount; i++)
        {
            var centre = i * MathF.Tau / RayCount;
            var half = MathF.Tau / RayCount * 0.22f;
            wedges.MoveTo(Middle, Middle);
            wedges.LineTo(Middle + (Middle * MathF.Cos(centre - half)), Middle + (Middle * MathF.Sin(centre - half)));
            wedges.LineTo(Middle + (Middle * MathF.Cos(centre + half)), Middle + (Middle * MathF.Sin(centre + half)));
            wedges.Close();
        }

        using var shader = SKShader.CreateRadialGradient(new SKPoint(Middle, Middle), Middle,
            [SKColors.White.Alpha(0f), SKColors.White.Alpha(0.9f), SKColors.White.Alpha(0.45f), SKColors.White.Alpha(0f)],
            [0.08f, 0.3f, 0.65f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        canvas.DrawPath(wedges, paint);
    }
}
