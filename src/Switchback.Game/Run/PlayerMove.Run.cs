/*
 * Takes the home screen and the car from one phase to the next by setting shared flags. Start
 * calls selectCar, initialState and iPlaySet in that order; playOnClick then launches startGame,
 * which lets Update drive the car in and opens the run once it reaches the middle. restartGame
 * goes straight into a new run, while goToHome, playnewlife and playcoingame put the car on the
 * start line and wait for Play. The garage and shop buttons share StartDescent as their guard, and
 * the about and tutorial buttons set apanel, which blocks the others.
 */
using System.Collections;
using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Common;
using Switchback.Game.Garage;

namespace Switchback.Game.Run;

public sealed partial class PlayerMove
{
    public void selectCar()
    {
        var settings = Services.Settings;
        secindex = settings.GetInt(Keys.PlaySection, 0);
        carindex = settings.GetInt(Keys.PlayCar, 0);
        body.Sprite = DrivenCarSprite();
        lives = settings.GetInt(Keys.Lives, 1);
    }

    private void initialState()
    {
        timecoingame = false;
        coingame = false;
        startbar = true;
        swipebar = true;
        camdown = false;
        gamerunning = false;
        skidmarks = false;
        score = 0f;
        lives = Services.Settings.GetInt(Keys.Lives, 1);
        inc = 1;
        gotapbutton.SetActive(false);
        goscoretext.SetActive(false);
        gospecText.SetActive(false);
        goLivesText.SetActive(false);
        // Needs coingame already false, or it would return before checking the timer, and has to
        // follow the reset of inc, which it raises to 10 when a diamond game is due.
        updatecgtime();
        gotel = false;
        gotcg = false;
    }

    private void iPlaySet()
    {
        body.Sprite = DrivenCarSprite();
        wheels.Sprite = whr;
        Transform.Position = new Vector3(4.1f, -6.58f, 0f);
        // angle, spin, hspeed and rechts have to agree on the direction here, because tapOnClick
        // only negates each of them. Negative values go with a drift to the left.
        angle = -20f;
        Transform.Rotation = angle;
        anglenow = angle;
        spin = -16.5f;
        speed = 3.1f;
        hspeed = -3.1f;
        rechts = false;
        died = false;
        moveable = false;
        hitdone = false;
        verwundbar = true;
    }

    // A selection changed from outside the game can point past the table; the starter car is driven then.
    private Engine.Services.Sprite? DrivenCarSprite() =>
        Catalogue.IsCar(secindex, carindex) ? carsprites[secindex, carindex] : carsprites[0, 0];

    private void playOnClick()
    {
        if (!startbar || camscript.camup || camdown || apanel)
        {
            return;
        }

        // Also halts RefreshTimerAtHome, so the countdown cannot change the diamond state while
        // the car drives in and gamerunning is still false.
        swipebar = false;
        camscript.StopAllCoroutines();
        gscript.StopAllCoroutines();
        StartCoroutine(startGame());
        sound.sTap();
        goplaybutton.SetActive(false);
        gohighscoretext.SetActive(false);
        gonpbutton.SetActive(false);
        gogaragebutton.SetActive(false);
        goabutton.SetActive(false);
        gospecText.SetActive(false);
        gocgText.SetActive(false);
        // Only a game that came from the timer restarts its wait; one granted through playcoingame
        // has timecoingame false and leaves the stored start alone.
        if (timecoingame)
        {
            StartTimerDiamondGame();
        }
    }

    private IEnumerator startGame()
    {
        goscoretext.SetActive(true);
        livestext.SetNumber(lives);
        goLivesText.SetActive(true);
        ShowScoreText();
        skidmarks = true;
        spawner.startSpawning();
        gotapbutton.SetActive(true);
        // Update moves the car because skidmarks is set, but adds no score yet. From x 4.1 at 3.1
        // units a second the drive-in lasts about 1.3 s.
        while (Transform.Position.X > 0f)
        {
            yield return WaitForEndOfFrame.Instance;
        }

        gamerunning = true;
        moveable = true;
    }

    public void restartGame()
    {
        coingame = false;
        // Has to come before startGame, whose wait would end at once if the car still stood at x 0
        // or further left.
        iPlaySet();
        inc = 1;
        score = 0f;
        lives = Services.Settings.GetInt(Keys.Lives, 1);
        StartCoroutine(startGame());
        sound.sTap();
        gotel = false;
        gotcg = false;
    }

    public void goToHome()
    {
        coingame = false;
        initialState();
        iPlaySet();
        ShowHomeControls();
    }

    // A diamond game granted by an ad starts afresh like a run from home, so it waits on the full home screen.
    private void ShowHomeControls()
    {
        swipebar = true;
        goplaybutton.SetActive(true);
        gohighscoretext.SetActive(true);
        gonpbutton.SetActive(true);
        gogaragebutton.SetActive(true);
        goabutton.SetActive(true);
        camscript.startVSU();
    }

    public void playnewlife()
    {
        // A diamond game carries over into the continued run and still pays 10 a coin. Clearing
        // timecoingame keeps the next Play from recording a second timer start for it.
        if (timecoingame || coingame)
        {
            coingame = true;
            timecoingame = false;
            inc = 10;
        }
        else
        {
            coingame = false;
            inc = 1;
        }

        ReadyToContinue();
        goscoretext.SetActive(true);
        // startGame shows lives without reading the store again, so this single life holds; score
        // is not touched here, so the points carry on.
        lives = 1;
        gotel = true;
        gotcg = false;
        gotapbutton.SetActive(false);
        goplaybutton.SetActive(true);
        gospecText.SetActive(true);
        spectext.Value = "continue with 1 life";
        iPlaySet();
    }

    public void playcoingame()
    {
        timecoingame = false;
        coingame = true;
        ReadyToContinue();
        gotel = false;
        gotcg = true;
        score = 0f;
        lives = Services.Settings.GetInt(Keys.Lives, 1);
        gotapbutton.SetActive(false);
        goscoretext.SetActive(false);
        goplaybutton.SetActive(true);
        gospecText.SetActive(true);
        // Set before the text is built, which then reads "diamond game! +10".
        inc = 10;
        spectext.Value = "diamond game! +" + inc;
        iPlaySet();
        ShowHomeControls();
    }

    /// <summary>
    /// Sets startbar and camdown as playOnClick's guard needs them, and clears both flags that let
    /// Update move the car, so it stands still until startGame sets skidmarks.
    /// </summary>
    private void ReadyToContinue()
    {
        startbar = true;
        camdown = false;
        gamerunning = false;
        skidmarks = false;
    }

    public void hideScores()
    {
        goLivesText.SetActive(false);
        goscoretext.SetActive(false);
    }

    public void garageOnClick()
    {
        if (!StartDescent())
        {
            return;
        }

        garagePanel.SetActive(true);
        newPartsPanel.SetActive(false);
        gscript.updateInfo();
        WatchDownSwipes();
        gscript.startHS();
    }

    private void npOnClick()
    {
        if (!StartDescent())
        {
            return;
        }

        newPartsPanel.SetActive(true);
        garagePanel.SetActive(false);
        npscr.checkCoins();
        WatchDownSwipes();
    }

    /// <summary>The first steps of both openers below the home view; false when the guard refuses.</summary>
    private bool StartDescent()
    {
        if (camscript.camup || camdown || apanel)
        {
            return false;
        }

        // Makes a second press on either opener return early, and with startbar cleared Play
        // refuses too.
        camdown = true;
        startbar = false;
        sound.sTap();
        goabutton.SetActive(false);
        return true;
    }

    private void WatchDownSwipes()
    {
        camscript.StopAllCoroutines();
        camscript.startVS();
    }

    private void aboutOnClick()
    {
        if (apanel || camscript.camup || camdown || gamerunning)
        {
            return;
        }

        sound.sOpen();
        // From here on playOnClick, StartDescent and both panel openers return early, so one panel
        // is open at a time.
        apanel = true;
        aboutPanel.SetActive(true);
    }

    private void tutOnClick()
    {
        if (apanel || camscript.camup || camdown || gamerunning)
        {
            return;
        }

        sound.sOpen();
        apanel = true;
        tutPanel.SetActive(true);
    }
}
