namespace Switchback.Desktop.Window;

/// <summary>
/// How large a label is drawn under the player's text size: its own size grown by the scene's text scale as far as its
/// rectangle leaves room across and down, never smaller than its own size.
/// </summary>
public static class TextFit
{
    /// <summary>From one line's top to the next's, in font sizes.</summary>
    public const float LineSpacing = 1.2f;

    /// <summary>What a grown line keeps clear of its rectangle's sides, as a share of its width, for the outline drawn round it.</summary>
    private const float OutlineRoom = 0.96f;

    /// <summary>
    /// The size to draw <paramref name="content"/> (UTF-8 lines split at '\n') at, in the units of <paramref name="size"/>,
    /// <paramref name="width"/> and <paramref name="height"/>: the rectangle's.
    /// </summary>
    public static float Size(GlyphMetrics metrics, ReadOnlySpan<byte> content, float size, float width, float height, float scale)
    {
        if (scale <= 1f || size <= 0f)
        {
            return size;
        }

        var widest = 0f;
        var lines = 0;
        foreach (var line in content.Split((byte)'\n'))
        {
            widest = MathF.Max(widest, metrics.MeasureLine(content[line], size));
            lines++;
        }

        var grown = size * scale;
        if (widest > 0f)
        {
            grown = MathF.Min(grown, size * width * OutlineRoom / widest);
        }

        grown = MathF.Min(grown, height / (1f + ((lines - 1) * LineSpacing)));
        return MathF.Max(size, grown);
    }
}
