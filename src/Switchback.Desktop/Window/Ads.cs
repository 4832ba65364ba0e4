using Switchback.Engine.Services;

namespace Switchback.Desktop.Window;

/// <summary>Builds the rewarded-ad service that <c>--ads</c> asks for.</summary>
public static class Ads
{
    /// <summary>The ad service for <paramref name="mode"/>.</summary>
    public static IRewardedAds Create(AdsMode mode) => mode switch
    {
        AdsMode.Off => new NoAds(),
        AdsMode.Finished => new FixedResultAds(ShowResult.Finished),
        AdsMode.Skipped => new FixedResultAds(ShowResult.Skipped),
        AdsMode.Failed => new FixedResultAds(ShowResult.Failed),
        _ => new HouseAds(),
    };
}

/// <summary>No ad is ever ready; a request fails at once.</summary>
public sealed class NoAds : IRewardedAds
{
    /// <inheritdoc />
    public bool IsReady() => false;

    /// <inheritdoc />
    public void Show(string placement, Action<ShowResult> onResult) => onResult(ShowResult.Failed);
}

/// <summary>An ad is always ready and ends at once with the same result, reported on the calling (main) thread.</summary>
public sealed class FixedResultAds(ShowResult result) : IRewardedAds
{
    /// <inheritdoc />
    public bool IsReady() => true;

    /// <inheritdoc />
    public void Show(string placement, Action<ShowResult> onResult) => onResult(result);
}
