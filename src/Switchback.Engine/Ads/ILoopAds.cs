using Switchback.Engine.Services;

namespace Switchback.Engine.Ads;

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
