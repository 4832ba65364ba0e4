using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.Rendering;
using Switchback.Game.Run;

namespace Switchback.Game.Effects;

/// <summary>
/// The drawn car's heading and squat. A tap swings the picture from its old heading to the new one over a few frames
/// and squats it on its tyres for a moment, while the car itself has flipped at once; a hit's spin is drawn eased in
/// and out with a wobble on top. During a hit's freeze it is drawn at its heading at the hit.
/// </summary>
public sealed class SteeringFeel : FrameAnimation
{
    private const float TurnTime = 0.08f;
    private const float SquashTime = 0.14f;
    private static readonly Vector2 Squash = new(0.16f, -0.12f);

    private readonly PlayerCar _car;
    private readonly DrawMotion _carLook;
    private readonly HitStop _hitStop;
    private readonly HitSpin _spin = new();
    private float _turnFrom;
    private float _age = float.PositiveInfinity;

    /// <summary>Eases the drawing <paramref name="carLook"/> of <paramref name="car"/> after each tap, held by <paramref name="hitStop"/>.</summary>
    public SteeringFeel(PlayerCar car, DrawMotion carLook, HitStop hitStop)
    {
        _car = car;
        _carLook = carLook;
        _hitStop = hitStop;
        car.Steered += OnSteered;
        car.Struck += OnStruck;
    }

    // The spin's picture starts from the drawn heading, a swing under way included, and carries it on.
    private void OnStruck(Vector2 contact, bool lastLife, GameObject hazard)
    {
        _spin.Begin(_car.Transform.Rotation + _carLook.Turn, _car.Spin);
        _turnFrom = 0f;
    }

    // A tap while the last one still swings starts from where the drawing has got to.
    private void OnSteered(float before)
    {
        _turnFrom = Degrees.Wrap(before + _carLook.Turn - _car.Transform.Rotation);
        _age = 0f;
        _spin.Stop();
    }

    protected override void Animate(float seconds)
    {
        if (Scene.IsPaused)
        {
            return;
        }

        _age += seconds;
        var heading = _car.Transform.Rotation;
        // The spin's picture starts when the freeze lets go.
        if (_hitStop.Weight < 1f)
        {
            _spin.Advance(seconds, heading, _car.Spin);
        }

        var turn = (_turnFrom * (1f - Ease.OutQuad(_age / TurnTime))) + _spin.Offset(heading);
        _carLook.Turn = turn + _hitStop.TurnBack(heading + turn);
        _carLook.Stretch = Vector2.One + (Squash * Ease.Bump(_age / SquashTime));
    }
}
