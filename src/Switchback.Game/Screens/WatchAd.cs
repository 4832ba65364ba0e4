/*
 * Offers a reward for a video and carries out the answer. showWatchAd sets the text from the
 * camera's coinad flag and shows the panel; the yes button starts a video if one is ready, and the
 * no button goes to game over. manageResults receives the video's outcome and either calls the
 * player for the reward or shows game over. The clicked flag blocks further answers from the first
 * press until end clears it and hides the panel.
 */
using Switchback.Engine;
using Switchback.Engine.Services;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Run;

namespace Switchback.Game.Screens;

/// <summary>The offer of one more life or a diamond game for watching a rewarded video.</summary>
public sealed class WatchAd : Behaviour
{
    public const string Placement = "rewardedVideo";

    private PlayerMove ps = null!;
    private CameraFollow camscript = null!;
    private Button yesbutton = null!;
    private Button nobutton = null!;
    private Text curscoretext = null!;
    private Text watchadtext = null!;
    /// <summary>
    /// True from an accepted press until end, which includes the whole time a video is playing.
    /// </summary>
    private bool clicked;
    private bool coinad;
    private GameObject noAdNotice = null!;

    protected override void Awake()
    {
        ps = Scene.Get<PlayerMove>(Names.Car);
        camscript = Scene.CameraComponent<CameraFollow>();
        curscoretext = Scene.Get<Text>(Names.CurrentScoreText);
        watchadtext = Scene.Get<Text>(Names.WatchAdText);
        yesbutton = Scene.Get<Button>(Names.YesButton);
        nobutton = Scene.Get<Button>(Names.NoButton);
        // GameOver hides this notice in its Awake, so it may be inactive by the time it is looked
        // up here.
        noAdNotice = Scene.GetShownOrHidden(Names.NoAdText);
        yesbutton.OnClick.AddListener(yesOnClick);
        nobutton.OnClick.AddListener(noOnClick);
        clicked = false;
    }

    public void showWatchAd()
    {
        // Read when the offer opens, so the wording matches the camera's flag at that moment.
        coinad = camscript.coinad;
        watchadtext.Value = coinad ? "Watch an ad\nto get a diamond game" : "Watch an ad\nto get another life";
        curscoretext.SetNumber(ScoreFormat.Round(ps.score));
        GameObject.SetActive(true);
    }

    private void yesOnClick()
    {
        if (clicked)
        {
            return;
        }

        // Set before the ad service is called, so the guard already holds if the result comes back
        // at once.
        clicked = true;
        if (Services.Ads.IsReady())
        {
            Services.Ads.Show(Placement, manageResults);
        }
        else
        {
            // No video to show: say so and end on the game-over panel, so the offer never leaves a dead panel.
            camscript.showGameOver();
            // Turned on after the game-over call; the notice is cleared by that panel's own
            // buttons.
            noAdNotice.SetActive(true);
            end();
        }
    }

    private void noOnClick()
    {
        if (clicked)
        {
            return;
        }

        clicked = true;
        camscript.showGameOver();
        end();
    }

    /// <summary>
    /// A video that ends in any way other than Finished gives nothing and leads to game over.
    /// </summary>
    private void manageResults(ShowResult result)
    {
        if (result == ShowResult.Finished)
        {
            // Read afresh, so the reward follows the camera's flag at the end of the video and not
            // the value from showWatchAd.
            coinad = camscript.coinad;
            if (coinad)
            {
                ps.playcoingame();
            }
            else
            {
                ps.playnewlife();
            }
        }
        else
        {
            camscript.showGameOver();
        }

        end();
    }

    private void end()
    {
        // Without this reset, the next offer would ignore both buttons.
        clicked = false;
        GameObject.SetActive(false);
    }
}
