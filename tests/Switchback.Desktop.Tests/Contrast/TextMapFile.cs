using System.Text.Json;

namespace Switchback.Desktop.Tests.Contrast;

/// <summary>A glyph as the window drew it: the atlas part <c>Source*</c> stretched over the window rectangle.</summary>
internal readonly record struct DrawnGlyph(float Left, float Top, float Width, float Height, float SourceX, float SourceY, float SourceWidth, float SourceHeight);

/// <summary>A label as the window drew it: its place in the drawing order, its text, box (window pixels), font size in pixels, colour and the field value of its face's edge.</summary>
internal sealed record DrawnLabel(
    int Order, string Text, float Left, float Top, float Width, float Height, float Size, (byte R, byte G, byte B, byte A) Tint, float Edge, DrawnGlyph[] Glyphs);

/// <summary>A picture or fill as the window drew it: its place in the drawing order and its window rectangle.</summary>
internal readonly record struct DrawnCover(int Order, float Left, float Top, float Width, float Height);

/// <summary>The map of a screenshot's labels, and of what was drawn over them, that the program writes beside it with <c>--text-map</c>.</summary>
internal sealed record TextMapFile(int Width, int Height, DrawnLabel[] Labels, DrawnCover[] Covers)
{
    public static TextMapFile Read(string path)
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(path));
        var root = document.RootElement;
        var labels = new List<DrawnLabel>();
        foreach (var label in root.GetProperty("labels").EnumerateArray())
        {
            var box = Floats(label.GetProperty("box"));
            var color = Floats(label.GetProperty("color"));
            var glyphs = new List<DrawnGlyph>();
            foreach (var glyph in label.GetProperty("glyphs").EnumerateArray())
            {
                var g = Floats(glyph);
                glyphs.Add(new DrawnGlyph(g[0], g[1], g[2], g[3], g[4], g[5], g[6], g[7]));
            }

            labels.Add(new DrawnLabel(
                label.GetProperty("order").GetInt32(), label.GetProperty("text").GetString() ?? "", box[0], box[1], box[2], box[3], label.GetProperty("size").GetSingle(),
                ((byte)color[0], (byte)color[1], (byte)color[2], (byte)color[3]), label.GetProperty("edge").GetSingle(), [.. glyphs]));
        }

        var covers = new List<DrawnCover>();
        foreach (var cover in root.GetProperty("covers").EnumerateArray())
        {
            var c = Floats(cover);
            covers.Add(new DrawnCover((int)c[0], c[1], c[2], c[3], c[4]));
        }

        return new TextMapFile(root.GetProperty("width").GetInt32(), root.GetProperty("height").GetInt32(), [.. labels], [.. covers]);
    }

    private static float[] Floats(JsonElement array)
    {
        var values = new float[array.GetArrayLength()];
        var i = 0;
        foreach (var value in array.EnumerateArray())
        {
            values[i++] = value.GetSingle();
        }

        return values;
    }
}
