using Raylib_cs;

namespace Switchback.Desktop.Window;

/// <summary>
/// Draws pictures washed towards white inside their own outline, for a hit's flash or a flat shape: a tint can only darken a picture.
/// Needs the window.
/// </summary>
public sealed unsafe class SpriteFlash : IDisposable
{
    private static ReadOnlySpan<byte> FragmentShader => """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float flash;
        out vec4 finalColor;
        void main()
        {
            vec4 color = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4(mix(color.rgb, vec3(1.0), flash), color.a);
        }
        """u8;

    private readonly Shader _shader;
    private readonly int _flashLocation;

    private SpriteFlash(Shader shader)
    {
        _shader = shader;
        _flashLocation = Raylib.GetShaderLocation(shader, "flash");
    }

    /// <summary>Compiles the shader.</summary>
    public static SpriteFlash Load()
    {
        Shader shader;
        fixed (byte* code = FragmentShader)
        {
            shader = Raylib.LoadShaderFromMemory(null, (sbyte*)code);
        }

        if (!Raylib.IsShaderValid(shader))
        {
            throw new UserFacingException("the flash shader does not compile on this graphics driver (OpenGL 3.3 is needed).");
        }

        return new SpriteFlash(shader);
    }

    /// <summary>What is drawn until <see cref="End"/> is washed <paramref name="amount"/> (0 to 1) towards white.</summary>
    public void Begin(float amount)
    {
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValue(_shader, _flashLocation, amount, ShaderUniformDataType.Float);
    }

    /// <summary>Goes back to drawing pictures as they are.</summary>
    public static void End() => Raylib.EndShaderMode();

    public void Dispose() => Raylib.UnloadShader(_shader);
}
