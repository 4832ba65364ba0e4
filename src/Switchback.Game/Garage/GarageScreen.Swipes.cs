using System.Collections;
using Switchback.Engine.Scripting;
using Switchback.Engine.Services;

namespace Switchback.Game.Garage;

public sealed partial class GarageScreen
{
    private bool followingTouch;
    private float fingerDown;
    private float fingerUp;

    /// <summary>How far a touch must travel sideways, in pixels, to step one car.</summary>
    [ScriptName("SWIPE_THRESHOLD")]
    public float SwipeThreshold { get; } = 100f;

    /// <summary>Whether the touch under way began while the garage watched swipes.</summary>
    [ScriptName("followingTouch")]
    public bool FollowingTouch => followingTouch;

    /// <summary>Screen x from which the current swipe is measured.</summary>
    [ScriptName("fingerUp")]
    public float SwipeStartX => fingerUp;

    /// <summary>The latest screen x of the swiping touch.</summary>
    [ScriptName("fingerDown")]
    public float SwipeLatestX => fingerDown;

    public void WatchSwipes() => StartCoroutine(nameof(FollowSwipes));

    public void StopWatchingSwipes() => StopAllCoroutines();

    private IEnumerator FollowSwipes()
    {
        // The touch that opened the garage is under way already; only touches begun from now on are swipes.
        followingTouch = false;
        while (true)
        {
            if (playerscript.swipebar)
            {
                var input = Services.Input;
                for (var i = 0; i < input.TouchCount; i++)
                {
                    var touch = input.GetTouch(i);
                    if (touch.Phase == TouchPhase.Began)
                    {
                        followingTouch = true;
                        fingerUp = touch.X;
                        fingerDown = touch.X;
                    }

                    if (followingTouch && touch.Phase is TouchPhase.Moved or TouchPhase.Ended)
                    {
                        followingTouch = touch.Phase == TouchPhase.Moved;
                        fingerDown = touch.X;
                        StepOnSwipe();
                    }
                }
            }

            yield return null;
        }
    }

    private void StepOnSwipe()
    {
        var travel = fingerDown - fingerUp;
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

        fingerUp = fingerDown;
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
