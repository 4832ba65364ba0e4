using Switchback.Engine;
using Switchback.Engine.Headless;
using Switchback.Engine.Services;

namespace Switchback.Driver;

/// <summary>
/// Holds the game while a scripted ad plays, as the window's ad break does: frames pass and the clock moves, the
/// scene stands still. The ad ends at the start of the frame after <see cref="EndWith"/>, and the game runs on in it.
/// <paramref name="drawWhileHeld"/> draws each held frame, when there is a window to draw in.
/// </summary>
public sealed class HeldAds(ScriptedAds ads, Action? drawWhileHeld = null) : IFrameHold
{
    private ShowResult? _ending;

    /// <summary>Ends the ad now showing with <paramref name="result"/> at the start of the next frame.</summary>
    public void EndWith(ShowResult result)
    {
        if (!ads.IsShowing)
        {
            throw new ScriptException("ad result needs an ad on screen; none is showing");
        }

        _ending = result;
    }

    /// <inheritdoc />
    public bool Update(float frameTime)
    {
        if (_ending is { } result)
        {
            _ending = null;
            ads.Next = result;
            ads.Finish();
        }

        // The game may ask for the next ad from inside the result; it covers the game from this frame on.
        return !ads.IsShowing;
    }

    /// <inheritdoc />
    public void DrawWhileHeld() => drawWhileHeld?.Invoke();
}
