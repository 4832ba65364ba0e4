namespace Switchback.ArtGen;

/// <summary>A short mono sound being built: oscillators, envelopes and filtered noise mixed into one buffer.</summary>
internal sealed class Synth(double seconds)
{
    private const double Rate = Wav.SampleRate;
    private const double Release = 0.01;

    public double[] Samples { get; } = new double[(int)Math.Round(seconds * Rate)];

    /// <summary>
    /// Adds a note from start for length seconds whose frequency glides exponentially from 'from' to 'to',
    /// with a linear attack, an exponential decay of time constant decay and a short release. Partials are (multiple, level) pairs.
    /// </summary>
    public void Tone(double start, double length, double from, double to, double level, double attack, double decay, params (double Multiple, double Level)[] partials)
    {
        var phase = 0.0;
        var first = (int)(start * Rate);
        var count = (int)(length * Rate);
        var harmonics = partials.Length == 0 ? [(1.0, 1.0)] : partials;
        for (var i = 0; i < count && first + i < Samples.Length; i++)
        {
            var t = i / Rate;
            var frequency = from * Math.Pow(to / from, t / length);
            phase += 2 * Math.PI * frequency / Rate;
            var value = 0.0;
            foreach (var (multiple, partLevel) in harmonics)
            {
                value += partLevel * Math.Sin(phase * multiple) * Math.Exp(-t * (multiple - 1) * 6);
            }

            Samples[first + i] += level * value * Envelope(t, length, attack, decay);
        }
    }

    /// <summary>
    /// Adds seeded noise through a band-pass filter whose centre glides from 'from' to 'to' Hz,
    /// softened by a low-pass at twice the centre.
    /// </summary>
    public void Noise(Rng rng, double start, double length, double from, double to, double resonance, double level, double attack, double decay)
    {
        double low = 0, band = 0, soft = 0;
        var first = (int)(start * Rate);
        var count = (int)(length * Rate);
        for (var i = 0; i < count && first + i < Samples.Length; i++)
        {
            var t = i / Rate;
            var centre = from * Math.Pow(to / from, t / length);
            var f = 2 * Math.Sin(Math.PI * centre / Rate);
            low += f * band;
            var high = rng.Signed() - low - (band / resonance);
            band += f * high;
            soft += (band - soft) * (1 - Math.Exp(-4 * Math.PI * centre / Rate));
            Samples[first + i] += level * soft * Envelope(t, length, attack, decay);
        }
    }

    /// <summary>Soft saturation for a crunchier sound.</summary>
    public void Drive(double amount)
    {
        for (var i = 0; i < Samples.Length; i++)
        {
            Samples[i] = Math.Tanh(Samples[i] * amount) / Math.Tanh(amount);
        }
    }

    /// <summary>Removes any DC offset, scales the peak to level and adds short fades so the clip never clicks.</summary>
    public double[] Finish(double level = 0.8, double fadeIn = 0.003, double fadeOut = 0.02)
    {
        double previousIn = 0, previousOut = 0;
        for (var i = 0; i < Samples.Length; i++)
        {
            var x = Samples[i];
            previousOut = x - previousIn + (0.995 * previousOut);
            previousIn = x;
            Samples[i] = previousOut;
        }

        var peak = Samples.Max(Math.Abs);
        var fadeInCount = (int)(fadeIn * Rate);
        var fadeOutCount = (int)(fadeOut * Rate);
        for (var i = 0; i < Samples.Length; i++)
        {
            var gain = level / peak;
            gain *= Math.Min(1, i / (double)fadeInCount);
            gain *= Math.Min(1, (Samples.Length - 1 - i) / (double)fadeOutCount);
            Samples[i] *= gain;
        }

        return Samples;
    }

    /// <summary>Linear attack, exponential decay, and a short linear release so every event ends at silence.</summary>
    private static double Envelope(double t, double length, double attack, double decay) =>
        (t < attack ? t / attack : 1) * Math.Exp(-Math.Max(0, t - attack) / decay) * Math.Clamp((length - t) / Release, 0, 1);
}
