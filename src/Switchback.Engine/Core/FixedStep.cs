namespace Switchback.Engine;

/// <summary>
/// Turns the frames a host runs, of whatever length, into whole simulation steps of <see cref="StepTime"/>: the
/// frame's time feeds an accumulator and each whole step in it runs. What is left over is the fraction of a step
/// that drawing interpolates by, so the game plays the same at any frame rate.
/// </summary>
public sealed class FixedStep
{
    /// <summary>The seconds one simulation step covers.</summary>
    public const float StepTime = 1f / 60f;

    /// <summary>The longest frame that counts in full: a stall runs no more than this many seconds of steps.</summary>
    public const float MaxFrameTime = 0.25f;

    // A frame a hair shorter than a step (timer jitter, float rounding of 1/60) still runs its step.
    private const double Slack = StepTime * 1e-3;

    private double _accumulated;

    /// <summary>How far the time run so far reaches into the next step, from 0 to 1.</summary>
    public float Fraction => (float)Math.Clamp(_accumulated / StepTime, 0.0, 1.0);

    /// <summary>Adds a frame of <paramref name="frameTime"/> seconds (capped) and returns how many whole steps are due.</summary>
    public int Add(float frameTime)
    {
        _accumulated += Math.Clamp(frameTime, 0f, MaxFrameTime);
        var steps = 0;
        while (_accumulated + Slack >= StepTime)
        {
            _accumulated -= StepTime;
            steps++;
        }

        _accumulated = Math.Max(_accumulated, 0.0);
        return steps;
    }

    /// <summary>Drops the time left over, as when the game's time stands still.</summary>
    public void Reset() => _accumulated = 0.0;
}
