using Switchback.Driver;
using Switchback.Engine.Ads;
using Switchback.Engine.Services;

namespace Switchback.Desktop.Window.HouseAd;

/// <summary>Builds the rewarded-ad service that <c>--ads</c> asks for.</summary>
public static class Ads
{
    /// <summary>The ad service for <paramref name="mode"/>; the house ads load their art through <paramref name="resources"/>.</summary>
    public static ILoopAds Create(AdsMode mode, IResources resources, Func<bool> windowReady) => mode switch
    {
        AdsMode.Off => new NoAds(),
        AdsMode.Finished => new FixedResultAds(ShowResult.Finished),
        AdsMode.Skipped => new FixedResultAds(ShowResult.Skipped),
        AdsMode.Failed => new FixedResultAds(ShowResult.Failed),
        _ => new HouseAds(HouseAdArt.Load(resources), windowReady),
    };
}

/// <summary>No ad is ever ready; a request fails on the loop's next update.</summary>
public sealed class NoAds : ILoopAds
{
    private readonly DueResults _due = new();

    /// <inheritdoc />
    public bool IsShowing => false;

    /// <inheritdoc />
    public bool IsReady() => false;

    /// <inheritdoc />
    public void Show(string placement, Action<ShowResult> onResult) => _due.Add(onResult, ShowResult.Failed);

    /// <inheritdoc />
    public void Update(float deltaTime, IInput touches)
    {
    }

    /// <inheritdoc />
    public void Deliver() => _due.Deliver();
}

/// <summary>An ad is always ready and ends, unseen, with the same result on the loop's next update.</summary>
public sealed class FixedResultAds(ShowResult result) : ILoopAds
{
    private readonly DueResults _due = new();

    /// <inheritdoc />
    public bool IsShowing => false;

    /// <inheritdoc />
    public bool IsReady() => true;

    /// <inheritdoc />
    public void Show(string placement, Action<ShowResult> onResult) => _due.Add(onResult, result);

    /// <inheritdoc />
    public void Update(float deltaTime, IInput touches)
    {
    }

    /// <inheritdoc />
    public void Deliver() => _due.Deliver();
}
