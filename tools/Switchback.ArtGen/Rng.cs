namespace Switchback.ArtGen;

/// <summary>A small fixed-seed SplitMix64 generator, so every run draws the same "random" details.</summary>
internal sealed class Rng(ulong seed)
{
    private ulong _state = seed;

    public ulong NextULong()
    {
        var z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A float in [0, 1).</summary>
    public float Next() => (NextULong() >> 40) / (float)(1UL << 24);

    public float Range(float min, float max) => min + ((max - min) * Next());

    public int Int(int maxExclusive) => (int)(NextULong() % (ulong)maxExclusive);

    /// <summary>A uniform double in [-1, 1), for audio noise.</summary>
    public double Signed() => ((NextULong() >> 11) / (double)(1UL << 53) * 2.0) - 1.0;
}
