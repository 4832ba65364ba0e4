using SkiaSharp;

namespace Switchback.ArtGen;

/// <summary>
/// Compares freshly generated assets with the committed ones. Identical bytes match. PNGs whose bytes
/// differ still match when their decoded pixels do within <see cref="MaxChannelDifference"/> and
/// <see cref="MaxDifferingShare"/>, since another build of the PNG encoder may pack the same pixels
/// differently. Every other difference, and every file on one side only, is drift; the files the
/// generator reads from the assets folder (its sources) are not compared.
/// </summary>
internal static class AssetComparison
{
    /// <summary>The largest difference of one colour or alpha channel (0-255) that still matches.</summary>
    public const int MaxChannelDifference = 2;

    /// <summary>The largest share of an image's pixels that may differ at all (0.1 %).</summary>
    public const double MaxDifferingShare = 0.001;

    /// <summary>Prints one line per drifted file and returns 0 when there is none, else 1.</summary>
    public static int Run(string generated, string committed, IReadOnlyCollection<string> sources, TextWriter output)
    {
        var fresh = Files(generated);
        var kept = Files(committed);
        kept.ExceptWith(sources);
        var problems = new List<string>();
        var nearlySame = 0;
        foreach (var path in fresh.Union(kept).Order(StringComparer.Ordinal))
        {
            if (!kept.Contains(path))
            {
                problems.Add($"{path}: generated but not committed");
                continue;
            }
            if (!fresh.Contains(path))
            {
                problems.Add($"{path}: committed but no longer generated");
                continue;
            }

            var a = File.ReadAllBytes(Path.Combine(generated, path));
            var b = File.ReadAllBytes(Path.Combine(committed, path));
            if (a.AsSpan().SequenceEqual(b))
            {
                continue;
            }

            var why = path.EndsWith(".png", StringComparison.Ordinal) ? PixelDifference(a, b) : "the bytes differ";
            if (why is null)
            {
                nearlySame++;
            }
            else
            {
                problems.Add($"{path}: {why}");
            }
        }

        foreach (var problem in problems)
        {
            output.WriteLine($"art drift: {problem}");
        }
        output.WriteLine(problems.Count == 0
            ? $"art: {kept.Count} committed files match the generated ones ({nearlySame} of them PNGs equal by pixels within tolerance)"
            : $"art: {problems.Count} of {fresh.Union(kept).Count()} files drifted; regenerate with `dotnet run --project tools/Switchback.ArtGen` and commit");
        return problems.Count == 0 ? 0 : 1;
    }

    private static HashSet<string> Files(string root) =>
        Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(root, file).Replace('\\', '/'))
            .ToHashSet(StringComparer.Ordinal);

    // Null when the two PNGs show the same pixels within tolerance, else why not.
    private static string? PixelDifference(byte[] generated, byte[] committed)
    {
        using var a = Decode(generated);
        using var b = Decode(committed);
        if (a is null || b is null)
        {
            return a is null ? "the generated PNG does not decode" : "the committed PNG does not decode";
        }
        if (a.Width != b.Width || a.Height != b.Height)
        {
            return $"the size differs ({a.Width}x{a.Height} generated, {b.Width}x{b.Height} committed)";
        }

        var pa = a.GetPixelSpan();
        var pb = b.GetPixelSpan();
        var differing = 0;
        var largest = 0;
        for (var i = 0; i < pa.Length; i += 4)
        {
            var pixel = 0;
            for (var c = 0; c < 4; c++)
            {
                pixel = Math.Max(pixel, Math.Abs(pa[i + c] - pb[i + c]));
            }
            if (pixel > 0)
            {
                differing++;
                largest = Math.Max(largest, pixel);
            }
        }

        var pixels = a.Width * a.Height;
        return largest <= MaxChannelDifference && differing <= pixels * MaxDifferingShare
            ? null
            : $"{differing} of {pixels} pixels differ, by up to {largest} in a channel " +
              $"(allowed: {MaxDifferingShare:P1} of the pixels, by up to {MaxChannelDifference})";
    }

    // Both sides decode to unpremultiplied RGBA, as PNG stores it, so that channels compare one to one.
    private static SKBitmap? Decode(byte[] png)
    {
        using var data = SKData.CreateCopy(png);
        using var codec = SKCodec.Create(data);
        return codec is null
            ? null
            : SKBitmap.Decode(codec, new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
    }
}
