using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.Rendering;
using Switchback.Game.Garage;

namespace Switchback.Game.Effects;

/// <summary>What the showroom's idle motion moves: the floor's pool of light and, for each slot, its car's wheels and body.</summary>
public sealed record ShowroomIdleParts(GameObject Panel, DrawMotion Floor, DrawMotion[] Wheels, DrawMotion[] Bodies);

/// <summary>
/// The garage is never quite still: the pool of light under the row breathes slowly and the car shown floats a little
/// over its shadow. Both give way while the carousel slides and come back eased once it rests. Only the drawing moves.
/// </summary>
public sealed class ShowroomIdle(GarageSession session, GarageCarousel carousel, ShowroomIdleParts parts, float unitsPerCanvasUnit)
    : FrameAnimation
{
    /// <summary>Seconds of one breath of the pool of light.</summary>
    public const float LightPeriod = 3.6f;

    /// <summary>How far the pool of light fades at the bottom of a breath, as a share of its opacity.</summary>
    public const float LightDip = 0.2f;

    /// <summary>Seconds the shown car takes to rise and settle back.</summary>
    public const float FloatPeriod = 2.4f;

    /// <summary>How high the shown car rises over its shadow, in canvas units.</summary>
    public const float FloatHeight = 2.5f;

    // Every period divides this, so wrapping the clock here loses no motion and keeps its precision.
    private const float Cycle = 36f;

    private readonly GarageSession _session = session;
    private readonly GarageCarousel _carousel = carousel;
    private readonly ShowroomIdleParts _parts = parts;
    private readonly float _unit = unitsPerCanvasUnit;
    private IdleWeight _weight;
    private float _time;
    private int _floating = -1;

    protected override void Animate(float seconds)
    {
        if (!_parts.Panel.ActiveInHierarchy)
        {
            _weight.Clear();
            _time = 0f;
            return;
        }

        _time = (_time + seconds) % Cycle;
        _weight.Advance(!_carousel.IsMoving, seconds);
        var weight = _weight.Value;
        // The car that floats changes only once the last one has come to rest on its shadow.
        if (weight == 0f || _floating < 0)
        {
            _floating = Math.Clamp(_session.Slot, 0, _parts.Bodies.Length - 1);
        }

        var light = 0.5f * (1f - MathF.Cos(Turn(_time, LightPeriod)));
        _parts.Floor.Opacity = 1f - (LightDip * light * weight);
        var rise = 0.5f * (1f - MathF.Cos(Turn(_time, FloatPeriod))) * FloatHeight * _unit * weight;
        for (var slot = 0; slot < _parts.Bodies.Length; slot++)
        {
            var offset = slot == _floating ? new Vector2(0f, rise) : Vector2.Zero;
            _parts.Wheels[slot].Offset = offset;
            _parts.Bodies[slot].Offset = offset;
        }
    }

    private static float Turn(float time, float period) => time / period * 2f * MathF.PI;
}
