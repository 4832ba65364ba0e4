/*
 * Checks text measuring against the metrics file that ships with the font atlas. Where a test
 * needs exact numbers it reads the same JSON itself and works out the width apart from
 * GlyphMetrics. The bytes are loaded once, and Face parses them anew at each use.
 */
using System.Text;
using System.Text.Json;
using Switchback.Desktop.Window;

namespace Switchback.Desktop.Tests;

/// <summary>The line layout of the baked display face, read from the committed atlas metrics.</summary>
public sealed class GlyphMetricsTests
{
    private static readonly Lazy<byte[]> Json = new(() =>
        File.ReadAllBytes(Path.Combine(FileResources.FindAssets(), GlyphAtlasFont.MetricsFile)));

    private static GlyphMetrics Face => GlyphMetrics.Parse(Json.Value);

    [Theory]
    [InlineData("Game Over")]
    [InlineData("Next diamond game in 0h 1m")]
    [InlineData("1234567890")]
    public void A_line_grows_in_proportion_to_the_size(string line)
    {
        var bytes = Encoding.UTF8.GetBytes(line);
        var small = Face.MeasureLine(bytes, 20f);

        Assert.True(small > 0f);
        Assert.Equal(small * 3f, Face.MeasureLine(bytes, 60f), 3);
    }

    [Fact]
    public void A_line_is_as_wide_as_its_advances_and_kerning()
    {
        using var document = JsonDocument.Parse(Json.Value);
        var root = document.RootElement;
        // Both characters lie below 127, so each is a single UTF-8 byte and the pair can be
        // written as two bytes below.
        var pair = root.GetProperty("kerning").EnumerateArray().First(p => p[0].GetInt32() < 127 && p[1].GetInt32() < 127);
        var first = pair[0].GetInt32();
        var second = pair[1].GetInt32();
        // In a glyph row, entry 0 is the character and entry 7 its advance.
        float Advance(int character) =>
            root.GetProperty("glyphs").EnumerateArray().First(g => g[0].GetInt32() == character)[7].GetSingle();
        var em = root.GetProperty("emSize").GetSingle();

        // Measured at the em size the scale is 1, so the width compares directly with the file's
        // own units.
        var width = Face.MeasureLine([(byte)first, (byte)second], em);

        // With a kerning of zero the next check would pass even if kerning were ignored.
        Assert.NotEqual(0f, pair[2].GetSingle());
        Assert.Equal(Advance(first) + Advance(second) + pair[2].GetSingle(), width, 3);
    }

    [Theory]
    [InlineData(new byte[] { 0xE4, 0xB8, 0x80 })]
    [InlineData(new byte[] { 0xFF })]
    [InlineData(new byte[] { 0xC3 })]
    public void A_character_the_face_lacks_or_broken_text_shows_as_a_question_mark(byte[] line)
    {
        // The cases are a valid three-byte character, a byte that UTF-8 never uses, and a lead
        // byte with nothing after it. Each is as wide as one question mark, not one for each byte.
        Assert.Equal(Face.MeasureLine("?"u8, 30f), Face.MeasureLine(line, 30f), 3);
    }

    [Fact]
    public void An_empty_line_has_no_width() => Assert.Equal(0f, Face.MeasureLine([], 40f));

    [Fact]
    public void Capitals_sit_in_the_middle_of_the_line_box()
    {
        var face = Face;
        const float Size = 50f;
        // The baseline less the scaled capital height. The check asks that the space above the
        // capitals equals the space below the baseline.
        var capTop = face.Baseline(Size) - (face.CapHeight * Size / face.EmSize);

        Assert.Equal(Size - face.Baseline(Size), capTop, 3);
    }

    [Fact]
    public void Metrics_without_a_question_mark_are_refused()
    {
        // The only glyph is 65, the letter A, so there is nothing to fall back on for a missing
        // character.
        var json = """{"emSize":64,"spread":8,"capHeight":40,"glyphs":[[65,1,1,10,10,0,-10,20]],"kerning":[]}"""u8.ToArray();

        Assert.Throws<InvalidDataException>(() => GlyphMetrics.Parse(json));
    }
}
