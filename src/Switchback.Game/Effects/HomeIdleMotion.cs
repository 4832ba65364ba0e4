using System.Numerics;
using Switchback.Engine.Rendering;
using Switchback.Engine.Services;
using Switchback.Engine.UI;

namespace Switchback.Game.Effects;

/// <summary>
/// The home screen is never quite still: the parked car bobs on its springs with its engine's shiver, a glint sweeps
/// across the logo every few seconds and Play breathes. Only the drawing moves.
/// </summary>
/// <remarks>Moves <paramref name="car"/> and <paramref name="play"/>, and shows <paramref name="glintFrames"/> in turn on <paramref name="glint"/>.</remarks>
public sealed class HomeIdleMotion(DrawMotion car, DrawMotion play, Image glint, Sprite[] glintFrames, float unitsPerCanvasUnit)
    : FrameAnimation
{
    /// <summary>Seconds from one glint to the next.</summary>
    public const float GlintPeriod = 4.5f;

    /// <summary>Seconds a glint takes to cross the logo.</summary>
    public const float GlintTime = 0.55f;

    /// <summary>Seconds of one breath of Play: it swells and comes back.</summary>
    public const float BreathPeriod = 1.8f;

    /// <summary>How much larger Play is drawn at the top of a breath.</summary>
    public const float BreathGrowth = 0.04f;

    private const float BobPeriod = 1.5f;
    private const float BobHeight = 1.2f;
    private const float ShiverRate = 11f;
    private const float ShiverWidth = 0.25f;

    // The first glint waits a moment, so it is seen rather than missed while the screen settles.
    private const float FirstGlint = 1.5f;

    // Every period divides this, so wrapping the clock here loses no motion and keeps its precision.
    private const float Cycle = 36f;

    private readonly DrawMotion _car = car;
    private readonly DrawMotion _play = play;
    private readonly Image _glint = glint;
    private readonly Sprite[] _glintFrames = glintFrames;
    private readonly float _unit = unitsPerCanvasUnit;
    private float _time;

    protected override void Animate(float seconds)
    {
        _time = (_time + seconds) % Cycle;
        var bob = MathF.Sin(Turn(_time, BobPeriod)) * BobHeight;
        var shiver = MathF.Sin(Turn(_time, 1f / ShiverRate)) * ShiverWidth;
        _car.Offset = new Vector2(shiver, bob) * _unit;
        _play.Scale = 1f + (BreathGrowth * 0.5f * (1f - MathF.Cos(Turn(_time, BreathPeriod))));
        ShowGlint();
    }

    private void ShowGlint()
    {
        var sweep = ((_time - FirstGlint + Cycle) % GlintPeriod) / GlintTime;
        if (sweep >= 1f)
        {
            _glint.Color = Color.Clear;
            return;
        }

        _glint.Color = Color.White;
        _glint.Sprite = _glintFrames[Math.Min((int)(sweep * _glintFrames.Length), _glintFrames.Length - 1)];
    }

    private static float Turn(float time, float period) => time / period * 2f * MathF.PI;
}
