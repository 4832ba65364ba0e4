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

    private static byte Middle(List<byte> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
