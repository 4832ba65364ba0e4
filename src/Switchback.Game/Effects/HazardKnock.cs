using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.Rendering;
using Switchback.Game.Run;

namespace Switchback.Game.Effects;

/// <summary>
/// The hazard that hit the car is drawn struck: it is knocked away from the car, flattens against the blow and
/// wobbles back into shape. Where it is and what it does stay as the road moves it.
/// </summary>
public sealed class HazardKnock : FrameAnimation
{
    /// <summary>Seconds the knock lasts.</summary>
    public const float KnockTime = 0.45f;

    private const float JoltDistance = 0.18f;
    private const float JoltTime = 0.22f;
    private const float WobbleDecay = 0.11f;
    private const float WobblePeriod = 0.17f;
    private const float TurnDegrees = 13f;
    private static readonly Vector2 Squash = new(0.3f, -0.24f);

    private readonly PlayerCar _car;
    private DrawMotion? _hazard;
    private Vector2 _away;
    private float _turnSide;
    private float _age = KnockTime;

    /// <summary>Knocks each hazard that hits <paramref name="car"/>; a hazard is drawn through its own <see cref="DrawMotion"/>.</summary>
    public HazardKnock(PlayerCar car)
    {
        _car = car;
        car.Struck += OnStruck;
    }

    private void OnStruck(Vector2 contact, bool lastLife, GameObject hazard)
    {
        _hazard?.Reset();
        _hazard = hazard.GetComponent<DrawMotion>();
        var car = _car.Transform;
        var from = Flat(hazard.Transform.Position) - Flat(car.Position);
        // A hazard met dead centre is pushed the way the car drives.
        var heading = car.Rotation * (MathF.PI / 180f);
        _away = from.LengthSquared() > 1e-6f ? Vector2.Normalize(from) : new Vector2(-MathF.Sin(heading), MathF.Cos(heading));
        _turnSide = _away.X >= 0f ? -1f : 1f;
        _age = 0f;
    }

    protected override void Animate(float seconds)
    {
        if (_hazard is null || Scene.IsPaused)
        {
            return;
        }

        _age += seconds;
        if (_age >= KnockTime)
        {
            _hazard.Reset();
            _hazard = null;
            return;
        }

        var wobble = MathF.Exp(-_age / WobbleDecay) * MathF.Cos(MathF.Tau * _age / WobblePeriod);
        _hazard.Stretch = Vector2.One + (Squash * wobble);
        _hazard.Turn = _turnSide * TurnDegrees * MathF.Exp(-_age / WobbleDecay) * MathF.Sin(MathF.Tau * _age / WobblePeriod);
        _hazard.Offset = _away * (JoltDistance * (1f - Ease.OutCubic(_age / JoltTime)));
    }

    private static Vector2 Flat(Vector3 position) => new(position.X, position.Y);
}
