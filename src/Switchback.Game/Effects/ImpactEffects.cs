using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.Rendering;
using Switchback.Game.Common;
using Switchback.Game.Run;
using Switchback.Game.Scene;

namespace Switchback.Game.Effects;

/// <summary>
/// What a hit and a pickup look like: the picture freezes for a few frames, the car flashes white, shaded puffs of dust
/// burst from the contact, each its own size and life, and the view shakes hard, then settles (more of each for the
/// last life); a pickup sparkles and leaves a "+1" or "+10" rising from it.
/// </summary>
public sealed class ImpactEffects : FrameAnimation
{
    private static readonly Impact Hit = new(Shake: 0.26f, ShakeTime: 0.45f, FlashTime: 0.25f, HoldTime: 0.07f,
        new Burst(14, 1.4f, 3.2f, 0.18f, 0.5f, 0.35f, 0.6f, ParticleShape.Puff, Drag: 4f));

    private static readonly Impact Death = new(Shake: 0.45f, ShakeTime: 0.75f, FlashTime: 0.4f, HoldTime: 0.12f,
        new Burst(30, 1.8f, 4.8f, 0.22f, 0.7f, 0.5f, 0.9f, ParticleShape.Puff, Drag: 3.5f));

    private static readonly Burst Sparkle = new(9, 0.9f, 2f, 0.26f, 0.05f, 0.3f, 0.45f, ParticleShape.Diamond, Drag: 4f);

    private static readonly Color[] Dust = [new(245, 240, 228, 170), new(214, 206, 190, 150), new(255, 255, 255, 190)];
    private static readonly Color[] Smoke = [new(120, 118, 124, 170), new(214, 206, 190, 160), new(255, 196, 77, 200), new(70, 70, 78, 150)];
    private static readonly Color[] CoinGlints = [Palette.CoinShine, Color.White];
    private static readonly Color[] DiamondGlints = [Palette.DiamondShine, Color.White];

    // The car stays fully white this long before the flash fades.
    private const float FlashPeakTime = 0.05f;

    private const float NumberRise = 0.9f;
    private const float NumberLife = 0.8f;
    private const float NumberSize = 0.42f;

    private readonly EffectNoise _noise = new();
    private readonly EffectOverlay _overlay;
    private readonly DrawMotion _carLook;
    private readonly PlayerCar _car;
    private readonly HitStop _hitStop;
    private readonly GameSettings _settings;
    private float _shake;
    private float _shakeTime;
    private float _shakeLeft;
    private float _flashLeft;
    private float _flashTime;

    /// <summary>
    /// Shows the hits and pickups of <paramref name="car"/> on <paramref name="overlay"/>, flashing <paramref name="carLook"/>
    /// and freezing the picture with <paramref name="hitStop"/>.
    /// </summary>
    public ImpactEffects(PlayerCar car, DrawMotion carLook, EffectOverlay overlay, HitStop hitStop, GameSettings settings)
    {
        _settings = settings;
        _overlay = overlay;
        _carLook = carLook;
        _car = car;
        _hitStop = hitStop;
        car.Struck += OnStruck;
        car.PickedUp += OnPickedUp;
    }

    private void OnStruck(Vector2 contact, bool lastLife, GameObject hazard)
    {
        var impact = lastLife ? Death : Hit;
        var car = _car.Transform.Position;
        impact.Puff.Emit(_overlay.Particles, _noise, contact, lastLife ? Smoke : Dust);
        if (_settings.ReducedMotion)
        {
            // Reduced motion: the dust stays, the view neither shakes nor freezes and the car does not flash.
            return;
        }

        _shake = impact.Shake;
        _shakeTime = impact.ShakeTime;
        _shakeLeft = impact.ShakeTime;
        _flashLeft = impact.FlashTime;
        _flashTime = impact.FlashTime;
        var camera = Transform.Position;
        _hitStop.Begin(new Vector2(camera.X, camera.Y), new Vector2(car.X, car.Y), _car.Transform.Rotation + _carLook.Turn, impact.HoldTime);
    }

    private void OnPickedUp(Vector2 at, int value)
    {
        var diamond = value > 1;
        Sparkle.Emit(_overlay.Particles, _noise, at, diamond ? DiamondGlints : CoinGlints);
        _overlay.Numbers.Show(new FloatingNumber
        {
            Start = at,
            Rise = NumberRise,
            Value = value,
            FontSize = NumberSize,
            Life = NumberLife,
            Color = diamond ? Palette.DiamondShine : Palette.CoinShine,
        });
    }

    protected override void Animate(float seconds)
    {
        if (Scene.IsPaused)
        {
            return;
        }

        _shakeLeft = MathF.Max(0f, _shakeLeft - seconds);
        var strength = _shakeTime > 0f ? _shake * MathF.Pow(_shakeLeft / _shakeTime, 2f) : 0f;
        var shake = strength > 0f ? new Vector2(_noise.Range(-1f, 1f), _noise.Range(-1f, 1f)) * strength : Vector2.Zero;

        _hitStop.Advance(seconds);
        var camera = Transform.Position;
        var car = _car.Transform.Position;
        _overlay.Shake = shake + _hitStop.WorldShift(new Vector2(camera.X, camera.Y));
        _carLook.Offset = _hitStop.CarShift(new Vector2(car.X, car.Y));

        _flashLeft = MathF.Max(0f, _flashLeft - seconds);
        var fading = _flashLeft / (_flashTime - FlashPeakTime);
        _carLook.Flash = _flashLeft <= 0f ? 0f : MathF.Min(1f, fading * fading);
    }

    private readonly record struct Impact(float Shake, float ShakeTime, float FlashTime, float HoldTime, Burst Puff);
}
