using System.Buffers.Binary;
using System.Text;

namespace Switchback.Desktop.Tests.Sound;

/// <summary>How well one clip's energy envelope fits a recording at its best place near a moment.</summary>
internal sealed record ClipMatch(string Clip, double Score, double Seconds);

/// <summary>
/// Tells which of the game's clips a recording holds near a moment, and when it starts: each clip's energy envelope
/// (RMS over 10 ms steps, with the silence after it) is compared with the recording's at every step of a search span,
/// by correlation, which a volume change does not alter.
/// </summary>
internal sealed class ClipMatcher
{
    /// <summary>Samples in one envelope step: 10 ms.</summary>
    public const int Step = MonitorRecorder.Rate / 100;

    private readonly Dictionary<string, double[]> _clips;
    private readonly int _length;

    private ClipMatcher(Dictionary<string, double[]> clips)
    {
        _clips = clips;
        // Every clip is compared over the longest one's span and a little more, so a short clip must also fit the silence after it.
        _length = clips.Values.Max(envelope => envelope.Length) + 10;
    }

    /// <summary>The clips in <paramref name="folder"/> (16-bit mono WAV files), by name without the extension.</summary>
    public static ClipMatcher FromFolder(string folder) =>
        new(Directory.EnumerateFiles(folder, "*.wav").ToDictionary(file => Path.GetFileNameWithoutExtension(file), file => Envelope(ReadWav(file)), StringComparer.Ordinal));

    /// <summary>The samples of a 16-bit mono WAV file.</summary>
    public static short[] ReadWav(string file)
    {
        var wav = File.ReadAllBytes(file);
        for (var at = 12; at + 8 <= wav.Length; at += 8 + BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(at + 4)))
        {
            if (Encoding.ASCII.GetString(wav, at, 4) == "data")
            {
                var data = wav.AsSpan(at + 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(at + 4)));
                var samples = new short[data.Length / 2];
                for (var i = 0; i < samples.Length; i++)
                {
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(i * 2)..]);
                }

                return samples;
            }
        }

        throw new InvalidDataException($"{file} has no data chunk.");
    }

    /// <summary>RMS of each 10 ms step.</summary>
    public static double[] Envelope(ReadOnlySpan<short> samples)
    {
        var envelope = new double[samples.Length / Step];
        for (var i = 0; i < envelope.Length; i++)
        {
            var sum = 0.0;
            foreach (var sample in samples.Slice(i * Step, Step))
            {
                sum += sample * (double)sample;
            }

            envelope[i] = Math.Sqrt(sum / Step);
        }

        return envelope;
    }

    /// <summary>The loudest step of <paramref name="samples"/> between the two moments (seconds), as RMS.</summary>
    public static double Loudest(short[] samples, double from, double to)
    {
        var envelope = Envelope(samples);
        var first = Math.Max(0, (int)(from * 100));
        var last = Math.Min(envelope.Length, (int)(to * 100));
        return first < last ? envelope[first..last].Max() : 0;
    }

    /// <summary>
    /// Every clip's best fit to <paramref name="recording"/> for a start between <paramref name="from"/> and
    /// <paramref name="to"/> seconds, best first.
    /// </summary>
    public IReadOnlyList<ClipMatch> Rank(short[] recording, double from, double to)
    {
        var envelope = Envelope(recording);
        var first = Math.Max(0, (int)(from * 100));
        var last = Math.Min(envelope.Length - _length, (int)(to * 100));
        var matches = new List<ClipMatch>();
        foreach (var (name, clip) in _clips)
        {
            var best = new ClipMatch(name, double.NegativeInfinity, double.NaN);
            for (var start = first; start <= last; start++)
            {
                var score = Correlation(clip, envelope.AsSpan(start, _length));
                if (score > best.Score)
                {
                    best = new ClipMatch(name, score, start / 100.0);
                }
            }

            matches.Add(best);
        }

        return [.. matches.OrderByDescending(match => match.Score)];
    }

    // Pearson correlation of the clip, followed by silence, with the recorded steps.
    private static double Correlation(double[] clip, ReadOnlySpan<double> recorded)
    {
        double meanClip = 0, meanRecorded = 0;
        for (var i = 0; i < recorded.Length; i++)
        {
            meanClip += i < clip.Length ? clip[i] : 0;
            meanRecorded += recorded[i];
        }

        meanClip /= recorded.Length;
        meanRecorded /= recorded.Length;
        double product = 0, clipSquares = 0, recordedSquares = 0;
        for (var i = 0; i < recorded.Length; i++)
        {
            var c = (i < clip.Length ? clip[i] : 0) - meanClip;
            var r = recorded[i] - meanRecorded;
            product += c * r;
            clipSquares += c * c;
            recordedSquares += r * r;
        }

        return recordedSquares == 0 ? 0 : product / Math.Sqrt(clipSquares * recordedSquares);
    }
}
