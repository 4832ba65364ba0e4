namespace Switchback.Engine.Services;

/// <summary>How a rewarded video ended.</summary>
public enum ShowResult
{
    /// <summary>The ad could not be shown.</summary>
    Failed,
    /// <summary>The player closed the ad early.</summary>
    Skipped,
    /// <summary>The ad ran to its end; the reward is due.</summary>
    Finished,
}

/// <summary>A rewarded-video ad service.</summary>
public interface IRewardedAds
{
    /// <summary>Whether an ad for the default placement can be shown now.</summary>
    bool IsReady();

    /// <summary>Shows an ad for <paramref name="placement"/>; <paramref name="onResult"/> is called on the main thread.</summary>
    void Show(string placement, Action<ShowResult> onResult);
}
