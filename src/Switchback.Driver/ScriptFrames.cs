using Switchback.Engine.Services;
using Switchback.Game.Hosting;

namespace Switchback.Driver;

/// <summary>Runs a script's frames one at a time, the way <see cref="HeadlessGame"/> runs them, so each frame can be watched.</summary>
public sealed class ScriptFrames(HeadlessGame game)
{
    /// <summary>Called after every frame; null watches nothing.</summary>
    public Action? AfterFrame { get; set; }

    /// <summary>Runs <paramref name="count"/> frames.</summary>
    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Step();
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void Wait(double seconds)
    {
        // The same end as HeadlessGame.Wait, so a traced wait runs exactly the frames an untraced one does.
        var end = game.Scene.Time + seconds - 1e-9;
        while (game.Scene.Time < end)
        {
            Step();
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false when <paramref name="timeout"/> seconds pass first.</summary>
    public bool Until(Func<bool> condition, double timeout)
    {
        var end = game.Scene.Time + timeout;
        while (!condition())
        {
            if (game.Scene.Time >= end)
            {
                return false;
            }

            Step();
        }

        return true;
    }

    /// <summary>One touch phase at a pixel (y up), carried out in the next frame.</summary>
    public void Touch(TouchPhase phase, float x, float y)
    {
        game.Services.Input.Enqueue(phase, x, y);
        Step();
    }

    /// <summary>A swipe: began, <paramref name="moves"/> evenly spaced moves, ended; one phase a frame.</summary>
    public void Swipe(float x1, float y1, float x2, float y2, int moves)
    {
        Touch(TouchPhase.Began, x1, y1);
        for (var i = 1; i <= moves; i++)
        {
            var t = i / (float)moves;
            Touch(TouchPhase.Moved, x1 + ((x2 - x1) * t), y1 + ((y2 - y1) * t));
        }

        Touch(TouchPhase.Ended, x2, y2);
    }

    /// <summary>A touch that begins and ends on the named control's centre; false when it is hidden or there is no camera.</summary>
    public bool Click(string name)
    {
        if (game.ControlCentre(name) is not { } centre)
        {
            return false;
        }

        Touch(TouchPhase.Began, centre.X, centre.Y);
        Touch(TouchPhase.Ended, centre.X, centre.Y);
        return true;
    }

    private void Step()
    {
        game.Frames(1);
        AfterFrame?.Invoke();
    }
}
