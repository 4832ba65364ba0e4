namespace Switchback.Desktop.Tests.Contrast;

/// <summary>What was read of one label in a picture.</summary>
internal enum LabelSight
{
    /// <summary>Its glyphs show in its own colour: its contrast was measured.</summary>
    Shown,

    /// <summary>Drawn part-transparent (fading in or out, or faded as a control that does nothing now).</summary>
    Translucent,

    /// <summary>Something drawn later (a panel, a dimming layer) covers most of its glyphs, or they lie off the window.</summary>
    Covered,
}

/// <summary>One label's contrast: the 10th percentile of its glyph pixels' ratios, and the least it needs.</summary>
internal sealed record LabelReading(string Screen, string Text, float Size, LabelSight Sight, double Ratio, double Needed, int GlyphPixels)
{
    public bool Passes => Sight != LabelSight.Shown || Ratio >= Needed;
}

/// <summary>
/// Measures a drawn label's contrast from a picture of it. A glyph pixel is one at least a screen pixel inside the
/// face's outline, as the atlas's field places it; a ground pixel one at least a pixel outside every glyph's outline,
/// within the label's box or its glyphs' quads. Each glyph pixel's ratio (the relative luminances' ratio, lighter plus
/// 0.05 over darker plus 0.05) is taken against the mean luminance of the ground pixels within a stroke's reach of it,
/// which is what the eye sets the letter's edge against: an outline there counts, and grass further out does not.
/// </summary>
internal static class LabelContrast
{
    /// <summary>Text this large at the reference window (540 x 960) or larger needs only the large text's ratio.</summary>
    public const float LargeSize = 24f;
    public const double NormalRatio = 4.5;
    public const double LargeRatio = 3.0;

    // A glyph pixel drawn further than this from the label's colour, in any channel, shows something drawn over it.
    private const int CoverTolerance = 48;

    // A label with fewer of its glyph pixels shown than this share is covered.
    private const double ShownShare = 0.5;

    private const double Percentile = 0.1;

    public static LabelReading Measure(string screen, PngImage picture, GlyphField field, DrawnLabel label, IReadOnlyList<DrawnCover> covers, float interfaceScale)
    {
        var needed = label.Size / interfaceScale >= LargeSize - 0.5f ? LargeRatio : NormalRatio;
        if (label.Tint.A < 250)
        {
            return new LabelReading(screen, label.Text, label.Size, LabelSight.Translucent, 0, needed, 0);
        }

        // The area read: the box and every glyph's quad, clipped to the window.
        var left = (int)MathF.Floor(label.Left);
        var top = (int)MathF.Floor(label.Top);
        var right = (int)MathF.Ceiling(label.Left + label.Width);
        var bottom = (int)MathF.Ceiling(label.Top + label.Height);
        foreach (var glyph in label.Glyphs)
        {
            left = Math.Min(left, (int)MathF.Floor(glyph.Left));
            top = Math.Min(top, (int)MathF.Floor(glyph.Top));
            right = Math.Max(right, (int)MathF.Ceiling(glyph.Left + glyph.Width));
            bottom = Math.Max(bottom, (int)MathF.Ceiling(glyph.Top + glyph.Height));
        }

        left = Math.Max(left, 0);
        top = Math.Max(top, 0);
        right = Math.Min(right, picture.Width);
        bottom = Math.Min(bottom, picture.Height);
        var width = right - left;
        var height = bottom - top;
        if (width <= 0 || height <= 0 || label.Glyphs.Length == 0)
        {
            return new LabelReading(screen, label.Text, label.Size, LabelSight.Covered, 0, needed, 0);
        }

        var inside = Inside(field, label, left, top, width, height);
        var luminance = new double[width * height];
        var ground = new bool[width * height];
        var glyphs = new List<int>();
        var drawn = 0;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = (y * width) + x;
                var (r, g, b) = picture.At(left + x, top + y);
                luminance[i] = Luminance(r, g, b);
                ground[i] = inside[i] <= -1f;
                if (inside[i] >= 1f)
                {
                    drawn++;
                    if (Math.Abs(r - label.Tint.R) <= CoverTolerance && Math.Abs(g - label.Tint.G) <= CoverTolerance && Math.Abs(b - label.Tint.B) <= CoverTolerance)
                    {
                        glyphs.Add(i);
                    }
                }
            }
        }

        if (drawn == 0 || glyphs.Count < drawn * ShownShare || IsCovered(label, covers, Ink(glyphs, width, left, top)))
        {
            return new LabelReading(screen, label.Text, label.Size, LabelSight.Covered, 0, needed, glyphs.Count);
        }

        var reach = Math.Max(2, (int)MathF.Round(label.Size * 0.1f));
        var sums = new SummedArea(width, height, i => ground[i] ? luminance[i] : 0);
        var counts = new SummedArea(width, height, i => ground[i] ? 1 : 0);
        var ratios = new List<double>(glyphs.Count);
        foreach (var i in glyphs)
        {
            var (x, y) = (i % width, i / width);
            var count = counts.Sum(x - reach, y - reach, x + reach, y + reach);
            if (count < 1)
            {
                continue;
            }

            var around = sums.Sum(x - reach, y - reach, x + reach, y + reach) / count;
            ratios.Add(Ratio(luminance[i], around));
        }

        if (ratios.Count == 0)
        {
            return new LabelReading(screen, label.Text, label.Size, LabelSight.Covered, 0, needed, glyphs.Count);
        }

        ratios.Sort();
        return new LabelReading(screen, label.Text, label.Size, LabelSight.Shown, ratios[(int)(Percentile * (ratios.Count - 1))], needed, glyphs.Count);
    }

    // The smallest window rectangle holding every glyph pixel.
    private static (int Left, int Top, int Right, int Bottom) Ink(List<int> glyphs, int width, int left, int top)
    {
        var (x0, y0, x1, y1) = (int.MaxValue, int.MaxValue, int.MinValue, int.MinValue);
        foreach (var i in glyphs)
        {
            var (x, y) = (left + (i % width), top + (i / width));
            (x0, y0, x1, y1) = (Math.Min(x0, x), Math.Min(y0, y), Math.Max(x1, x + 1), Math.Max(y1, y + 1));
        }

        return (x0, y0, x1, y1);
    }

    // A picture or fill drawn after the label over most of its ink hides it (a card, a dimming layer).
    private static bool IsCovered(DrawnLabel label, IReadOnlyList<DrawnCover> covers, (int Left, int Top, int Right, int Bottom) ink)
    {
        var area = (float)(ink.Right - ink.Left) * (ink.Bottom - ink.Top);
        foreach (var cover in covers)
        {
            if (cover.Order < label.Order)
            {
                continue;
            }

            var overlapX = MathF.Min(ink.Right, cover.Left + cover.Width) - MathF.Max(ink.Left, cover.Left);
            var overlapY = MathF.Min(ink.Bottom, cover.Top + cover.Height) - MathF.Max(ink.Top, cover.Top);
            if (overlapX > 0 && overlapY > 0 && overlapX * overlapY >= area * ShownShare)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The contrast ratio of two relative luminances.</summary>
    public static double Ratio(double a, double b) => (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);

    /// <summary>The relative luminance of an sRGB colour.</summary>
    public static double Luminance(byte r, byte g, byte b) => (0.2126 * Linear(r)) + (0.7152 * Linear(g)) + (0.0722 * Linear(b));

    private static double Linear(byte channel)
    {
        var c = channel / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }

    // How far inside the nearest glyph's outline each pixel's centre lies, in screen pixels (negative outside).
    private static float[] Inside(GlyphField field, DrawnLabel label, int left, int top, int width, int height)
    {
        var inside = new float[width * height];
        Array.Fill(inside, float.NegativeInfinity);
        foreach (var glyph in label.Glyphs)
        {
            if (glyph.Width <= 0 || glyph.Height <= 0)
            {
                continue;
            }

            // The field's step across one screen pixel, so a distance in field units becomes one in pixels.
            var step = field.StepPerPixel * glyph.SourceWidth / glyph.Width;
            var x0 = Math.Max(left, (int)MathF.Floor(glyph.Left));
            var y0 = Math.Max(top, (int)MathF.Floor(glyph.Top));
            var x1 = Math.Min(left + width, (int)MathF.Ceiling(glyph.Left + glyph.Width));
            var y1 = Math.Min(top + height, (int)MathF.Ceiling(glyph.Top + glyph.Height));
            for (var y = y0; y < y1; y++)
            {
                for (var x = x0; x < x1; x++)
                {
                    var u = glyph.SourceX + ((x + 0.5f - glyph.Left) / glyph.Width * glyph.SourceWidth);
                    var v = glyph.SourceY + ((y + 0.5f - glyph.Top) / glyph.Height * glyph.SourceHeight);
                    var pixels = (field.At(u, v) - label.Edge) / step;
                    var i = ((y - top) * width) + (x - left);
                    inside[i] = Math.Max(inside[i], pixels);
                }
            }
        }

        return inside;
    }

    /// <summary>Sums over rectangles of a grid in constant time.</summary>
    private sealed class SummedArea
    {
        private readonly double[] _table;
        private readonly int _width;
        private readonly int _height;

        public SummedArea(int width, int height, Func<int, double> value)
        {
            _width = width;
            _height = height;
            _table = new double[(width + 1) * (height + 1)];
            for (var y = 0; y < height; y++)
            {
                var row = 0.0;
                for (var x = 0; x < width; x++)
                {
                    row += value((y * width) + x);
                    _table[((y + 1) * (width + 1)) + x + 1] = _table[(y * (width + 1)) + x + 1] + row;
                }
            }
        }

        // The sum over columns x0..x1 and rows y0..y1, inclusive, clipped to the grid.
        public double Sum(int x0, int y0, int x1, int y1)
        {
            x0 = Math.Max(x0, 0);
            y0 = Math.Max(y0, 0);
            x1 = Math.Min(x1, _width - 1);
            y1 = Math.Min(y1, _height - 1);
            if (x1 < x0 || y1 < y0)
            {
                return 0;
            }

            var w = _width + 1;
            return _table[((y1 + 1) * w) + x1 + 1] - _table[(y0 * w) + x1 + 1] - _table[((y1 + 1) * w) + x0] + _table[(y0 * w) + x0];
        }
    }
}
