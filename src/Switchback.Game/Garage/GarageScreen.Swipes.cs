using System.Collections;
using Switchback.Engine.Scripting;
using Switchback.Engine.Services;
using Switchback.Game.Common;
using Switchback.Game.Flow;

namespace Switchback.Game.Garage;

public sealed partial class GarageScreen
{
    private readonly SwipeDetector _swipe = new();

    /// <summary>How far a touch must travel sideways, in pixels, to step one car.</summary>
    [ScriptName("SWIPE_THRESHOLD")]
    public float SwipeThreshold { get; } = 100f;

    /// <summary>Screen x from which the current swipe is measured.</summary>
    [ScriptName("fingerUp")]
    public float SwipeStartX => _swipe.StartX;

    /// <summary>The latest screen x of the swiping touch.</summary>
    [ScriptName("fingerDown")]
    public float SwipeLatestX => _swipe.LatestX;

    public void WatchSwipes() => StartCoroutine(FollowSwipes);

    // Swipes end with the garage: on the way back up, or when a run begins.
    private void StopSwipesOnLeaving(GamePhase left, GamePhase entered)
    {
        if (entered is GamePhase.Ascending or GamePhase.DrivingIn)
        {
            StopAllCoroutines();
        }
    }

    private IEnumerator FollowSwipes()
    {
        // The touch that opened the garage is under way already; only touches begun from now on are swipes.
        _swipe.Forget();
        while (true)
        {
            // The watcher runs only while the garage is shown, where swipes always count.
            var input = Services.Input;
            for (var i = 0; i < input.TouchCount; i++)
            {
                if (_swipe.Follow(input.GetTouch(i)) is TouchPhase.Moved or TouchPhase.Ended)
                {
                    StepOnSwipe();
                }
            }

            yield return null;
        }
    }

    private void StepOnSwipe()
    {
        var travel = _swipe.Travel;
        if (MathF.Abs(travel) <= SwipeThreshold)
        {
            return;
        }

        if (travel > 0f)
        {
            ShowPreviousCar();
        }
        else
        {
            ShowNextCar();
        }

        _swipe.MeasureFromHere();
    }

    private void ShowPreviousCar()
    {
        if (Section != 6 && Slot > 0)
        {
            Slot--;
            Refresh();
        }
    }

    private void ShowNextCar()
    {
        if (Section != 6 && Slot < 2)
        {
            Slot++;
            Refresh();
        }
    }
}
