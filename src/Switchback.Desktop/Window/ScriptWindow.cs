using Switchback.Driver;
using Switchback.Engine;
using Switchback.Engine.Services;

namespace Switchback.Desktop.Window;

/// <summary>The window as a script plays in it: the driver's commands, shown frame by frame, with screenshots.</summary>
public sealed class ScriptWindow(GameWindow window, int width, int height) : IScriptWindow
{
    /// <inheritdoc />
    public int Width { get; } = width;

    /// <inheritdoc />
    public int Height { get; } = height;

    /// <inheritdoc />
    public IResources Resources => window.Resources;

    /// <inheritdoc />
    public IAudio Speakers => window.Audio;

    /// <inheritdoc />
    public IFrameSurface Surface => window;

    /// <inheritdoc />
    public Action<Scene> Renderer => window.Renderer;

    /// <inheritdoc />
    public void Resize(int width, int height) => GameWindow.Resize(width, height);

    /// <inheritdoc />
    public void Screenshot(Scene scene, string file)
    {
        try
        {
            window.SaveSnapshot(scene, file);
        }
        catch (UserFacingException e)
        {
            throw new ScriptException(e.Message);
        }
    }
}
