using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Switchback.Desktop.Window;

/// <summary>One glyph of the atlas: where it lies in the picture, where it sits from the pen, how far it moves the pen (atlas pixels).</summary>
public readonly record struct AtlasGlyph(int X, int Y, int Width, int Height, int Left, int Top, float Advance);

/// <summary>
/// The metrics of the baked display face, read from the JSON beside its atlas, and the one place a line of
/// text is laid out, so that measuring a line and drawing it always agree. A line's box is a font size tall
/// with the capitals centred in it, so labels and numbers sit in the middle of their rectangles.
/// </summary>
public sealed class GlyphMetrics
{
    private const int Fallback = '?';

    private readonly Dictionary<int, AtlasGlyph> _glyphs;
    private readonly Dictionary<long, float> _kerning;

    // The distance field's reach when the metrics do not give it.
    private const float DefaultSpread = 8f;

    private GlyphMetrics(float emSize, float spread, float capHeight, Dictionary<int, AtlasGlyph> glyphs, Dictionary<long, float> kerning)
    {
        EmSize = emSize;
        Spread = spread;
        CapHeight = capHeight;
        _glyphs = glyphs;
        _kerning = kerning;
    }

    /// <summary>The face's em in atlas pixels: a font size of this many pixels draws the atlas one to one.</summary>
    public float EmSize { get; }

    /// <summary>How far in atlas pixels the distance field reaches either side of a glyph's outline.</summary>
    public float Spread { get; }

    /// <summary>Height of the capitals above the baseline, in atlas pixels.</summary>
    public float CapHeight { get; }

    /// <summary>Reads the metrics the art generator wrote.</summary>
    public static GlyphMetrics Parse(ReadOnlySpan<byte> json)
    {
        var reader = new Utf8JsonReader(json);
        using var document = JsonDocument.ParseValue(ref reader);
        var root = document.RootElement;
        var glyphs = new Dictionary<int, AtlasGlyph>();
        foreach (var entry in root.GetProperty("glyphs").EnumerateArray())
        {
            glyphs[entry[0].GetInt32()] = new AtlasGlyph(
                entry[1].GetInt32(), entry[2].GetInt32(), entry[3].GetInt32(), entry[4].GetInt32(),
                entry[5].GetInt32(), entry[6].GetInt32(), entry[7].GetSingle());
        }

        if (!glyphs.ContainsKey(Fallback))
        {
            throw new InvalidDataException("The glyph atlas has no question mark to stand in for missing characters.");
        }

        var kerning = new Dictionary<long, float>();
        foreach (var pair in root.GetProperty("kerning").EnumerateArray())
        {
            kerning[PairKey(pair[0].GetInt32(), pair[1].GetInt32())] = pair[2].GetSingle();
        }

        return new GlyphMetrics(
            root.GetProperty("emSize").GetSingle(),
            root.TryGetProperty("spread", out var spread) ? spread.GetSingle() : DefaultSpread,
            root.GetProperty("capHeight").GetSingle(),
            glyphs, kerning);
    }

    /// <summary>Width in pixels of one line of UTF-8 text at <paramref name="size"/> pixels.</summary>
    public float MeasureLine(ReadOnlySpan<byte> line, float size)
    {
        var width = 0f;
        foreach (var placed in Layout(line, size))
        {
            width = placed.PenX + (placed.Glyph.Advance * placed.Scale);
        }

        return width;
    }

    /// <summary>Distance in pixels from the top of a line's box to its baseline at <paramref name="size"/> pixels.</summary>
    public float Baseline(float size) => (size + (CapHeight * size / EmSize)) * 0.5f;

    /// <summary>The glyphs of one line of UTF-8 text with the pen's place before each, in pixels from the line's start.</summary>
    public LineLayout Layout(ReadOnlySpan<byte> line, float size) => new(this, line, size / EmSize);

    private AtlasGlyph Glyph(int character) =>
        _glyphs.TryGetValue(character, out var glyph) ? glyph : _glyphs[Fallback];

    private float Kerning(int first, int second) =>
        _kerning.TryGetValue(PairKey(first, second), out var adjustment) ? adjustment : 0f;

    private static long PairKey(int first, int second) => ((long)first << 32) | (uint)second;

    /// <summary>A glyph placed on a line: the pen's distance from the line's start and the atlas-to-screen scale.</summary>
    public readonly record struct PlacedGlyph(AtlasGlyph Glyph, float PenX, float Scale);

    /// <summary>Walks a line glyph by glyph without allocating; malformed UTF-8 shows as the fallback glyph.</summary>
    public ref struct LineLayout
    {
        private readonly GlyphMetrics _metrics;
        private readonly ReadOnlySpan<byte> _line;
        private readonly float _scale;
        private int _at;
        private int _previous;
        private float _pen;
        private float _advance;

        internal LineLayout(GlyphMetrics metrics, ReadOnlySpan<byte> line, float scale)
        {
            _metrics = metrics;
            _line = line;
            _scale = scale;
            _previous = -1;
        }

        /// <summary>The glyph the walk stands on.</summary>
        public PlacedGlyph Current { get; private set; }

        /// <summary>This walk, for <c>foreach</c>.</summary>
        public readonly LineLayout GetEnumerator() => this;

        /// <summary>Steps to the next glyph; false at the line's end.</summary>
        public bool MoveNext()
        {
            if (_at >= _line.Length)
            {
                return false;
            }

            var status = Rune.DecodeFromUtf8(_line[_at..], out var rune, out var consumed);
            _at += Math.Max(consumed, 1);
            var character = status == OperationStatus.Done ? rune.Value : Fallback;
            _pen += _advance;
            if (_previous >= 0)
            {
                _pen += _metrics.Kerning(_previous, character) * _scale;
            }

            var glyph = _metrics.Glyph(character);
            _advance = glyph.Advance * _scale;
            _previous = character;
            Current = new PlacedGlyph(glyph, _pen, _scale);
            return true;
        }
    }
}
