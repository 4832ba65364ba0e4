using System.Text.Json;
using Raylib_cs;

namespace Switchback.Desktop.Window;

/// <summary>
/// Where a frame's labels were drawn: each label's text, box, size and colour, and the atlas part and window
/// rectangle of each of its glyphs, and the pictures drawn over them, so that a picture of the frame can be read label by label (its contrast, say).
/// Filled by the renderer while it is set; written beside a screenshot.
/// </summary>
public sealed class TextMap
{
    private readonly List<MappedLabel> _labels = [];
    private readonly List<(int Order, Rectangle Area)> _covers = [];
    private List<GlyphQuad>? _glyphs;
    private int _order;

    /// <summary>The labels drawn since the frame began, in drawing order.</summary>
    public IReadOnlyList<MappedLabel> Labels => _labels;

    /// <summary>Forgets the last frame's labels.</summary>
    public void Clear()
    {
        _labels.Clear();
        _covers.Clear();
        _order = 0;
    }

    /// <summary>Adds a picture or fill drawn over <paramref name="area"/>: what it covers of a label drawn before it no longer shows.</summary>
    public void AddCover(Rectangle area) => _covers.Add((_order++, area));

    /// <summary>Opens a label of <paramref name="text"/> in <paramref name="box"/>; the glyphs that follow are its own.</summary>
    public void BeginLabel(ReadOnlySpan<byte> text, Rectangle box, float size, Raylib_cs.Color tint, float edge)
    {
        _glyphs = [];
        _labels.Add(new MappedLabel(_order++, System.Text.Encoding.UTF8.GetString(text), box, size, tint, edge, _glyphs));
    }

    /// <summary>Adds a glyph of the open label's face.</summary>
    public void AddGlyph(in GlyphQuad glyph) => _glyphs?.Add(glyph);

    /// <summary>Closes the open label: glyphs drawn after it (its shadow's, another's) are not its own.</summary>
    public void EndLabel() => _glyphs = null;

    /// <summary>Writes the labels as JSON to <paramref name="file"/>, with the window's size and the atlas they sample.</summary>
    public void Write(string file, int width, int height)
    {
        using var stream = File.Create(file);
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("width", width);
        json.WriteNumber("height", height);
        json.WriteString("atlas", GlyphAtlasFont.AtlasFile);
        json.WriteStartArray("labels");
        foreach (var label in _labels)
        {
            json.WriteStartObject();
            json.WriteNumber("order", label.Order);
            json.WriteString("text", label.Text);
            WriteNumbers(json, "box", label.Box.X, label.Box.Y, label.Box.Width, label.Box.Height);
            json.WriteNumber("size", label.Size);
            WriteNumbers(json, "color", label.Tint.R, label.Tint.G, label.Tint.B, label.Tint.A);
            json.WriteNumber("edge", label.Edge);
            json.WriteStartArray("glyphs");
            foreach (var glyph in label.Glyphs)
            {
                // Each glyph: its window rectangle (left, top, width, height), then its atlas part.
                json.WriteStartArray();
                WriteValues(json, glyph.Destination.X, glyph.Destination.Y, glyph.Destination.Width, glyph.Destination.Height);
                WriteValues(json, glyph.Source.X, glyph.Source.Y, glyph.Source.Width, glyph.Source.Height);
                json.WriteEndArray();
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        json.WriteEndArray();

        // Each cover: its place in the drawing order, then its window rectangle.
        json.WriteStartArray("covers");
        foreach (var (order, area) in _covers)
        {
            json.WriteStartArray();
            json.WriteNumberValue(order);
            WriteValues(json, area.X, area.Y, area.Width, area.Height);
            json.WriteEndArray();
        }

        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static void WriteNumbers(Utf8JsonWriter json, string name, float a, float b, float c, float d)
    {
        json.WriteStartArray(name);
        WriteValues(json, a, b, c, d);
        json.WriteEndArray();
    }

    private static void WriteValues(Utf8JsonWriter json, float a, float b, float c, float d)
    {
        json.WriteNumberValue(a);
        json.WriteNumberValue(b);
        json.WriteNumberValue(c);
        json.WriteNumberValue(d);
    }
}

/// <summary>One drawn label: its place in the drawing order, its text, its box in window pixels, its font size in pixels, its colour, the field value its face's edge lies at, and its face's glyphs.</summary>
public sealed record MappedLabel(int Order, string Text, Rectangle Box, float Size, Raylib_cs.Color Tint, float Edge, IReadOnlyList<GlyphQuad> Glyphs);

/// <summary>A glyph as drawn: the atlas part <see cref="Source"/> stretched over <see cref="Destination"/> in the window.</summary>
public readonly record struct GlyphQuad(Rectangle Source, Rectangle Destination);
