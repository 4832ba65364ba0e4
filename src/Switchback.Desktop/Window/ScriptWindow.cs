using System.Diagnostics;
using Switchback.Driver;
using Switchback.Engine;
using Switchback.Engine.Services;

namespace Switchback.Desktop.Window;

/// <summary>
/// The window as a script plays in it: the driver's commands, shown frame by frame, with screenshots; as fast as
/// it can draw, or <paramref name="paced"/>, each frame shown for the time it covers, as a recorded session was played.
/// When it <paramref name="mapsText"/>, each screenshot is written with a map of its labels beside it (FILE.text.json).
/// </summary>
public sealed class ScriptWindow(GameWindow window, int width, int height, bool paced = false, bool mapsText = false) : IScriptWindow, IFrameSurface
{
    /// <summary>What the map of a screenshot's labels adds to the picture's file name.</summary>
    public const string TextMapSuffix = ".text.json";

    private Func<float>? _frameTime;
    private long _frameStarted;

    /// <inheritdoc />
    public int Width { get; } = width;

    /// <inheritdoc />
    public int Height { get; } = height;

    /// <inheritdoc />
    public IResources Resources => window.Resources;

    /// <inheritdoc />
    public IAudio Speakers => window.Audio;

    /// <inheritdoc />
    public IFrameSurface Surface => paced ? this : window;

    /// <inheritdoc />
    public Action<Scene> Renderer => window.Renderer;

    /// <inheritdoc />
    public void Resize(int width, int height)
    {
        // Full screen keeps the monitor's size; the size the game sees comes from the script either way.
        if (GameWindow.Placement is not null)
        {
            GameWindow.Resize(width, height);
        }
    }

    /// <inheritdoc />
    public void ToggleFullScreen() => GameWindow.ToggleFullScreen();

    /// <inheritdoc />
    public void PaceBy(Func<float> frameTime) => _frameTime = frameTime;

    /// <inheritdoc />
    public void BeginFrame()
    {
        _frameStarted = Stopwatch.GetTimestamp();
        window.BeginFrame();
    }

    /// <inheritdoc />
    public void EndFrame()
    {
        window.EndFrame();
        if (_frameTime is { } frameTime &&
            TimeSpan.FromSeconds(frameTime()) - Stopwatch.GetElapsedTime(_frameStarted) is var rest && rest > TimeSpan.Zero)
        {
            Thread.Sleep(rest);
        }
    }

    /// <inheritdoc />
    public void Screenshot(Scene scene, string file)
    {
        var map = mapsText ? new TextMap() : null;
        try
        {
            window.SceneRenderer.TextMap = map;
            window.SaveSnapshot(scene, file);
            map?.Write(file + TextMapSuffix, Width, Height);
        }
        catch (UserFacingException e)
        {
            throw new ScriptException(e.Message);
        }
        finally
        {
            window.SceneRenderer.TextMap = null;
        }
    }
}
