/*
 * Shows the result of a finished run and leads out of it. Awake finds the parts and hides the two
 * optional notices; showGameOver fills in the score and saves a new best. Retry and Home then pass
 * control to the player and hide the panel together with both notices, so the next showing starts
 * clean.
 */
using Switchback.Engine;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Run;

namespace Switchback.Game.Screens;

/// <summary>The game-over panel: the end score, a new best, Retry and Home.</summary>
public sealed class GameOver : Behaviour
{
    private GameObject newhigh = null!;
    private PlayerMove ps = null!;
    private Button retrybutton = null!;
    private Button homebutton = null!;
    private Text endscoretext = null!;
    private SoundSc sound = null!;
    private GameObject noadtext = null!;

    protected override void Awake()
    {
        ps = Scene.Get<PlayerMove>(Names.Car);
        endscoretext = Scene.Get<Text>(Names.EndScoreText);
        newhigh = Scene.Get(Names.NewHigh);
        homebutton = Scene.Get<Button>(Names.HomeButton);
        retrybutton = Scene.Get<Button>(Names.RetryButton);
        sound = Scene.Get<SoundSc>(Names.SoundMan);
        newhigh.SetActive(false);
        noadtext = Scene.Get(Names.NoAdText);
        noadtext.SetActive(false);
        homebutton.OnClick.AddListener(homeOnClick);
        retrybutton.OnClick.AddListener(retryOnClick);
    }

    public void showGameOver()
    {
        var end = ScoreFormat.Round(ps.score);
        endscoretext.SetNumber(end);
        var settings = Services.Settings;
        // Strictly greater, so equalling the record is not a new best: with 120 stored, 120 leaves
        // the badge hidden and 121 stores and shows it. With nothing stored, a score of 0 does not
        // count either.
        if (end > settings.GetInt(Keys.HighScore, 0))
        {
            settings.SetInt(Keys.HighScore, end);
            newhigh.SetActive(true);
        }

        GameObject.SetActive(true);
    }

    /// <summary>
    /// The new-best badge must be hidden here, because showGameOver turns it on but never off.
    /// </summary>
    private void retryOnClick()
    {
        ps.restartGame();
        sound.sTap();
        newhigh.SetActive(false);
        noadtext.SetActive(false);
        GameObject.SetActive(false);
    }

    private void homeOnClick()
    {
        sound.sSel();
        ps.goToHome();
        newhigh.SetActive(false);
        // Another panel may have turned this notice on, so leaving by either button clears it.
        noadtext.SetActive(false);
        GameObject.SetActive(false);
    }
}
