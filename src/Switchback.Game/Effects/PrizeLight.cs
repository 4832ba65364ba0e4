using Switchback.Engine.Rendering;

namespace Switchback.Game.Effects;

/// <summary>
/// The light behind a drawn car: a glow and a layer of rays in its rarity's colour, and for the rarest a second, wider
/// layer of rays. While the drawn car shows after its reveal, the light rests at a share of its peak and breathes.
/// </summary>
internal sealed class PrizeLight(DrawMotion glow, DrawMotion rays, DrawMotion wideRays)
{
    private const float WideRaysShare = 0.6f;
    private const float WideRaysScale = 1.35f;

    /// <summary>At rest the glow and the rays keep these shares of their peak, and breathe this deep and this fast.</summary>
    private const float GlowRestShare = 0.45f;
    private const float RaysRestShare = 0.3f;
    private const float BreathDepth = 0.12f;
    private const float BreathsPerSecond = 0.5f;
    private const float RaysRestScale = 1.2f;

    private RevealStyle _style;
    private Color _colour;
    private float _resting;

    /// <summary>Lights the next reveal as <paramref name="style"/> says, in <paramref name="colour"/>.</summary>
    public void Tune(RevealStyle style, Color colour)
    {
        _style = style;
        _colour = colour;
        _resting = 0f;
    }

    /// <summary>The glow and the rays at these shares (0 to 1) of the style's peak, each scaled.</summary>
    public void Shine(float glowShare, float glowScale, float raysShare, float raysScale)
    {
        Light(glow, _style.Glow * glowShare, glowScale);
        Light(rays, _style.Rays * raysShare, raysScale);
        Light(wideRays, _style.Grand ? _style.Rays * raysShare * WideRaysShare : 0f, raysScale * WideRaysScale);
    }

    /// <summary>After the burst: from the peak (<paramref name="t"/> 0) down to the resting light (1).</summary>
    public void Sink(float t)
    {
        var left = 1f - Ease.OutQuad(t);
        Shine(GlowRestShare + ((1f - GlowRestShare) * left), 1f + (0.15f * (1f - t)),
            RaysRestShare + ((1f - RaysRestShare) * left), 1f + ((RaysRestScale - 1f) * Ease.OutCubic(t)));
    }

    /// <summary>The resting light, breathing on by <paramref name="seconds"/>.</summary>
    public void Rest(float seconds)
    {
        _resting += seconds;
        var breath = 1f + (BreathDepth * MathF.Sin(_resting * BreathsPerSecond * MathF.Tau));
        Shine(GlowRestShare * breath, breath, RaysRestShare * (2f - breath), RaysRestScale);
    }

    /// <summary>No light at all.</summary>
    public void Out()
    {
        glow.Opacity = 0f;
        rays.Opacity = 0f;
        wideRays.Opacity = 0f;
    }

    private void Light(DrawMotion light, float opacity, float scale)
    {
        light.Opacity = opacity;
        light.Scale = scale;
        light.Tint = _colour;
    }
}
