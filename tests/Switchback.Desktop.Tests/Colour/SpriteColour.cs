namespace Switchback.Desktop.Tests.Colour;

/// <summary>The colour a picture reads as from a distance: the per-channel median of its opaque pixels.</summary>
internal static class SpriteColour
{
    public static (byte R, byte G, byte B) Median(PngImage image)
    {
        var (reds, greens, blues) = (new List<byte>(), new List<byte>(), new List<byte>());
        for (var i = 0; i < image.Width * image.Height; i++)
        {
            // Soft edges and drawn shadows are left out: they are not what the eye reads as the thing's colour.
            if (image.Rgba[(i * 4) + 3] < 250)
            {
                continue;
            }

            reds.Add(image.Rgba[i * 4]);
            greens.Add(image.Rgba[(i * 4) + 1]);
            blues.Add(image.Rgba[(i * 4) + 2]);
        }

        return (Middle(reds), Middle(greens), Middle(blues));
    }

    /// <summary>
    /// The colour of the ground right around a picture laid on <paramref name="ground"/>: the per-channel median of
    /// its see-through pixels within <paramref name="reach"/> pixels of an opaque one, each blended over the ground
    /// as the screen shows it. Whatever the picture draws about its edge (a shadow, a rim) counts as that ground.
    /// </summary>
    public static (byte R, byte G, byte B) Around(PngImage image, (byte R, byte G, byte B) ground, int reach)
    {
        var (reds, greens, blues) = (new List<byte>(), new List<byte>(), new List<byte>());
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var alpha = image.Rgba[(((y * image.Width) + x) * 4) + 3];
                if (alpha >= 250 || !NearOpaque(image, x, y, reach))
                {
                    continue;
                }

                var (r, g, b) = image.At(x, y);
                reds.Add(Blend(r, ground.R, alpha));
                greens.Add(Blend(g, ground.G, alpha));
                blues.Add(Blend(b, ground.B, alpha));
            }
        }

        return (Middle(reds), Middle(greens), Middle(blues));
    }

    private static bool NearOpaque(PngImage image, int x, int y, int reach)
    {
        for (var v = Math.Max(0, y - reach); v <= Math.Min(image.Height - 1, y + reach); v++)
        {
            for (var u = Math.Max(0, x - reach); u <= Math.Min(image.Width - 1, x + reach); u++)
            {
                if (image.Rgba[(((v * image.Width) + u) * 4) + 3] >= 250)
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static byte Blend(byte over, byte under, byte alpha) => (byte)Math.Round(((over * alpha) + (under * (255 - alpha))) / 255.0);

    private static byte Middle(List<byte> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
