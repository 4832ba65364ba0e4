namespace Switchback.Game.Effects;

/// <summary>
/// A hit's spin as it is drawn: the picture follows the car's heading on a critically damped spring, so it winds up
/// into the spin and eases out of it, and a short wobble rides on top, so that a hit whose spin is small or none still
/// reads as a blow. The car's own heading is never touched.
/// </summary>
public sealed class HitSpin
{
    // How stiffly the picture follows the heading: it trails a spin of 660 degrees a second by about 2 * 660 / 24.
    private const float Stiffness = 24f;

    // Turns slower than this, degrees a second, are the car's ordinary drift, which the picture keeps pace with;
    // a hit's spin is many times faster and is the one eased.
    private const float OrdinaryTurn = 100f;
    private const float LongestSubstep = 1f / 240f;

    // The wobble: degrees it first swings, how fast it dies and how long one swing takes.
    private const float WobbleDegrees = 16f;
    private const float WobbleDecay = 0.14f;
    private const float WobblePeriod = 0.3f;

    // Degrees, and degrees a second, within which the picture has settled on the heading: the heading moves in
    // whole steps, so the picture keeps a fraction of a degree off it.
    private const float Settled = 0.5f;
    private const float SettledRate = 2f;

    private float _drawn;
    private float _rate;
    private float _wobbleSide;
    private float _age;

    /// <summary>Whether a spin is being drawn.</summary>
    public bool IsActive { get; private set; }

    /// <summary>Degrees the car heading <paramref name="heading"/> is drawn turned away from it, 0 when no spin is drawn.</summary>
    public float Offset(float heading) => IsActive ? _drawn - heading + Wobble() : 0f;

    /// <summary>A hit, with the car drawn at <paramref name="drawnHeading"/>; <paramref name="spinSign"/> is the way it spins.</summary>
    public void Begin(float drawnHeading, float spinSign)
    {
        _drawn = drawnHeading;
        _rate = 0f;
        _wobbleSide = spinSign >= 0f ? -1f : 1f;
        _age = 0f;
        IsActive = true;
    }

    /// <summary>A tap takes over the drawn heading: the spin's picture stops where it is.</summary>
    public void Stop() => IsActive = false;

    /// <summary>
    /// Moves the picture on by <paramref name="seconds"/> towards the car's heading <paramref name="heading"/>, which
    /// turns by <paramref name="turnRate"/> degrees a second.
    /// </summary>
    public void Advance(float seconds, float heading, float turnRate)
    {
        if (!IsActive)
        {
            return;
        }

        _age += seconds;
        var kept = MathF.Abs(turnRate) < OrdinaryTurn ? turnRate : 0f;
        var left = seconds;
        while (left > 0f)
        {
            var step = MathF.Min(left, LongestSubstep);
            var pull = (Stiffness * Stiffness * (heading - _drawn)) + (2f * Stiffness * (kept - _rate));
            _rate += pull * step;
            _drawn += _rate * step;
            left -= step;
        }

        var wobbleGone = _age > 6f * WobbleDecay;
        if (wobbleGone && MathF.Abs(heading - _drawn) < Settled && MathF.Abs(_rate - kept) < SettledRate)
        {
            IsActive = false;
        }
    }

    private float Wobble() =>
        _wobbleSide * WobbleDegrees * MathF.Exp(-_age / WobbleDecay) * MathF.Sin(MathF.Tau * _age / WobblePeriod);
}
