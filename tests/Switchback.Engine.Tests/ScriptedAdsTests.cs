/*
 * Drives an AdBreak over ScriptedAds by hand, with each Update call standing for one frame of the
 * loop. Show only takes a request; the result arrives through the callback during a later Update.
 * Update returns false while an ad holds the loop and true once the loop may go on. The tests
 * check the result lists between these calls to show at which point each answer comes.
 */
using Switchback.Engine.Ads;
using Switchback.Engine.Headless;
using Switchback.Engine.Services;

namespace Switchback.Engine.Tests;

/// <summary>The scripted ads answer as every ad of the loop does: on the ad break's next update, never inside Show.</summary>
public sealed class ScriptedAdsTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(ShowResult.Finished, ShowResult.Finished)]
    [InlineData(ShowResult.Skipped, ShowResult.Skipped)]
    [InlineData(ShowResult.Failed, ShowResult.Failed)]
    // No ad ready: the request fails, also on the next update.
    [InlineData(null, ShowResult.Failed)]
    public void A_result_reaches_the_game_once_on_the_next_update(ShowResult? next, ShowResult expected)
    {
        var ads = new ScriptedAds { Next = next };
        var adBreak = new AdBreak(ads, new AdInputGate(new ScriptedInput(540, 960)));
        var results = new List<ShowResult>();

        ads.Show("rewardedVideo", results.Add);
        Assert.Empty(results);

        Assert.True(adBreak.Update(Frame));
        // A second update must not deliver the result again, so the list still holds one entry.
        Assert.True(adBreak.Update(Frame));
        Assert.Equal([expected], results);
    }

    [Fact]
    public void A_held_ad_holds_the_loop_until_the_update_after_its_end_and_a_second_request_fails()
    {
        var ads = new ScriptedAds { Hold = true };
        var muted = new List<bool>();
        var adBreak = new AdBreak(ads, new AdInputGate(new ScriptedInput(540, 960)), muted.Add);
        var first = new List<ShowResult>();
        var second = new List<ShowResult>();
        ads.Show("rewardedVideo", first.Add);
        // Made while the first ad is still held, so this request gets Failed and does not add to
        // Shown.
        ads.Show("rewardedVideo", second.Add);

        Assert.False(adBreak.Update(Frame));
        Assert.False(adBreak.Update(Frame));
        ads.EndWith(ShowResult.Skipped);
        Assert.Empty(first);

        Assert.True(adBreak.Update(Frame));
        Assert.Equal([ShowResult.Skipped], first);
        Assert.Equal([ShowResult.Failed], second);
        // Muted once and unmuted once, although the ad was held over several updates.
        Assert.Equal([true, false], muted);
        Assert.Equal(1, ads.Shown);
    }
}
