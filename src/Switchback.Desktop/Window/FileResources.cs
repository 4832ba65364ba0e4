using Raylib_cs;
using Switchback.Engine.Services;

namespace Switchback.Desktop.Window;

/// <summary>
/// Sprites (PNG) and clips (WAV) from the assets folder, each loaded once. A sprite takes its size from
/// its file's header; its pixels reach the GPU through <see cref="Textures"/>. A missing file gives an
/// empty sprite or a silent clip and one warning naming it. Textures need the window, so this is
/// created after it opens.
/// </summary>
public sealed class FileResources : IResources, IDisposable
{
    private readonly string _root;
    private readonly RaylibAudio _audio;
    private readonly TextWriter _warnings;
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    /// <summary>Loads from <paramref name="root"/>; clips go through <paramref name="audio"/>.</summary>
    public FileResources(string root, RaylibAudio audio, TextWriter warnings)
    {
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("Open the window before loading textures.");
        }

        _root = root;
        _audio = audio;
        _warnings = warnings;
        Textures = new SpriteTextures(warnings);
    }

    /// <summary>The environment variable that names another assets folder, for packagers who keep the art apart from the program.</summary>
    public const string AssetsVariable = "SWITCHBACK_ASSETS";

    /// <summary>The sprites' textures, uploaded as they are first drawn or ahead of that.</summary>
    public SpriteTextures Textures { get; }

    /// <summary>The assets folder: the one <see cref="AssetsVariable"/> names, else assets/ beside the program.</summary>
    public static string FindAssets() =>
        Environment.GetEnvironmentVariable(AssetsVariable) is { Length: > 0 } folder
            ? Path.GetFullPath(folder)
            : Path.Combine(AppContext.BaseDirectory, "assets");

    /// <inheritdoc />
    public Sprite LoadSprite(string path)
    {
        if (_sprites.TryGetValue(path, out var sprite))
        {
            return sprite;
        }

        var file = FileFor(path, ".png");
        if (PngSize.Read(file) is var (width, height))
        {
            sprite = new Sprite(path, width, height);
            Textures.Add(sprite, file);
        }
        else
        {
            _warnings.WriteLine($"switchback: warning: the image {file} is missing or unreadable; it is not drawn.");
            sprite = new Sprite(path, 0, 0);
        }

        _sprites.Add(path, sprite);
        return sprite;
    }

    /// <inheritdoc />
    public AudioClip LoadClip(string path)
    {
        if (_clips.TryGetValue(path, out var clip))
        {
            return clip;
        }

        var file = FileFor(path, ".wav");
        if (!File.Exists(file))
        {
            _warnings.WriteLine($"switchback: warning: the sound {file} is missing; it stays silent.");
        }

        clip = new AudioClip(path, File.Exists(file) ? _audio.Load(file) : null);
        _clips.Add(path, clip);
        return clip;
    }

    /// <summary>Unloads every texture.</summary>
    public void Dispose()
    {
        Textures.Dispose();
        _sprites.Clear();
    }

    private string FileFor(string path, string extension) =>
        Path.Combine(_root, path.Replace('/', Path.DirectorySeparatorChar) + extension);
}
