using System.Numerics;

namespace Switchback.Game.Effects;

/// <summary>
/// A hit's freeze of the picture: for a moment the world, the car and its heading are drawn as they were at the
/// hit, then the drawing catches up with where the run has gone on to meanwhile. The run itself never stops.
/// </summary>
public sealed class HitStop
{
    private const float CatchUpTime = 0.07f;

    private Vector2 _camera;
    private Vector2 _car;
    private float _heading;
    private float _holdTime;
    private float _age = float.PositiveInfinity;

    /// <summary>How much of the held picture is drawn: 1 while it holds, easing to 0 as it catches up.</summary>
    public float Weight { get; private set; }

    /// <summary>Holds the picture of the camera at <paramref name="camera"/> and the car at <paramref name="car"/> heading <paramref name="heading"/> for <paramref name="holdTime"/> seconds.</summary>
    public void Begin(Vector2 camera, Vector2 car, float heading, float holdTime)
    {
        (_camera, _car, _heading, _holdTime, _age) = (camera, car, heading, holdTime, 0f);
        Weight = 1f;
    }

    /// <summary>Moves the freeze on by <paramref name="seconds"/>.</summary>
    public void Advance(float seconds)
    {
        _age += seconds;
        Weight = _age <= _holdTime ? 1f : 1f - Ease.OutCubic((_age - _holdTime) / CatchUpTime);
    }

    /// <summary>How far the world is drawn from where the camera at <paramref name="camera"/> puts it, to look held.</summary>
    public Vector2 WorldShift(Vector2 camera) => (camera - _camera) * Weight;

    /// <summary>How far the car at <paramref name="car"/> is drawn from where it is, within the held world.</summary>
    public Vector2 CarShift(Vector2 car) => (_car - car) * Weight;

    /// <summary>Degrees the car heading <paramref name="heading"/> is drawn turned back towards its heading at the hit.</summary>
    public float TurnBack(float heading) => (_heading - heading) * Weight;
}
