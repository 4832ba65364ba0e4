/*
 * Turns touches into two commands: an upward swipe calls playerscript.garageOnClick, a downward
 * one backOnClick. A coroutine polls WatchTouches once a frame for one direction; WatchTouches
 * records the start, end and sideways extent of a touch in shared fields, and checkUpSwipe or
 * checkDownSwipe judges them when the touch ends. Start and backOnClick launch the upward watcher,
 * startVS the downward one.
 */
using System.Collections;
using Switchback.Engine.Services;

namespace Switchback.Game.Run;

public sealed partial class CameraFollow
{
    public void backOnClick()
    {
        sound.sOpen();
        // Going back during the descent turns the camera round; both travels at once would cancel out for good.
        playerscript.camdown = false;
        camup = true;
        playerscript.updatecgtime();
        // Ends the downward watcher before the upward one starts; two running at once would write
        // the same touch fields.
        StopAllCoroutines();
        gscript.StopAllCoroutines();
        StartCoroutine(nameof(checkUpSwipes));
        playerscript.goabutton.SetActive(true);
    }

    public void startVS() => StartCoroutine(nameof(checkDownSwipes));

    public void startVSU() => StartCoroutine(nameof(checkUpSwipes));

    private IEnumerator checkUpSwipes()
    {
        followingTouch = false;
        while (true)
        {
            WatchTouches(up: true);
            yield return null;
        }
    }

    private IEnumerator checkDownSwipes()
    {
        followingTouch = false;
        while (true)
        {
            WatchTouches(up: false);
            yield return null;
        }
    }

    private void WatchTouches(bool up)
    {
        if (!playerscript.swipebar)
        {
            return;
        }

        var input = Services.Input;
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    // Touches share one set of fields, so a second finger going down restarts the
                    // measurement from its own position.
                    followingTouch = true;
                    fingerUp = touch.Y;
                    fingerDown = touch.Y;
                    maxLeft = touch.X;
                    maxRight = touch.X;
                    break;
                case TouchPhase.Moved when followingTouch:
                    maxLeft = MathF.Min(maxLeft, touch.X);
                    maxRight = MathF.Max(maxRight, touch.X);
                    break;
                case TouchPhase.Ended when followingTouch:
                    followingTouch = false;
                    fingerDown = touch.Y;
                    if (up)
                    {
                        checkUpSwipe();
                    }
                    else
                    {
                        checkDownSwipe();
                    }

                    break;
            }
        }
    }

    private void checkUpSwipe()
    {
        // From y 300 to 450 gives 150, more than vertmin's 120, so it counts as a swipe up if the
        // x spread is below 350. A travel of exactly 120 is ignored.
        var d = fingerDown - fingerUp;
        if (MathF.Abs(d) <= vertmin)
        {
            return;
        }

        if (d > 0f && maxRight - maxLeft < horimaxo && !playerscript.camdown && !camup && playerscript.swipebar &&
            !playerscript.apanel)
        {
            playerscript.garageOnClick();
        }

        fingerUp = fingerDown;
    }

    private void checkDownSwipe()
    {
        var d = fingerDown - fingerUp;
        if (MathF.Abs(d) <= vertmin)
        {
            return;
        }

        // The spread limit is much tighter than for a swipe up: a downward stroke that wanders 100
        // pixels sideways fails the limit of 80.
        if (d < 0f && maxRight - maxLeft < horimaxu && !camup && playerscript.swipebar &&
            !playerscript.apanel)
        {
            backOnClick();
        }

        fingerUp = fingerDown;
    }
}
