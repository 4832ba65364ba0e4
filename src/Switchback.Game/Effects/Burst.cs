using System.Numerics;
using Switchback.Engine.Rendering;

namespace Switchback.Game.Effects;

/// <summary>How one burst of particles looks: how many, how fast, how big and how long they live; each varies its speed, sizes and life.</summary>
internal readonly record struct Burst(int Count, float MinSpeed, float MaxSpeed, float StartSize, float EndSize, float MinLife, float MaxLife,
    ParticleShape Shape, float Drag = 3f, float Gravity = 0f)
{
    /// <summary>Emits the burst from <paramref name="at"/> in <paramref name="colors"/>, one after another; a full pool drops the rest.</summary>
    public void Emit(ParticlePool pool, EffectNoise noise, Vector2 at, ReadOnlySpan<Color> colors, Vector2 push = default)
    {
        for (var i = 0; i < Count; i++)
        {
            var particle = new Particle
            {
                Position = at,
                Velocity = (noise.Direction() * noise.Range(MinSpeed, MaxSpeed)) + push,
                Gravity = Gravity,
                Drag = Drag,
                Rotation = noise.Range(0f, 360f),
                Spin = noise.Range(-540f, 540f),
                StartSize = StartSize * noise.Range(0.7f, 1.3f),
                EndSize = EndSize * noise.Range(0.75f, 1.3f),
                Life = noise.Range(MinLife, MaxLife),
                Color = colors[i % colors.Length],
                Shape = Shape,
            };
            if (!pool.Emit(particle))
            {
                return;
            }
        }
    }
}
