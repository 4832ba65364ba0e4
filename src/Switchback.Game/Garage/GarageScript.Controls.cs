/*
 * Handles the garage's input: button clicks and sideways swipes change secindex and carindex, then
 * call updateInfo. Between startHS and stopHS a coroutine follows touches, measuring travel from
 * fingerUp to fingerDown and letting checkSwipe decide whether to step a car.
 */
using System.Collections;
using Switchback.Engine.Services;
using Switchback.Game.Common;

namespace Switchback.Game.Garage;

public sealed partial class GarageScript
{
    public void selectOnClick()
    {
        if (PartsOf(secindex, carindex) < 4)
        {
            return;
        }

        var settings = Services.Settings;
        // Section, slot and that car's lives are all stored before selectCar and backOnClick are
        // called.
        settings.SetInt(Keys.PlaySection, secindex);
        settings.SetInt(Keys.PlayCar, carindex);
        settings.SetInt(Keys.Lives, lives[secindex, carindex]);
        playerscript.selectCar();
        camscript.backOnClick();
    }

    private void car0OnClick() => ShowSlot(0);

    private void car1OnClick() => ShowSlot(1);

    private void car2OnClick() => ShowSlot(2);

    private void ShowSlot(int slot)
    {
        carindex = slot;
        updateInfo();
    }

    private void secRightOnClick()
    {
        sound.sSel();
        // Wraps round at the end: 6 goes to 0.
        secindex = secindex >= 6 ? 0 : secindex + 1;
        carindex = 0;
        updateInfo();
    }

    private void secLeftOnClick()
    {
        sound.sSel();
        secindex = secindex <= 0 ? 6 : secindex - 1;
        carindex = 0;
        updateInfo();
    }

    public void startHS() => StartCoroutine(nameof(checkHorizontalSwipes));

    /// <summary>
    /// Stops every coroutine running on this behaviour, not the swipe watcher alone.
    /// </summary>
    public void stopHS() => StopAllCoroutines();

    private IEnumerator checkHorizontalSwipes()
    {
        // The touch that opened the garage is under way already; only touches begun from now on are swipes.
        followingTouch = false;
        while (true)
        {
            // While swipebar is false the loop keeps running but ignores touches.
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

                    // The "or" belongs to the pattern, so followingTouch is required for both
                    // phases.
                    if (followingTouch && touch.Phase is TouchPhase.Moved or TouchPhase.Ended)
                    {
                        // An ended touch is no longer followed; the next must begin first.
                        followingTouch = touch.Phase == TouchPhase.Moved;
                        fingerDown = touch.X;
                        checkSwipe();
                    }
                }
            }

            yield return null;
        }
    }

    private void checkSwipe()
    {
        var d = fingerDown - fingerUp;
        // Travel of exactly the threshold is not yet a swipe.
        if (MathF.Abs(d) <= SWIPE_THRESHOLD)
        {
            return;
        }

        if (d > 0f)
        {
            OnSwipeRight();
        }
        else
        {
            OnSwipeLeft();
        }

        // Measuring restarts here, so one long drag can step several cars, each needing fresh
        // travel beyond the threshold.
        fingerUp = fingerDown;
    }

    private void OnSwipeRight()
    {
        // Section 6 has a single car; elsewhere stepping stops at slot 0 without wrapping.
        if (secindex != 6 && carindex > 0)
        {
            carindex--;
            updateInfo();
        }
    }

    private void OnSwipeLeft()
    {
        if (secindex != 6 && carindex < 2)
        {
            carindex++;
            updateInfo();
        }
    }
}
