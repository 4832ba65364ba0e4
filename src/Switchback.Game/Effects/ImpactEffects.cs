using System.Numerics;
using Switchback.Engine.Rendering;
using Switchback.Game.Run;
using Switchback.Game.Scene;

namespace Switchback.Game.Effects;

/// <summary>
/// What a hit and a pickup look like: the view shakes, the car blinks and a puff of dust rises at the contact
/// (more of each for the last life); a pickup sparkles and leaves a "+1" or "+10" rising from it.
/// </summary>
public sealed class ImpactEffects : FrameAnimation
{
    private static readonly Impact Hit = new(Shake: 0.12f, ShakeTime: 0.3f, FlashTime: 0.5f,
        new Burst(14, 1.4f, 3.2f, 0.16f, 0.42f, 0.35f, 0.6f, ParticleShape.Round, Drag: 4f));

    private static readonly Impact Death = new(Shake: 0.3f, ShakeTime: 0.6f, FlashTime: 0.9f,
        new Burst(30, 1.8f, 4.8f, 0.2f, 0.62f, 0.5f, 0.9f, ParticleShape.Round, Drag: 3.5f));

    private static readonly Burst Sparkle = new(9, 0.9f, 2f, 0.26f, 0.05f, 0.3f, 0.45f, ParticleShape.Diamond, Drag: 4f);

    private static readonly Color[] Dust = [new(245, 240, 228, 170), new(214, 206, 190, 150), new(255, 255, 255, 190)];
    private static readonly Color[] Smoke = [new(120, 118, 124, 170), new(214, 206, 190, 160), new(255, 196, 77, 200), new(70, 70, 78, 150)];
    private static readonly Color[] CoinGlints = [Palette.CoinShine, Color.White];
    private static readonly Color[] DiamondGlints = [Palette.DiamondShine, Color.White];
    private static readonly Color FlashTint = new(255, 190, 170);
    private const float FlashOpacity = 0.4f;

    private const float FlashBlinksPerSecond = 10f;
    private const float NumberRise = 0.9f;
    private const float NumberLife = 0.8f;
    private const float NumberSize = 0.42f;

    private readonly EffectNoise _noise = new();
    private readonly EffectOverlay _overlay;
    private readonly DrawMotion _carLook;
    private float _shake;
    private float _shakeTime;
    private float _shakeLeft;
    private float _flashLeft;

    /// <summary>Shows the hits and pickups of <paramref name="car"/> on <paramref name="overlay"/>, flashing <paramref name="carLook"/>.</summary>
    public ImpactEffects(PlayerCar car, DrawMotion carLook, EffectOverlay overlay)
    {
        _overlay = overlay;
        _carLook = carLook;
        car.Struck += OnStruck;
        car.PickedUp += OnPickedUp;
    }

    private void OnStruck(Vector2 contact, bool lastLife)
    {
        var impact = lastLife ? Death : Hit;
        _shake = impact.Shake;
        _shakeTime = impact.ShakeTime;
        _shakeLeft = impact.ShakeTime;
        _flashLeft = impact.FlashTime;
        impact.Puff.Emit(_overlay.Particles, _noise, contact, lastLife ? Smoke : Dust);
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
        _overlay.Shake = strength > 0f ? new Vector2(_noise.Range(-1f, 1f), _noise.Range(-1f, 1f)) * strength : Vector2.Zero;

        _flashLeft = MathF.Max(0f, _flashLeft - seconds);
        var lit = _flashLeft > 0f && MathF.Floor(_flashLeft * FlashBlinksPerSecond * 2f) % 2f == 0f;
        _carLook.Tint = lit ? FlashTint : Color.White;
        _carLook.Opacity = lit ? FlashOpacity : 1f;
    }

    private readonly record struct Impact(float Shake, float ShakeTime, float FlashTime, Burst Puff);
}
