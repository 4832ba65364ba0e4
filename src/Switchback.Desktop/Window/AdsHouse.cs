using Switchback.Engine.Services;

namespace Switchback.Desktop.Window;

/// <summary>The house ads: a stand-in until the house-ad player exists, so every show fails at once.</summary>
public sealed class HouseAds : IRewardedAds
{
    /// <inheritdoc />
    public bool IsReady() => true;

    /// <inheritdoc />
    public void Show(string placement, Action<ShowResult> onResult) => onResult(ShowResult.Failed);
}
