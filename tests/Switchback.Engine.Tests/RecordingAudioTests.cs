using Switchback.Engine.Headless;
using Switchback.Engine.Services;

namespace Switchback.Engine.Tests;

/// <summary>The headless speakers keep counts and the clips not yet taken, no more, however long the session plays.</summary>
public sealed class RecordingAudioTests
{
    private static readonly AudioClip Tap = new("sounds/tapsound");
    private static readonly AudioClip Coin = new("sounds/coinsound");

    [Theory]
    // Fewer than it keeps, exactly as many, and more: the newest stay, oldest first.
    [InlineData(3)]
    [InlineData(RecordingAudio.UnreadCapacity)]
    [InlineData((RecordingAudio.UnreadCapacity * 3) + 7)]
    public void A_take_gives_the_clips_started_since_the_last_one_up_to_the_newest_it_keeps(int started)
    {
        var audio = new RecordingAudio();
        audio.PlayOneShot(Coin);
        Assert.Equal([Coin.Path], audio.TakeUnread());

        // Every third a coin, so that the order of what is kept shows.
        for (var i = 0; i < started; i++)
        {
            audio.PlayOneShot(i % 3 == 0 ? Coin : Tap);
        }

        var kept = Math.Min(started, RecordingAudio.UnreadCapacity);
        var expected = Enumerable.Range(started - kept, kept).Select(i => i % 3 == 0 ? Coin.Path : Tap.Path);
        Assert.Equal(expected, audio.TakeUnread());
        Assert.Empty(audio.TakeUnread());
        Assert.Equal(started + 1, audio.Started);
        Assert.Equal(((started + 2) / 3) + 1, audio.TimesStarted(Coin.Path));
    }

    [Fact]
    public void Starting_clips_allocates_nothing_once_each_has_been_heard()
    {
        var audio = new RecordingAudio();
        audio.PlayOneShot(Tap);
        audio.PlayOneShot(Coin);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < RecordingAudio.UnreadCapacity * 100; i++)
        {
            audio.PlayOneShot(i % 2 == 0 ? Tap : Coin);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
