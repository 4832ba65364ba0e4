using System.Collections;
using Switchback.Engine;
using Switchback.Engine.Physics;
using Switchback.Game.Common;

namespace Switchback.Game.Run;

public sealed partial class PlayerCar
{
    private readonly WaitForSeconds _grace = new(1f);
    private readonly WaitForSeconds _settling = new(0.2f);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var o = other.GameObject;
        // A parked car is out of the hazards' reach; only a car on the road can be hit.
        if (IsVulnerable && _flow.CarDrives && (o.Tag == Tags.Grass || o.Tag == Tags.StartObstacle))
        {
            IsVulnerable = false;
            if (Lives < 2)
            {
                StartCoroutine(Wreck());
                _topBar.ShowNoLivesLeft();
            }
            else
            {
                StartCoroutine(LoseLife());
            }

            _sounds.PlayDie();
        }

        if (o.Tag == Tags.Coin)
        {
            _sounds.PlayCoin();
            o.SetActive(false);
            _progress.AddCoins(_run.PickupValue);
            _topBar.ShowCoins(_progress.Coins);
        }
    }

    /// <summary>One full turn, spun fast, then a second of grace before the next hit counts.</summary>
    private IEnumerator LoseLife()
    {
        Steerable = false;
        Lives--;
        _topBar.ShowLives(Lives);
        Spin *= 40f;
        if (DriftsRight)
        {
            while (CurrentHeading < BaseHeading + 360f)
            {
                yield return WaitForEndOfFrame.Instance;
            }
        }
        else
        {
            while (CurrentHeading > BaseHeading - 360f)
            {
                yield return WaitForEndOfFrame.Instance;
            }
        }

        Spin /= 40f;
        Steerable = true;
        yield return _grace;
        IsVulnerable = true;
    }

    /// <summary>The last life lost: the run ends and the car spins, sliding to a stop.</summary>
    private IEnumerator Wreck()
    {
        _flow.Die();
        IsSliding = true;
        _topBar.HideSteering();
        Spin *= 40f;
        while (UpwardSpeed > 0f)
        {
            var decreased = UpwardSpeed + (DeltaTime * -4.5f);
            UpwardSpeed = decreased;
            SidewaysSpeed = DriftsRight ? decreased : -decreased;
            yield return WaitForEndOfFrame.Instance;
        }

        UpwardSpeed = 0f;
        SidewaysSpeed = 0f;
        Spin = 0f;
        IsSliding = false;
        yield return _settling;
        WreckSettled = true;
    }
}
