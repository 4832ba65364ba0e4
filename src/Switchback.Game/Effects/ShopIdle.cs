using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.Rendering;
using Switchback.Engine.UI;

namespace Switchback.Game.Effects;

/// <summary>What the shop's idle motion moves: the draw button's picture and the car shown, chassis or drawn.</summary>
public sealed record ShopIdleParts(GameObject Shop, Button Draw, DrawMotion DrawLook, DrawMotion Car, DrawMotion Wheels);

/// <summary>
/// The parts shop is never quite still: the car it shows floats a little, and the draw button breathes while a draw
/// can be bought, like Play at home. A reveal owns the car while it plays; the idle motion comes back eased after it.
/// Added after the reveal, so it never moves what the reveal draws. Only the drawing moves.
/// </summary>
public sealed class ShopIdle(ShopReveal reveal, ShopIdleParts parts, float unitsPerCanvasUnit) : FrameAnimation
{
    /// <summary>Seconds of one breath of the draw button.</summary>
    public const float BreathPeriod = 1.8f;

    /// <summary>How much larger the draw button is drawn at the top of a breath.</summary>
    public const float BreathGrowth = 0.04f;

    /// <summary>Seconds the car takes to rise and settle back.</summary>
    public const float FloatPeriod = 2.4f;

    /// <summary>How high the car rises, in canvas units.</summary>
    public const float FloatHeight = 2f;

    // Every period divides this, so wrapping the clock here loses no motion and keeps its precision.
    private const float Cycle = 36f;

    private readonly ShopReveal _reveal = reveal;
    private readonly ShopIdleParts _parts = parts;
    private readonly float _unit = unitsPerCanvasUnit;
    private IdleWeight _car;
    private IdleWeight _button;
    private float _time;

    protected override void Animate(float seconds)
    {
        if (!_parts.Shop.ActiveInHierarchy || _reveal.IsPlaying)
        {
            // A reveal starts from the car at rest and poses it as it likes; the button is away meanwhile.
            _car.Clear();
            _button.Clear();
            _parts.DrawLook.Scale = 1f;
            return;
        }

        _time = (_time + seconds) % Cycle;
        _car.Advance(true, seconds);
        _button.Advance(_parts.Draw.Interactable, seconds);
        var rise = new Vector2(0f, Wave(FloatPeriod) * FloatHeight * _unit * _car.Value);
        _parts.Car.Offset = rise;
        _parts.Wheels.Offset = rise;
        _parts.DrawLook.Scale = 1f + (BreathGrowth * Wave(BreathPeriod) * _button.Value);
    }

    // 0 at rest, 1 at the top, and back once a period.
    private float Wave(float period) => 0.5f * (1f - MathF.Cos(_time / period * 2f * MathF.PI));
}
