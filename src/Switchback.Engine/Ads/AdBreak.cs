namespace Switchback.Engine.Ads;

/// <summary>
/// The app loop's part in rewarded ads, run at the start of every frame by every host: while an ad shows, it
/// gets the input through <paramref name="input"/> and the game is held (no scene step, so no game time
/// passes) and muted through <paramref name="setMuted"/>; once the ad has closed, the sound comes back, the
/// result is handed to the game on this main thread, and the game runs again. <paramref name="drawAd"/> draws
/// the ad over the held game, when it has a picture.
/// </summary>
public sealed class AdBreak(ILoopAds ads, AdInputGate input, Action<bool>? setMuted = null, Action? drawAd = null) : IFrameHold
{
    /// <summary>Whether the game is held for an ad.</summary>
    public bool IsHolding { get; private set; }

    /// <summary>Runs this frame's ad work; true when the scene should step this frame, false while the ad covers it.</summary>
    public bool Update(float frameTime)
    {
        if (ads.IsShowing)
        {
            Hold(true);
            input.PollForAd();
            ads.Update(frameTime, input.Device);
            if (ads.IsShowing)
            {
                return false;
            }
        }

        Hold(false);
        ads.Deliver();

        // The game may ask for the next ad from inside the result; it starts covering from this frame on.
        Hold(ads.IsShowing);
        return !IsHolding;
    }

    /// <inheritdoc />
    public void DrawWhileHeld() => drawAd?.Invoke();

    private void Hold(bool hold)
    {
        if (hold != IsHolding)
        {
            IsHolding = hold;
            setMuted?.Invoke(hold);
        }
    }
}
