using System.Collections;
using Switchback.Engine.Scripting;
using Switchback.Engine.Services;
using Switchback.Game.Common;
using Switchback.Game.Flow;

namespace Switchback.Game.Run;

public sealed partial class FollowCamera
{
    private readonly SwipeDetector _swipes = new();

    /// <summary>An upward swipe at home asks for the garage.</summary>
    public event Action? SwipedUp;

    /// <summary>A downward swipe below home asks for the way back up.</summary>
    public event Action? SwipedDown;

    /// <summary>Least vertical travel of a swipe, in pixels.</summary>
    [ScriptName("vertmin")]
    public float VerticalSwipeMin { get; private set; }

    /// <summary>Largest horizontal spread of a downward swipe, in pixels.</summary>
    [ScriptName("horimaxu")]
    public float DownSwipeMaxSpread { get; private set; }

    /// <summary>Largest horizontal spread of an upward swipe, in pixels.</summary>
    [ScriptName("horimaxo")]
    public float UpSwipeMaxSpread { get; private set; }

    /// <summary>Screen y where the current touch ended (or began).</summary>
    [ScriptName("fingerDown")]
    public float TouchEndY => _swipes.EndY;

    /// <summary>Screen y from which the current swipe is measured.</summary>
    [ScriptName("fingerUp")]
    public float TouchStartY => _swipes.StartY;

    /// <summary>Smallest screen x seen during the current touch.</summary>
    [ScriptName("maxLeft")]
    public float TouchLeftmostX => _swipes.LeftmostX;

    /// <summary>Largest screen x seen during the current touch.</summary>
    [ScriptName("maxRight")]
    public float TouchRightmostX => _swipes.RightmostX;

    // The watchers follow the phase: up swipes at home, down swipes below it, none during a run.
    private void FollowPhase(GamePhase left, GamePhase entered)
    {
        if (left == entered)
        {
            return;
        }

        switch (entered)
        {
            case GamePhase.DrivingIn:
                StopAllCoroutines();
                break;
            case GamePhase.Descending:
                StopAllCoroutines();
                StartCoroutine(WatchDownSwipes);
                break;
            case GamePhase.Ascending:
                StopAllCoroutines();
                StartCoroutine(WatchUpSwipes);
                break;
            case GamePhase.Home when left is GamePhase.Paused:
                // A run given up from the pause card: the view is back home over a clear road.
                LeaveRun();
                StartCoroutine(WatchUpSwipes);
                break;
            case GamePhase.Home when left is GamePhase.EndPanel or GamePhase.AdShowing:
                StartCoroutine(WatchUpSwipes);
                break;
        }
    }

    private IEnumerator WatchUpSwipes()
    {
        _swipes.Forget();
        while (true)
        {
            WatchTouches(up: true);
            yield return null;
        }
    }

    private IEnumerator WatchDownSwipes()
    {
        _swipes.Forget();
        while (true)
        {
            WatchTouches(up: false);
            yield return null;
        }
    }

    private void WatchTouches(bool up)
    {
        if (!_flow.AcceptsSwipes)
        {
            return;
        }

        var input = Services.Input;
        for (var i = 0; i < input.TouchCount; i++)
        {
            if (_swipes.Follow(input.GetTouch(i)) != TouchPhase.Ended || MathF.Abs(_swipes.Rise) <= VerticalSwipeMin)
            {
                continue;
            }

            if (up && _swipes.Rise > 0f && _swipes.Spread < UpSwipeMaxSpread)
            {
                SwipedUp?.Invoke();
            }
            else if (!up && _swipes.Rise < 0f && _swipes.Spread < DownSwipeMaxSpread)
            {
                SwipedDown?.Invoke();
            }

            _swipes.MeasureFromHere();
        }
    }
}
