using Switchback.Engine;
using Switchback.Engine.Services;

namespace Switchback.Driver;

/// <summary>A window a script can play in: it shows every frame, sounds the clips and takes pictures.</summary>
public interface IScriptWindow
{
    /// <summary>Width of the window in pixels, as it opened.</summary>
    int Width { get; }

    /// <summary>Height of the window in pixels, as it opened.</summary>
    int Height { get; }

    /// <summary>The art and sounds the window draws and plays.</summary>
    IResources Resources { get; }

    /// <summary>Where clips are heard.</summary>
    IAudio Speakers { get; }

    /// <summary>What each frame is drawn on.</summary>
    IFrameSurface Surface { get; }

    /// <summary>Draws a scene into the window.</summary>
    Action<Scene> Renderer { get; }

    /// <summary>Gives the window a new size.</summary>
    void Resize(int width, int height);

    /// <summary>Full screen on or off, as F11 does in the player's window.</summary>
    void ToggleFullScreen();

    /// <summary>
    /// Tells the window the time of each frame it shows, read as the frame ends; a window that plays at the script's
    /// pace waits out the rest of each frame, one that plays as fast as it can ignores it.
    /// </summary>
    void PaceBy(Func<float> frameTime);

    /// <summary>Saves the scene as it stands to <paramref name="file"/> as a PNG; a ScriptException says why it could not.</summary>
    void Screenshot(Scene scene, string file);
}
