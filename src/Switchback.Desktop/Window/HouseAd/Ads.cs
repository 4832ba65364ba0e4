using Switchback.Driver;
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

/// <summary>
/// A rewarded-ad service driven by the app loop: results wait for the loop's next update, so the game
/// never hears back from inside its own <see cref="IRewardedAds.Show"/>, and a showing ad holds the game.
/// </summary>
public interface ILoopAds : IRewardedAds
{
    /// <summary>Whether an ad covers the window: the game is paused and muted, and touches go to the ad.</summary>
    bool IsShowing { get; }

    /// <summary>Advances a showing ad by <paramref name="deltaTime"/> seconds, reading <paramref name="touches"/>.</summary>
    void Update(float deltaTime, IInput touches);

    /// <summary>Calls back every result that was due before this call.</summary>
    void Deliver();
}

/// <summary>Results waiting for the loop's next update, handed over oldest first.</summary>
public sealed class DueResults
{
    private readonly Queue<(Action<ShowResult> OnResult, ShowResult Result)> _due = new();

    /// <summary>Results not yet handed over.</summary>
    public int Count => _due.Count;

    /// <summary>Holds <paramref name="result"/> for <paramref name="onResult"/> until <see cref="Deliver"/>.</summary>
    public void Add(Action<ShowResult> onResult, ShowResult result) => _due.Enqueue((onResult, result));

    /// <summary>Calls back the results held so far; one added by a callback waits for the next call.</summary>
    public void Deliver()
    {
        for (var left = _due.Count; left > 0; left--)
        {
            var (onResult, result) = _due.Dequeue();
            onResult(result);
        }
    }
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
