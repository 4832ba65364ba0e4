namespace Switchback.Engine.Services;

/// <summary>An image loaded once by resource path; the backend that draws it keeps its own data for it.</summary>
public sealed class Sprite(string path, int width, int height)
{
    /// <summary>Resource path without extension, such as "cars/wheelsr".</summary>
    public string Path { get; } = path;

    /// <summary>Width in pixels (0 when the file was missing).</summary>
    public int Width { get; } = width;

    /// <summary>Height in pixels (0 when the file was missing).</summary>
    public int Height { get; } = height;
}

/// <summary>A sound clip loaded once by resource path.</summary>
public sealed class AudioClip(string path, object? handle = null)
{
    /// <summary>Resource path without extension, such as "sounds/tapsound".</summary>
    public string Path { get; } = path;

    /// <summary>Backend data, such as a loaded sound.</summary>
    public object? Handle { get; set; } = handle;
}

/// <summary>Loads sprites and clips by path; a missing file gives an empty sprite or a silent clip, never an exception.</summary>
public interface IResources
{
    /// <summary>The sprite at <paramref name="path"/>; the same instance for the same path.</summary>
    Sprite LoadSprite(string path);

    /// <summary>The clip at <paramref name="path"/>; the same instance for the same path.</summary>
    AudioClip LoadClip(string path);
}
