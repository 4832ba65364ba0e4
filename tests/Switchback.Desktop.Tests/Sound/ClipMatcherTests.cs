/*
 * Builds recordings in memory from the WAV clips under assets/sounds and checks how ClipMatcher
 * ranks them. One test mixes three clips over faint seeded noise and expects the middle one to
 * come first, at the right time and with a high score. The other gives it noise alone and expects
 * a low score and a low level.
 */
namespace Switchback.Desktop.Tests.Sound;

/// <summary>The clip matcher the sound tests rely on, on recordings put together from the clips themselves.</summary>
public sealed class ClipMatcherTests
{
    private static readonly string Sounds = Path.Combine(AppContext.BaseDirectory, "assets", "sounds");
    /// <summary>
    /// Three names, so that two are left to surround the clip when it is one of them; selectsound
    /// is not, and then the first two serve.
    /// </summary>
    private static readonly string[] Neighbours = ["tapsound", "coinsound", "diesound"];

    [Theory]
    [InlineData("tapsound", 0.5, 1.6)]
    [InlineData("coinsound", 0.3, 1.97)]
    [InlineData("diesound", 0.8, 2.12)]
    [InlineData("selectsound", 1.0, 2.5)]
    public void A_clip_among_others_is_told_apart_and_placed_to_the_step_at_any_volume(string clip, double volume, double at)
    {
        // The clip at `at`, one other clip a second and a half before it and another after it, over faint noise.
        var others = Neighbours.Where(other => other != clip).ToArray();
        var recording = new short[(int)((at + 2.5) * MonitorRecorder.Rate)];
        var noise = new Random(7);
        for (var i = 0; i < recording.Length; i++)
        {
            recording[i] = (short)noise.Next(-20, 21);
        }

        // Mix does not check bounds, so the start must not be negative: the smallest `at`, 1.6,
        // puts this clip at 0.1 s.
        Mix(recording, others[0], 0.9, at - 1.5);
        Mix(recording, clip, volume, at);
        Mix(recording, others[1], 0.9, at + 1.5);

        var ranked = ClipMatcher.FromFolder(Sounds).Rank(recording, at - 0.3, at + 0.3);

        Assert.Equal(clip, ranked[0].Clip);
        Assert.InRange(ranked[0].Seconds, at - 0.01, at + 0.01);
        Assert.True(ranked[0].Score > 0.99, $"{ranked[0]}");
    }

    [Fact]
    public void A_recording_of_noise_alone_fits_no_clip()
    {
        var noise = new Random(3);
        var recording = new short[3 * MonitorRecorder.Rate];
        for (var i = 0; i < recording.Length; i++)
        {
            recording[i] = (short)noise.Next(-20, 21);
        }

        var ranked = ClipMatcher.FromFolder(Sounds).Rank(recording, 0.5, 1.5);

        Assert.True(ranked[0].Score < 0.6, $"{ranked[0]}");
        // The noise stays within -20 to 20, so its RMS cannot pass 20.
        Assert.True(ClipMatcher.Loudest(recording, 0, 3) < 30);
    }

    private static void Mix(short[] recording, string clip, double volume, double at)
    {
        var samples = ClipMatcher.ReadWav(Path.Combine(Sounds, clip + ".wav"));
        var start = (int)Math.Round(at * MonitorRecorder.Rate);
        for (var i = 0; i < samples.Length; i++)
        {
            // The sum is clamped before the cast, which would otherwise wrap a loud peak to the
            // opposite sign.
            recording[start + i] = (short)Math.Clamp(recording[start + i] + (samples[i] * volume), short.MinValue, short.MaxValue);
        }
    }
}
