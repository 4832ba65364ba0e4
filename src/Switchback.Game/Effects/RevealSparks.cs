using System.Numerics;
using Switchback.Engine.Rendering;

namespace Switchback.Game.Effects;

/// <summary>
/// The particles of a reveal: motes of light drawn in to the silhouette while it winds up, the ring of sparks (two for
/// the rarest) at its burst, and the confetti of a completed car.
/// </summary>
internal sealed class RevealSparks(EffectOverlay overlay)
{
    /// <summary>How far from the car the motes start, and how long they take to reach it, in world units and seconds.</summary>
    private const float MoteReach = 1.7f;
    private const float MoteLife = 0.4f;

    private static readonly Burst Ring = new(1, 3f, 5f, 0.3f, 0.06f, 0.45f, 0.7f, ParticleShape.Diamond, Drag: 3.5f);
    private static readonly Burst WideRing = new(1, 5.5f, 7.5f, 0.22f, 0.04f, 0.5f, 0.8f, ParticleShape.Diamond, Drag: 2.5f);
    private static readonly Burst Confetti = new(70, 2.5f, 5.5f, 0.16f, 0.14f, 1.2f, 1.8f, ParticleShape.Strip, Drag: 1.2f, Gravity: 4f);
    private static readonly Vector2 ConfettiPush = new(0f, 2.5f);
    private static readonly Color[] ConfettiColors =
    [
        Color.FromHex("#FFD23F"), Color.FromHex("#E63946"), Color.FromHex("#3A86FF"), Color.FromHex("#5BD15B"), Color.FromHex("#FF8C2B"),
        Color.FromHex("#FFFFFF"),
    ];

    private readonly EffectNoise _noise = new();
    private readonly Color[] _colours = new Color[2];
    private RevealStyle _style;
    private float _moteDebt;

    /// <summary>Sparks for the next reveal as <paramref name="style"/> says, in <paramref name="colour"/> and white.</summary>
    public void Tune(RevealStyle style, Color colour)
    {
        _style = style;
        _colours[0] = colour;
        _colours[1] = Color.White;
        _moteDebt = 0f;
    }

    /// <summary>Draws in the motes that <paramref name="seconds"/> more of the wind-up bring, towards <paramref name="centre"/>.</summary>
    public void DrawIn(Vector2 centre, float seconds)
    {
        _moteDebt += _style.Motes * seconds;
        while (_moteDebt >= 1f)
        {
            _moteDebt -= 1f;
            var from = _noise.Direction();
            _ = overlay.Particles.Emit(new Particle
            {
                Position = centre + (from * MoteReach),
                Velocity = -from * (MoteReach / MoteLife),
                StartSize = _noise.Range(0.1f, 0.18f),
                EndSize = 0.03f,
                Life = MoteLife,
                Rotation = _noise.Range(0f, 360f),
                Color = _colours[0],
                Shape = ParticleShape.Diamond,
            });
        }
    }

    public void Burst(Vector2 centre)
    {
        (Ring with { Count = _style.Sparks }).Emit(overlay.Particles, _noise, centre, _colours);
        if (_style.Grand)
        {
            (WideRing with { Count = _style.Sparks / 2 }).Emit(overlay.Particles, _noise, centre, _colours);
        }
    }

    public void Celebrate(Vector2 centre) => Confetti.Emit(overlay.Particles, _noise, centre, ConfettiColors, ConfettiPush);
}
