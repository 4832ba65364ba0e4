using System.Numerics;
using Switchback.Engine.Rendering;
using Switchback.Game.Run;

namespace Switchback.Game.Effects;

/// <summary>
/// A tap scrubs the rear tyres: each kicks up a few small puffs of dust that drift back from the car and fade.
/// </summary>
public sealed class TyrePuffs
{
    // Where the rear tyres touch the road, in the car's own units, and how far they throw the dust back.
    private static readonly Vector2 RearTyre = new(2.3f, -3.4f);
    private const float BackSpeed = 0.9f;

    private static readonly Burst Kick = new(4, 0.25f, 0.8f, 0.14f, 0.46f, 0.35f, 0.6f, ParticleShape.Puff, Drag: 3.5f);
    private static readonly Color[] Dust = [new(236, 228, 208, 130), new(214, 204, 180, 120), new(248, 244, 234, 140)];

    private readonly EffectNoise _noise = new();
    private readonly PlayerCar _car;
    private readonly DrawMotion _carLook;
    private readonly ParticlePool _particles;

    /// <summary>Puffs from the rear tyres of <paramref name="car"/>, drawn by <paramref name="carLook"/>, into <paramref name="particles"/>.</summary>
    public TyrePuffs(PlayerCar car, DrawMotion carLook, ParticlePool particles)
    {
        _car = car;
        _carLook = carLook;
        _particles = particles;
        car.Steered += OnSteered;
    }

    // The tyres are where the picture shows them at the tap: at the old heading, the swing not yet begun.
    private void OnSteered(float before)
    {
        var transform = _car.Transform;
        var scale = transform.LossyScale;
        var centre = new Vector2(transform.Position.X, transform.Position.Y) + _carLook.Offset;
        var heading = (before + _carLook.Turn) * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(heading);
        var back = new Vector2(sin, -cos) * BackSpeed;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var local = new Vector2(RearTyre.X * side * scale.X, RearTyre.Y * scale.Y);
            var tyre = centre + new Vector2((local.X * cos) - (local.Y * sin), (local.X * sin) + (local.Y * cos));
            Kick.Emit(_particles, _noise, tyre, Dust, back);
        }
    }
}
