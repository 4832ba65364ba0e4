using System.Numerics;
using Switchback.Engine.Rendering;

namespace Switchback.Game.Effects;

/// <summary>
/// A pickup waiting on the road is drawn alive: it bobs, and a coin spins about its upright axis while a diamond
/// sways and glints. Pickups side by side move a little apart in time, so a line of them ripples.
/// </summary>
public sealed class PickupIdle : FrameAnimation
{
    private const float BobHeight = 0.05f;
    private const float BobPeriod = 1.1f;
    private const float SpinPeriod = 1.3f;
    // Edge on, a coin still shows a sliver.
    private const float NarrowestSpin = 0.14f;
    private const float SwayDegrees = 9f;
    private const float SwayPeriod = 1.6f;
    private const float Glint = 0.08f;
    private const float GlintPeriod = 0.8f;

    // Seconds of lag a world unit along the road: a line of pickups turns one after another.
    private static readonly Vector2 RippleLag = new(0.21f, 0.13f);

    private DrawMotion? _motion;
    private float _age;

    /// <summary>Spins about its upright axis like a coin; otherwise sways like a diamond.</summary>
    public bool Spins { get; set; }

    protected override void Animate(float seconds)
    {
        if (Scene.IsPaused)
        {
            return;
        }

        // Each pooled clone finds its own motion: a reference kept on the template would be the template's.
        _motion ??= GetComponent<DrawMotion>();
        if (_motion is null)
        {
            return;
        }

        _age += seconds;
        var position = Transform.Position;
        var time = _age + Vector2.Dot(new Vector2(position.X, position.Y), RippleLag);
        _motion.Offset = new Vector2(0f, BobHeight * MathF.Sin(MathF.Tau * time / BobPeriod));
        if (Spins)
        {
            var width = MathF.Abs(MathF.Cos(MathF.PI * time / SpinPeriod));
            _motion.Stretch = new Vector2(NarrowestSpin + ((1f - NarrowestSpin) * width), 1f);
        }
        else
        {
            _motion.Turn = SwayDegrees * MathF.Sin(MathF.Tau * time / SwayPeriod);
            _motion.Scale = 1f + (Glint * MathF.Max(0f, MathF.Sin(MathF.Tau * time / GlintPeriod)));
        }
    }
}
