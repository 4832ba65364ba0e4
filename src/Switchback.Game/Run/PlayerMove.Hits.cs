/*
 * Handles what the car touches: a hazard starts loselife or, on the last life, die, and a coin is
 * added to the stored total at once. verwundbar is cleared before either coroutine starts, so a
 * second contact costs nothing until loselife has finished or iPlaySet has run. The coroutines
 * only change speeds, spin and flags; Update does the moving.
 */
using System.Collections;
using Switchback.Engine;
using Switchback.Engine.Physics;
using Switchback.Game.Common;

namespace Switchback.Game.Run;

public sealed partial class PlayerMove
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var o = other.GameObject;
        if (verwundbar && (o.Tag == Tags.Grass || o.Tag == Tags.StartObstacle))
        {
            verwundbar = false;
            if (lives < 2)
            {
                StartCoroutine(die());
                livestext.Value = "0";
            }
            else
            {
                StartCoroutine(loselife());
            }

            sound.sDie();
        }

        if (o.Tag == Tags.Coin)
        {
            sound.sCoin();
            o.SetActive(false);
            var settings = Services.Settings;
            settings.SetInt(Keys.Coins, settings.GetInt(Keys.Coins, 0) + inc);
            coinstext.SetNumber(settings.GetInt(Keys.Coins, 0));
        }
    }

    private IEnumerator loselife()
    {
        moveable = false;
        lives--;
        livestext.SetNumber(lives);
        // Update turns the car by spin, so 16.5 becomes 660 degrees a second and the turn takes
        // about 0.55 s at most. With moveable false, no tap can flip spin or angle under the loops
        // below.
        spin *= 40f;
        if (rechts)
        {
            while (anglenow < angle + 360f)
            {
                yield return WaitForEndOfFrame.Instance;
            }
        }
        else
        {
            while (anglenow > angle - 360f)
            {
                yield return WaitForEndOfFrame.Instance;
            }
        }

        spin /= 40f;
        moveable = true;
        yield return grace;
        verwundbar = true;
    }

    private IEnumerator die()
    {
        gamerunning = false;
        died = true;
        gotapbutton.SetActive(false);
        spin *= 40f;
        // skidmarks is still true, so Update keeps moving the car; from 3.1, losing 4.5 a second,
        // it stops after about 0.7 s.
        while (speed > 0f)
        {
            var decreased = speed + (DeltaTime * -4.5f);
            speed = decreased;
            hspeed = rechts ? decreased : -decreased;
            yield return WaitForEndOfFrame.Instance;
        }

        speed = 0f;
        hspeed = 0f;
        spin = 0f;
        died = false;
        skidmarks = false;
        yield return stopped;
        hitdone = true;
    }
}
