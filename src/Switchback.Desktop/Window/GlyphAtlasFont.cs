using System.Numerics;
using Raylib_cs;

namespace Switchback.Desktop.Window;

/// <summary>How heavy a text is drawn: the same face, its outline drawn further out or in.</summary>
public enum TextWeight
{
    /// <summary>The face as drawn.</summary>
    Regular,
    /// <summary>A little heavier, for titles, numbers and buttons.</summary>
    Bold,
}

/// <summary>
/// The game's display face, drawn from the signed-distance-field atlas under assets/fonts with a shader
/// that cuts the outline where the distance crosses the edge and smooths it over one screen pixel, so text
/// is sharp at every size and the same on every machine. Needs the window.
/// </summary>
public sealed unsafe class GlyphAtlasFont : IDisposable
{
    /// <summary>The atlas picture and its metrics, relative to the assets folder.</summary>
    public const string AtlasFile = "fonts/display.png";

    /// <summary>The metrics beside the atlas.</summary>
    public const string MetricsFile = "fonts/display.json";

    // Where the outline lies in the field (0.5 is the face's own outline) for each weight.
    private const float RegularEdge = 0.52f;
    private const float BoldEdge = 0.46f;

    // The field moves by this much from the outline to the end of its reach, Spread atlas pixels away.
    private const float FieldSpan = 127f / 255f;

    // An outline stops short of the field's end, where the glyph's quad would clip it.
    private const float MaxGrowth = 0.4f;

    // The desktop build of Raylib draws with OpenGL 3.3, so the shader is GLSL 330; fwidth needs no extension there.
    // fwidth is how much the distance changes across one screen pixel, so the edge blends over about a pixel at any size.
    private static ReadOnlySpan<byte> FragmentShader => """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float edge;
        uniform float softness;
        out vec4 finalColor;
        void main()
        {
            float distance = texture(texture0, fragTexCoord).r;
            float width = max(fwidth(distance) * 0.7, softness);
            float coverage = smoothstep(edge - width, edge + width, distance);
            finalColor = vec4(fragColor.rgb, fragColor.a * coverage) * colDiffuse;
        }
        """u8;

    private readonly Texture2D _atlas;
    private readonly Shader _shader;
    private readonly int _edgeLocation;
    private readonly int _softnessLocation;

    private GlyphAtlasFont(GlyphMetrics metrics, Texture2D atlas, Shader shader)
    {
        Metrics = metrics;
        _atlas = atlas;
        _shader = shader;
        _edgeLocation = Raylib.GetShaderLocation(shader, "edge");
        _softnessLocation = Raylib.GetShaderLocation(shader, "softness");
    }

    /// <summary>The face's metrics and line layout.</summary>
    public GlyphMetrics Metrics { get; }

    /// <summary>Loads the atlas and its metrics from <paramref name="assets"/> and compiles the shader.</summary>
    public static GlyphAtlasFont Load(string assets)
    {
        var metricsFile = Path.Combine(assets, MetricsFile);
        var atlasFile = Path.Combine(assets, AtlasFile);
        if (!File.Exists(metricsFile) || !File.Exists(atlasFile))
        {
            throw new UserFacingException($"the game's font is missing: {atlasFile} and {metricsFile} are needed.");
        }

        var metrics = GlyphMetrics.Parse(File.ReadAllBytes(metricsFile));
        var atlas = Raylib.LoadTexture(atlasFile);
        if (!Raylib.IsTextureValid(atlas))
        {
            throw new UserFacingException($"the game's font atlas {atlasFile} does not load.");
        }

        Raylib.GenTextureMipmaps(ref atlas);
        Raylib.SetTextureFilter(atlas, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(atlas, TextureWrap.Clamp);
        Shader shader;
        fixed (byte* code = FragmentShader)
        {
            shader = Raylib.LoadShaderFromMemory(null, (sbyte*)code);
        }

        if (!Raylib.IsShaderValid(shader))
        {
            Raylib.UnloadTexture(atlas);
            throw new UserFacingException("the text shader does not compile on this graphics driver (OpenGL 3.3 is needed).");
        }

        return new GlyphAtlasFont(metrics, atlas, shader);
    }

    /// <summary>
    /// Starts drawing text of <paramref name="weight"/>; <paramref name="softness"/> above zero blurs the outline
    /// (in field units, for shadows). Ends with <see cref="End"/>.
    /// </summary>
    public void Begin(TextWeight weight, float softness = 0f, float grow = 0f)
    {
        Raylib.BeginShaderMode(_shader);
        SetStyle(weight, softness, grow);
    }

    /// <summary>How far in field units the outline moves for <paramref name="pixels"/> screen pixels of text <paramref name="size"/> pixels tall, at most the field's reach.</summary>
    public float FieldGrowth(float pixels, float size) =>
        MathF.Min(pixels * Metrics.EmSize / size / Metrics.Spread * FieldSpan, MaxGrowth);

    /// <summary>
    /// Changes weight or softness between lines, and how far (<paramref name="grow"/>, in field units) the outline is moved
    /// out past the face's, for an outline drawn under it; what was drawn before keeps its own.
    /// </summary>
    public void SetStyle(TextWeight weight, float softness, float grow = 0f)
    {
        // Uniforms apply to the whole batch when it is drawn, so the glyphs queued so far go out first.
        Rlgl.DrawRenderBatchActive();
        Raylib.SetShaderValue(_shader, _edgeLocation, EdgeOf(weight) - grow, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _softnessLocation, softness, ShaderUniformDataType.Float);
    }

    /// <summary>Goes back to drawing pictures.</summary>
    public static void End() => Raylib.EndShaderMode();

    /// <summary>The field value the outline of <paramref name="weight"/> lies at.</summary>
    public static float EdgeOf(TextWeight weight) => weight == TextWeight.Bold ? BoldEdge : RegularEdge;

    /// <summary>
    /// Draws one line of UTF-8 text whose box's top left corner is at <paramref name="topLeft"/>, <paramref name="size"/> pixels tall;
    /// each glyph drawn is added to <paramref name="map"/> when one is given.
    /// </summary>
    public void DrawLine(ReadOnlySpan<byte> line, Vector2 topLeft, float size, Raylib_cs.Color tint, TextMap? map = null)
    {
        var baseline = topLeft.Y + Metrics.Baseline(size);
        foreach (var placed in Metrics.Layout(line, size))
        {
            var glyph = placed.Glyph;
            if (glyph.Width == 0)
            {
                continue;
            }

            var source = new Rectangle(glyph.X, glyph.Y, glyph.Width, glyph.Height);
            var destination = new Rectangle(
                topLeft.X + placed.PenX + (glyph.Left * placed.Scale), baseline + (glyph.Top * placed.Scale),
                glyph.Width * placed.Scale, glyph.Height * placed.Scale);
            Raylib.DrawTexturePro(_atlas, source, destination, Vector2.Zero, 0f, tint);
            map?.AddGlyph(new GlyphQuad(source, destination));
        }
    }

    /// <summary>Unloads the atlas and the shader.</summary>
    public void Dispose()
    {
        Raylib.UnloadShader(_shader);
        Raylib.UnloadTexture(_atlas);
    }
}
