namespace Switchback.ArtGen;

/// <summary>
/// Exact Euclidean distance transforms of a coverage mask (two passes of the lower envelope of
/// parabolas), turned into a signed distance: positive inside the shape, negative outside, in mask pixels.
/// </summary>
internal static class SignedDistance
{
    private const float Far = 1e20f;

    /// <summary>The signed distance of every pixel of a <paramref name="width"/> x <paramref name="height"/> mask to its edge.</summary>
    public static float[] Of(bool[] inside, int width, int height)
    {
        var toInside = new float[inside.Length];
        var toOutside = new float[inside.Length];
        for (var i = 0; i < inside.Length; i++)
        {
            toInside[i] = inside[i] ? 0f : Far;
            toOutside[i] = inside[i] ? Far : 0f;
        }

        Transform(toInside, width, height);
        Transform(toOutside, width, height);
        var distance = new float[inside.Length];
        for (var i = 0; i < inside.Length; i++)
        {
            // The edge lies half a pixel from the centres of the pixels on either side of it.
            distance[i] = inside[i] ? MathF.Sqrt(toOutside[i]) - 0.5f : 0.5f - MathF.Sqrt(toInside[i]);
        }

        return distance;
    }

    // Squared distances in place: first along each column, then along each row.
    private static void Transform(float[] grid, int width, int height)
    {
        var size = Math.Max(width, height);
        var line = new float[size];
        var result = new float[size];
        var vertices = new int[size];
        var bounds = new float[size + 1];
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                line[y] = grid[(y * width) + x];
            }

            Transform1D(line, height, result, vertices, bounds);
            for (var y = 0; y < height; y++)
            {
                grid[(y * width) + x] = result[y];
            }
        }

        for (var y = 0; y < height; y++)
        {
            Array.Copy(grid, y * width, line, 0, width);
            Transform1D(line, width, result, vertices, bounds);
            Array.Copy(result, 0, grid, y * width, width);
        }
    }

    private static void Transform1D(float[] f, int n, float[] d, int[] v, float[] z)
    {
        var k = 0;
        v[0] = 0;
        z[0] = -Far;
        z[1] = Far;
        for (var q = 1; q < n; q++)
        {
            var s = Intersection(f, q, v[k]);
            while (s <= z[k])
            {
                k--;
                s = Intersection(f, q, v[k]);
            }

            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = Far;
        }

        k = 0;
        for (var q = 0; q < n; q++)
        {
            while (z[k + 1] < q)
            {
                k++;
            }

            var offset = q - v[k];
            d[q] = (offset * offset) + f[v[k]];
        }
    }

    private static float Intersection(float[] f, int q, int p) =>
        ((f[q] + (q * q)) - (f[p] + (p * p))) / (2f * (q - p));
}
