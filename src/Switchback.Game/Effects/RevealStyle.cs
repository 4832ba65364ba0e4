namespace Switchback.Game.Effects;

/// <summary>
/// How grandly a drawn part of one rarity is revealed: how long the silhouette winds up and how long the car takes to
/// settle after the burst (seconds), how hard it shakes (canvas units) and swells while it winds up, how strongly its
/// light glows and its rays shine, how many motes it draws in a second, how many sparks it throws, how bright the shop
/// flashes at the burst and how far the car overshoots it.
/// </summary>
internal readonly record struct RevealStyle(
    float WindUp, float Settle, float Shake, float Swell, float Glow, float Rays, float Motes, int Sparks, float Flash, float Pop)
{
    private static readonly RevealStyle[] ByLevel =
    [
        new(0.45f, 0.55f, 0.8f, 0.03f, 0.35f, 0f, 0f, 14, 0f, 0.05f),
        new(0.6f, 0.6f, 1.6f, 0.05f, 0.5f, 0f, 14f, 22, 0f, 0.08f),
        new(0.8f, 0.65f, 2.6f, 0.07f, 0.6f, 0.45f, 24f, 30, 0.18f, 0.1f),
        new(1f, 0.7f, 3.6f, 0.09f, 0.7f, 0.6f, 34f, 38, 0.3f, 0.12f),
        new(1.25f, 0.8f, 5f, 0.11f, 0.8f, 0.75f, 44f, 48, 0.45f, 0.14f),
        new(1.5f, 0.9f, 6.5f, 0.13f, 0.95f, 0.95f, 60f, 60, 0.65f, 0.16f),
    ];

    /// <summary>The whole reveal, wind-up and settling, in seconds.</summary>
    public float Length => WindUp + Settle;

    /// <summary>The rarer the grander; the levels past the drawn ones (the special cars) take the grandest.</summary>
    public static RevealStyle For(int level) => ByLevel[Math.Clamp(level, 0, ByLevel.Length - 1)];

    /// <summary>The same reveal for reduced motion: half as long, without the shake, the swell and the flash.</summary>
    public RevealStyle Calm() => this with { WindUp = WindUp * 0.5f, Settle = Settle * 0.5f, Shake = 0f, Swell = 0f, Flash = 0f, Pop = 0f };

    /// <summary>A second ring of sparks, and a second, wider layer of rays, for the rarest.</summary>
    public bool Grand => Flash >= 0.4f;
}
