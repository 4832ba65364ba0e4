using Switchback.Engine.Services;

namespace Switchback.Game.Common;

/// <summary>
/// Follows one touch from its beginning and measures it as a swipe, for the home screen's and the garage's
/// swipe watchers alike. A touch whose beginning it did not see (the click that started a watcher, say) is
/// never a swipe.
/// </summary>
public sealed class SwipeDetector
{
    private bool _following;

    /// <summary>Whether a touch followed from its beginning is under way.</summary>
    public bool IsFollowing => _following;

    /// <summary>Screen x from which the current swipe is measured.</summary>
    public float StartX { get; private set; }

    /// <summary>Screen y from which the current swipe is measured.</summary>
    public float StartY { get; private set; }

    /// <summary>The latest screen x of the touch.</summary>
    public float LatestX { get; private set; }

    /// <summary>Screen y where the touch began, then where it ended.</summary>
    public float EndY { get; private set; }

    /// <summary>The smallest screen x seen during the touch before it ended.</summary>
    public float LeftmostX { get; private set; }

    /// <summary>The largest screen x seen during the touch before it ended.</summary>
    public float RightmostX { get; private set; }

    /// <summary>Vertical travel from the start to the end, in pixels (positive upwards).</summary>
    public float Rise => EndY - StartY;

    /// <summary>Horizontal travel from the start to the latest position, in pixels.</summary>
    public float Travel => LatestX - StartX;

    /// <summary>How far apart the leftmost and rightmost positions lie, in pixels.</summary>
    public float Spread => RightmostX - LeftmostX;

    /// <summary>Forgets any touch under way: its later phases are not a swipe.</summary>
    public void Forget() => _following = false;

    /// <summary>Takes in one touch phase; returns it when it belongs to a touch followed from its beginning, else null.</summary>
    public TouchPhase? Follow(in Touch touch)
    {
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                _following = true;
                StartX = LatestX = LeftmostX = RightmostX = touch.X;
                StartY = EndY = touch.Y;
                return TouchPhase.Began;
            case TouchPhase.Moved when _following:
                LatestX = touch.X;
                LeftmostX = MathF.Min(LeftmostX, touch.X);
                RightmostX = MathF.Max(RightmostX, touch.X);
                return TouchPhase.Moved;
            case TouchPhase.Ended when _following:
                _following = false;
                LatestX = touch.X;
                EndY = touch.Y;
                return TouchPhase.Ended;
            default:
                return null;
        }
    }

    /// <summary>Measures the next swipe from where the touch is now.</summary>
    public void MeasureFromHere()
    {
        StartX = LatestX;
        StartY = EndY;
    }
}
