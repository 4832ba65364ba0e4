using System.Numerics;

namespace Switchback.Engine.Rendering;

/// <summary>How a particle is drawn.</summary>
public enum ParticleShape
{
    /// <summary>A disc: dust and smoke.</summary>
    Round,
    /// <summary>A four-pointed diamond: a sparkle.</summary>
    Diamond,
    /// <summary>A small turning strip: confetti.</summary>
    Strip,
    /// <summary>A shaded ball of dust or smoke, lit from the upper left whichever way it turns.</summary>
    Puff,
}

/// <summary>One short-lived dot of an effect, in world units and seconds.</summary>
public struct Particle
{
    /// <summary>Where it is, in world units.</summary>
    public Vector2 Position { get; set; }

    /// <summary>World units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>World units per second squared pulling it down.</summary>
    public float Gravity { get; set; }

    /// <summary>The share of its speed it loses per second.</summary>
    public float Drag { get; set; }

    /// <summary>Degrees it is turned.</summary>
    public float Rotation { get; set; }

    /// <summary>Degrees per second it turns.</summary>
    public float Spin { get; set; }

    /// <summary>Its size (a diameter) when emitted.</summary>
    public float StartSize { get; set; }

    /// <summary>Its size at the end of its life.</summary>
    public float EndSize { get; set; }

    /// <summary>Seconds since it was emitted.</summary>
    public float Age { get; set; }

    /// <summary>Seconds it lives.</summary>
    public float Life { get; set; }

    /// <summary>Its colour.</summary>
    public Color Color { get; set; }

    /// <summary>How it is drawn.</summary>
    public ParticleShape Shape { get; set; }

    /// <summary>0 when emitted, 1 at the end of its life.</summary>
    public readonly float Progress => Life <= 0f ? 1f : Math.Clamp(Age / Life, 0f, 1f);

    /// <summary>Its size now.</summary>
    public readonly float Size => StartSize + ((EndSize - StartSize) * Progress);

    /// <summary>Its colour now: it fades out over the second half of its life.</summary>
    public readonly Color CurrentColor => Color.WithAlpha((byte)(Color.A * Math.Clamp(2f * (1f - Progress), 0f, 1f)));
}

/// <summary>A fixed pool of particles: emitting when it is full drops the particle, so a frame never allocates.</summary>
public sealed class ParticlePool(int capacity)
{
    private readonly Particle[] _items = new Particle[capacity];

    /// <summary>How many particles are alive.</summary>
    public int Count { get; private set; }

    /// <summary>The live particles.</summary>
    public ReadOnlySpan<Particle> Live => _items.AsSpan(0, Count);

    /// <summary>Adds a particle; false when the pool is full.</summary>
    public bool Emit(in Particle particle)
    {
        if (Count == _items.Length)
        {
            return false;
        }

        _items[Count++] = particle;
        return true;
    }

    /// <summary>Moves every particle on and drops those whose life is over.</summary>
    public void Advance(float seconds)
    {
        for (var i = Count - 1; i >= 0; i--)
        {
            ref var p = ref _items[i];
            p.Age += seconds;
            if (p.Age >= p.Life)
            {
                _items[i] = _items[--Count];
                continue;
            }

            p.Velocity *= MathF.Max(0f, 1f - (p.Drag * seconds));
            p.Velocity -= new Vector2(0f, p.Gravity * seconds);
            p.Position += p.Velocity * seconds;
            p.Rotation += p.Spin * seconds;
        }
    }

    /// <summary>Drops every particle.</summary>
    public void Clear() => Count = 0;
}
