using Switchback.Engine;
using Switchback.Engine.Ads;
using Switchback.Engine.Services;

namespace Switchback.Desktop.Window.HouseAd;

/// <summary>
/// The house-ad player, our own stand-in for an ad network: a promotion of the game's cars with a
/// countdown to the reward. It runs to <see cref="ShowResult.Finished"/> when the countdown ends, to
/// <see cref="ShowResult.Skipped"/> when the close button is pressed first, and to
/// <see cref="ShowResult.Failed"/> when its art is missing or there is no window to show it in. The
/// logic lives here; <see cref="HouseAdView"/> only draws it.
/// </summary>
public sealed class HouseAds(HouseAdArt art, Func<bool> windowReady) : ILoopAds
{
    /// <summary>Seconds from the start of the ad to its reward.</summary>
    public const float CountdownSeconds = 5f;

    private readonly DueResults _due = new();
    private Action<ShowResult>? _onResult;

    /// <summary>The sprites the view draws.</summary>
    public HouseAdArt Art { get; } = art;

    /// <inheritdoc />
    public bool IsShowing => _onResult is not null;

    /// <summary>Seconds the current ad has been on screen.</summary>
    public float Elapsed { get; private set; }

    /// <summary>Whole seconds left on the countdown, as shown: 5 at the start, 1 in its last second.</summary>
    public int SecondsLeft => Math.Max(0, (int)MathF.Ceiling(CountdownSeconds - Elapsed));

    /// <summary>How much of the countdown has run, from 0 to 1.</summary>
    public float Progress => Math.Clamp(Elapsed / CountdownSeconds, 0f, 1f);

    /// <inheritdoc />
    public bool IsReady() => Art.IsComplete && windowReady();

    /// <inheritdoc />
    public void Show(string placement, Action<ShowResult> onResult)
    {
        // A second request while one ad plays, or one that cannot be shown, fails without touching the ad on screen.
        if (IsShowing || !IsReady())
        {
            _due.Add(onResult, ShowResult.Failed);
            return;
        }

        _onResult = onResult;
        Elapsed = 0f;
    }

    /// <inheritdoc />
    public void Update(float deltaTime, IInput touches)
    {
        if (!IsShowing)
        {
            return;
        }

        if (PressesClose(touches))
        {
            End(ShowResult.Skipped);
            return;
        }

        // The countdown waits while the player is in another window; a stalled window must not eat it unseen.
        if (!touches.HasFocus)
        {
            return;
        }

        Elapsed += Math.Clamp(deltaTime, 0f, GameLoop.MaxFrameTime);
        if (Elapsed >= CountdownSeconds)
        {
            End(ShowResult.Finished);
        }
    }

    /// <inheritdoc />
    public void Deliver() => _due.Deliver();

    private static bool PressesClose(IInput touches)
    {
        // Esc and Backspace (a gamepad's B too) close the ad as its close button does.
        for (var i = 0; i < touches.KeyCount; i++)
        {
            if (touches.GetKey(i) is Key.Escape or Key.Backspace)
            {
                return true;
            }
        }

        var layout = new HouseAdLayout(touches.ScreenWidth, touches.ScreenHeight);
        for (var i = 0; i < touches.TouchCount; i++)
        {
            var touch = touches.GetTouch(i);
            if (touch.Phase == TouchPhase.Began && layout.HitsClose(touch.X, touches.ScreenHeight - touch.Y))
            {
                return true;
            }
        }

        return false;
    }

    private void End(ShowResult result)
    {
        _due.Add(_onResult!, result);
        _onResult = null;
    }
}
