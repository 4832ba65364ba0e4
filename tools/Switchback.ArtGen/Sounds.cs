namespace Switchback.ArtGen;

/// <summary>
/// The sound clips, all built from notes of A major (A, B, C#, E, F#) so they sit well together.
/// </summary>
internal static class Sounds
{
    private const double A4 = 440;
    private const double B5 = 987.77;
    private const double Cs6 = 1108.73;
    private const double E6 = 1318.51;
    private const double A5 = 880;
    private const double A6 = 1760;

    public static IEnumerable<Asset> All()
    {
        yield return Clip("tapsound", Tap());
        yield return Clip("coinsound", Coin());
        yield return Clip("diesound", Die());
        yield return Clip("buysound", Buy());
        yield return Clip("selectsound", Select());
        yield return Clip("opensound", Open());
    }

    private static Asset Clip(string name, double[] samples) => new($"sounds/{name}.wav", Wav.Encode(samples));

    /// <summary>A soft blip that drops a fifth.</summary>
    private static double[] Tap()
    {
        var synth = new Synth(0.09);
        synth.Tone(0, 0.09, E6, A5, 1, 0.002, 0.022, (1, 1), (2, 0.15));
        synth.Noise(new Rng(1), 0, 0.012, 2000, 2000, 1.5, 0.15, 0.001, 0.003);
        return synth.Finish(0.6);
    }

    /// <summary>A bright two-note ding: B then a ringing E.</summary>
    private static double[] Coin()
    {
        var synth = new Synth(0.42);
        synth.Tone(0, 0.085, B5, B5, 0.8, 0.003, 0.05, (1, 1), (2, 0.3), (3, 0.2));
        synth.Tone(0.075, 0.34, E6, E6, 1, 0.003, 0.1, (1, 1), (2, 0.3), (3, 0.2), (4, 0.08));
        return synth.Finish(0.75);
    }

    /// <summary>A crunchy thud whose pitch falls two octaves from A3.</summary>
    private static double[] Die()
    {
        var synth = new Synth(0.5);
        synth.Tone(0, 0.5, A4 / 2, A4 / 8, 1, 0.003, 0.14, (1, 1), (2, 0.4), (3, 0.2));
        synth.Noise(new Rng(2), 0, 0.25, 700, 100, 1, 2.5, 0.002, 0.06);
        synth.Noise(new Rng(3), 0.01, 0.09, 2500, 600, 1.2, 0.5, 0.001, 0.02);
        synth.Drive(2);
        return synth.Finish(0.8, 0.002, 0.06);
    }

    /// <summary>A cash-register "ching" followed by a sparkling A major arpeggio.</summary>
    private static double[] Buy()
    {
        var synth = new Synth(0.56);
        synth.Noise(new Rng(4), 0, 0.06, 4000, 2500, 2, 0.5, 0.002, 0.015);
        var notes = new[] { A5, Cs6, E6, A6 };
        for (var i = 0; i < notes.Length; i++)
        {
            synth.Tone(0.03 + (i * 0.06), 0.5 - (i * 0.06), notes[i], notes[i], 0.7, 0.004, 0.09 + (i * 0.02), (1, 1), (2.76, 0.25), (5.4, 0.08));
        }

        var sparkles = new[] { Cs6 * 2, E6 * 2, A6 * 2 };
        var rng = new Rng(5);
        for (var i = 0; i < 6; i++)
        {
            var pitch = sparkles[rng.Int(sparkles.Length)];
            synth.Tone(0.22 + (i * 0.045), 0.08, pitch, pitch, 0.12, 0.002, 0.02);
        }

        return synth.Finish(0.78);
    }

    /// <summary>A gentle tick on A.</summary>
    private static double[] Select()
    {
        var synth = new Synth(0.07);
        synth.Tone(0, 0.07, A6, A6, 1, 0.001, 0.012, (1, 1), (1.5, 0.2));
        synth.Tone(0, 0.07, A5, A5, 0.4, 0.001, 0.02);
        return synth.Finish(0.5, 0.001, 0.015);
    }

    /// <summary>A soft rising whoosh that ends in a pop.</summary>
    private static double[] Open()
    {
        var synth = new Synth(0.34);
        synth.Noise(new Rng(6), 0, 0.3, 400, 2500, 2, 0.8, 0.15, 0.04);
        synth.Tone(0.2, 0.14, A4, A5, 0.9, 0.003, 0.035, (1, 1), (2, 0.15));
        return synth.Finish(0.7, 0.01, 0.03);
    }
}
