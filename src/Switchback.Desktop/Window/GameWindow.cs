using System.Diagnostics;
using Raylib_cs;
using Switchback.Engine;
using Switchback.Game.Common;

namespace Switchback.Desktop.Window;

/// <summary>
/// The Raylib window and what draws and sounds in it: the font, the audio device, the art on disk, the renderer.
/// As the loop's surface it times every frame and can save a frame as a picture before it is shown.
/// </summary>
public sealed unsafe class GameWindow : IFrameSurface, IDisposable
{
    private const int TargetFps = 60;

    private readonly GlyphAtlasFont _font;
    private readonly SpriteFlash _flash;
    private long _frameStarted;
    private string? _screenshotFile;

    /// <summary>
    /// Opens a window of <paramref name="size"/>, or when it is null of the default that fits the monitor
    /// (<see cref="WindowSize.Fit"/>); <paramref name="paced"/> keeps it to the display's rate, <paramref name="multisample"/>
    /// smooths edges with 4x MSAA.
    /// </summary>
    public GameWindow(
        (int Width, int Height)? size, bool fullscreen, bool paced, TextWriter warnings, WindowPlacement? remembered = null, bool multisample = false)
    {
        Open(size, remembered, fullscreen, paced, multisample);
        var assets = FileResources.FindAssets();
        SetIcon(assets, warnings);
        _font = GlyphAtlasFont.Load(assets);
        _flash = SpriteFlash.Load();
        Audio = new RaylibAudio(warnings);
        Resources = new FileResources(assets, Audio, warnings);
        SceneRenderer = new RaylibRenderer(_font, _flash, Resources.Textures);
        Renderer = Stats.Measure(SceneRenderer.Draw);
    }

    /// <summary>The audio device.</summary>
    public RaylibAudio Audio { get; }

    /// <summary>The game's art and sounds, loaded from the assets folder.</summary>
    public FileResources Resources { get; }

    /// <summary>The face text is drawn in.</summary>
    public GlyphAtlasFont Font => _font;

    /// <summary>Draws a scene into the window.</summary>
    public Action<Scene> Renderer { get; }

    /// <summary>The renderer behind <see cref="Renderer"/>.</summary>
    public RaylibRenderer SceneRenderer { get; }

    /// <summary>Frame timings and renderer allocations.</summary>
    public FrameStats Stats { get; } = new();

    /// <summary>The window should close: the player asked for it.</summary>
    public static bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Seconds the last frame took.</summary>
    public static float LastFrameTime => Raylib.GetFrameTime();

    /// <summary>Whether the window is open and usable.</summary>
    public static bool IsReady => Raylib.IsWindowReady();

    /// <summary>Saves the next frame to <paramref name="file"/> (PNG) just before it is shown.</summary>
    public void SaveNextFrame(string file) => _screenshotFile = file;

    /// <summary>Draws <paramref name="scene"/> as its last frame showed it, without a step, and saves it to <paramref name="file"/>.</summary>
    public void SaveSnapshot(Scene scene, string file)
    {
        SaveNextFrame(file);
        BeginFrame();
        scene.Redraw();
        EndFrame();
    }

    /// <summary>Full screen (borderless, at the monitor's size) on or off; off restores the window's size and place.</summary>
    public static void ToggleFullScreen() => Raylib.ToggleBorderlessWindowed();

    /// <summary>Whether the window fills the screen.</summary>
    public static bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();

    /// <summary>Draws at <paramref name="rate"/>: synced to the display's refresh or not, capped or not.</summary>
    public static void ApplyFrameRate(FrameRate rate)
    {
        if (FrameRates.Synced(rate))
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }

        Raylib.SetTargetFPS(FrameRates.Cap(rate));
    }

    /// <summary>The window's place and size now, or null in full screen, where there is none of its own to keep.</summary>
    public static WindowPlacement? Placement
    {
        get
        {
            if (IsFullScreen)
            {
                return null;
            }

            var position = Raylib.GetWindowPosition();
            return new WindowPlacement((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
    }

    /// <summary>Where the mouse rests over the window, in pixels with y up, or null when it is elsewhere or a finger is down.</summary>
    public static System.Numerics.Vector2? PointerAt
    {
        get
        {
            if (!Raylib.IsCursorOnScreen() || Raylib.GetTouchPointCount() > 0)
            {
                return null;
            }

            var at = Raylib.GetMousePosition();
            return new System.Numerics.Vector2(at.X, Raylib.GetScreenHeight() - at.Y);
        }
    }

    /// <summary>The mouse moved since the last frame.</summary>
    public static bool MouseMoved => Raylib.GetMouseDelta() != System.Numerics.Vector2.Zero;

    /// <summary>Shows or hides the mouse cursor over the window.</summary>
    public static void ShowCursor(bool shown)
    {
        if (shown)
        {
            Raylib.ShowCursor();
        }
        else
        {
            Raylib.HideCursor();
        }
    }

    /// <summary>Resizes the window.</summary>
    public static void Resize(int width, int height) => Raylib.SetWindowSize(width, height);

    /// <inheritdoc />
    public void BeginFrame()
    {
        _frameStarted = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
    }

    /// <inheritdoc />
    public void EndFrame()
    {
        if (_screenshotFile is { } file)
        {
            _screenshotFile = null;
            SaveScreenshot(file);
        }

        var work = Stopwatch.GetElapsedTime(_frameStarted);
        Raylib.EndDrawing();
        // Art the frame did not show goes up while the picture is on screen, and counts in the frame's time.
        Resources.Textures.AfterFrame();
        Stats.AddFrame(work, Stopwatch.GetElapsedTime(_frameStarted));
    }

    /// <summary>Unloads every texture, font and sound, closes the audio device and the window.</summary>
    public void Dispose()
    {
        Resources.Dispose();
        _font.Dispose();
        _flash.Dispose();
        Audio.Dispose();
        Raylib.CloseWindow();
    }

    private static void Open((int Width, int Height)? size, WindowPlacement? remembered, bool fullscreen, bool paced, bool multisample)
    {
        RaylibLog.ToStandardError();
        var flags = ConfigFlags.ResizableWindow;
        flags |= paced ? ConfigFlags.VSyncHint : 0;
        flags |= multisample ? ConfigFlags.Msaa4xHint : 0;
        Raylib.SetConfigFlags(flags);
        var kept = size is null ? remembered : null;
        var (width, height) = size ?? (kept is { } k ? (k.Width, k.Height) : Options.DefaultSize);
        Raylib.InitWindow(width, height, "Switchback");
        if (!Raylib.IsWindowReady())
        {
            throw new UserFacingException("the window could not be opened; is the display usable?");
        }

        // The monitor and the desktop's scale are known only once the window is open: a kept size that no longer fits,
        // or no size, is fitted. Sizes stay in pixels throughout (X11 has no others), so a 192-dpi desktop gets a
        // window twice the size drawn at its full resolution, and clicks need no mapping.
        var monitor = Raylib.GetCurrentMonitor();
        var monitorHeight = Raylib.GetMonitorHeight(monitor);
        if (size is null && (kept is null || height > monitorHeight * WindowSize.MonitorShare) &&
            WindowSize.Fit(monitorHeight, Raylib.GetWindowScaleDPI().Y) is var fit && fit != (width, height))
        {
            // Raylib centred the window at its first size; grown in place it would hang off the monitor's bottom edge.
            Raylib.SetWindowSize(fit.Width, fit.Height);
            var corner = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition(
                (int)corner.X + Math.Max(0, (Raylib.GetMonitorWidth(monitor) - fit.Width) / 2),
                (int)corner.Y + Math.Max(0, (monitorHeight - fit.Height) / 2));
        }

        // A kept place off this monitor (another monitor unplugged since) is left to the desktop.
        if (kept is { } place && place.X >= 0 && place.Y >= 0 &&
            place.X < Raylib.GetMonitorWidth(monitor) && place.Y < monitorHeight)
        {
            Raylib.SetWindowPosition(place.X, place.Y);
        }

        Raylib.SetWindowMinSize(WindowSize.Minimum.Width, WindowSize.Minimum.Height);
        Raylib.SetExitKey(KeyboardKey.Null);
        if (paced)
        {
            Raylib.SetTargetFPS(TargetFps);
        }

        if (fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    // The title bar's and the task switcher's picture; a missing file leaves the desktop's default.
    private static void SetIcon(string assets, TextWriter warnings)
    {
        var file = Path.Combine(assets, Paths.AppIcon + ".png");
        if (!File.Exists(file))
        {
            warnings.WriteLine($"switchback: warning: the icon {file} is missing.");
            return;
        }

        var icon = Raylib.LoadImage(file);
        try
        {
            Raylib.SetWindowIcon(icon);
        }
        finally
        {
            Raylib.UnloadImage(icon);
        }
    }

    private static void SaveScreenshot(string file)
    {
        if (Path.GetDirectoryName(Path.GetFullPath(file)) is { } folder)
        {
            Directory.CreateDirectory(folder);
        }

        Rlgl.DrawRenderBatchActive();

        // Raylib's own screen capture multiplies the size by the desktop's scale, which the window's pixels already
        // include: on a 192-dpi desktop it would read twice the framebuffer. The framebuffer's own size is read instead.
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        var pixels = Rlgl.ReadScreenPixels(width, height);
        try
        {
            if (!ScreenshotFile.TryWrite(file, pixels, width, height))
            {
                throw new UserFacingException($"cannot save the screenshot to {file}.");
            }
        }
        finally
        {
            Raylib.MemFree(pixels);
        }
    }
}
