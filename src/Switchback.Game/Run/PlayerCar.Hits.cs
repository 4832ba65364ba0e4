using System.Collections;
using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.Physics;
using Switchback.Game.Common;
using Switchback.Game.Flow;

namespace Switchback.Game.Run;

public sealed partial class PlayerCar
{
    private readonly WaitForSeconds _grace = new(1f);
    private readonly WaitForSeconds _settling = new(0.2f);

    /// <summary>A hazard hit the car at a world point; true when that was its last life; the hazard that hit it.</summary>
    public event Action<Vector2, bool, GameObject>? Struck;

    /// <summary>A pickup worth the value was taken at a world point.</summary>
    public event Action<Vector2, int>? PickedUp;

    /// <summary>A hazard costs a life and a pickup pays, while the car can be hit and is driving.</summary>
    public void OnTriggerEnter2D(Collider2D other)
    {
        var o = other.GameObject;
        // A parked car is out of the hazards' reach; only a car on the road can be hit.
        if (Tags.IsHazard(o.Tag) && _session.Hit() is { Applied: true } hit)
        {
            var contact = (Flat(Transform.Position) + Flat(o.Transform.Position)) * 0.5f;
            var lastLife = hit.Phase == GamePhase.Dying;
            if (lastLife)
            {
                StartCoroutine(Wreck());
                _topBar.ShowNoLivesLeft();
            }
            else
            {
                StartCoroutine(LoseLife());
            }

            Struck?.Invoke(contact, lastLife, o);
        }

        if (o.Tag == Tags.Coin)
        {
            var value = _session.Pickup();
            o.SetActive(false);
            _progress.AddCoins(value);
            _topBar.ShowCoins(_progress.Coins);
            PickedUp?.Invoke(Flat(o.Transform.Position), value);
        }
    }

    private static Vector2 Flat(Vector3 position) => new(position.X, position.Y);

    /// <summary>One full turn, spun fast, then a second of grace before the next hit counts.</summary>
    private IEnumerator LoseLife()
    {
        Steerable = false;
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
        _session.Recover();
    }

    /// <summary>The last life lost: the run ends and the car spins, sliding to a stop.</summary>
    private IEnumerator Wreck()
    {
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
