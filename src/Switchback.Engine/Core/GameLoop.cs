namespace Switchback.Engine;

/// <summary>What a window puts around each frame: drawing begins before the scene's step and ends after it.</summary>
public interface IFrameSurface
{
    /// <summary>Starts the frame's drawing.</summary>
    void BeginFrame();

    /// <summary>Ends the frame's drawing and shows it.</summary>
    void EndFrame();
}

/// <summary>Something that can hold the game for a while, as a rewarded video does, and draws itself meanwhile.</summary>
public interface IFrameHold
{
    /// <summary>Runs this frame's part of the hold; true when the scene may step this frame.</summary>
    bool Update(float frameTime);

    /// <summary>Draws what covers the held game.</summary>
    void DrawWhileHeld();
}

/// <summary>
/// The one application loop: every host (the window, the headless game, the benchmarks, the tests) runs
/// the game's frames through it. Hosts differ only in what they give it: a surface to draw on, a clock
/// that the frames move, a hold that can stop the game (ads); input comes through the scene's services.
/// The loop keeps every frame time within <see cref="MinFrameTime"/> and <see cref="MaxFrameTime"/>.
/// </summary>
public sealed class GameLoop(Scene scene)
{
    /// <summary>The shortest frame a host may ask for, in seconds.</summary>
    public const float MinFrameTime = 0.0001f;

    /// <summary>The longest frame: a stall counts as no more than this.</summary>
    public const float MaxFrameTime = FixedStep.MaxFrameTime;

    /// <summary>The scene the loop steps.</summary>
    public Scene Scene { get; } = scene;

    /// <summary>The window drawn on, or null with none.</summary>
    public IFrameSurface? Surface { get; init; }

    /// <summary>Moves a host's own clock by each frame's time (a real clock needs none).</summary>
    public Action<double>? AdvanceClock { get; init; }

    /// <summary>What may hold the game (a rewarded video), or null when nothing can.</summary>
    public IFrameHold? Hold { get; init; }

    /// <summary>The frame time the loop runs for a host's <paramref name="requested"/> one.</summary>
    public static float Limit(float requested) =>
        float.IsNaN(requested) ? MaxFrameTime : Math.Clamp(requested, MinFrameTime, MaxFrameTime);

    /// <summary>Runs one frame: the clock moves, the hold has its say, then the scene steps (or the hold is drawn).</summary>
    public void Step(float requested)
    {
        var frameTime = Limit(requested);
        Surface?.BeginFrame();
        AdvanceClock?.Invoke(frameTime);
        if (Hold is null || Hold.Update(frameTime))
        {
            Scene.Step(frameTime);
        }
        else
        {
            Hold.DrawWhileHeld();
        }

        Surface?.EndFrame();
    }
}
