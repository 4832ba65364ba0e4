/*
 * Ends a run on screen: Show displays the car's rounded score, submits it to Progress as a
 * possible best and activates the panel. Retry and Home each ask the RunController first and hide
 * the panel only when it accepts. Both notices start hidden and are hidden again on leaving,
 * because Show turns the new-best mark on but never off.
 */
using Switchback.Engine;
using Switchback.Engine.Scripting;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Flow;
using Switchback.Game.Run;

namespace Switchback.Game.Screens;

/// <summary>What the game-over panel shows and takes clicks from, handed over by the scene's composition.</summary>
public sealed record GameOverControls(Text EndScore, GameObject NewBest, GameObject NoAdNotice, Button Retry, Button Home);

/// <summary>The game-over panel: the end score, a new best, Retry and Home.</summary>
[ScriptName("GameOver")]
public sealed partial class GameOverPanel(GameOverControls controls, RunController run, PlayerCar car, Sounds sounds, Progress progress) : Behaviour
{
    private readonly GameObject _newBest = controls.NewBest;
    private readonly PlayerCar _car = car;
    private readonly RunController _run = run;
    private readonly Text _endScoreText = controls.EndScore;
    private readonly Sounds _sound = sounds;
    private readonly GameObject _noAdNotice = controls.NoAdNotice;
    private readonly Progress _progress = progress;

    protected override void Awake()
    {
        _newBest.SetActive(false);
        _noAdNotice.SetActive(false);
        controls.Home.OnClick.AddListener(GoHome);
        controls.Retry.OnClick.AddListener(Retry);
    }

    public void Show()
    {
        // Rounded once, so the number on the label is the same one submitted as a possible best.
        var end = ScoreFormat.Round(_car.Score);
        _endScoreText.SetNumber(end);
        if (_progress.RecordScore(end))
        {
            _newBest.SetActive(true);
        }

        GameObject.SetActive(true);
    }

    private void Retry()
    {
        if (!_run.Retry())
        {
            return;
        }

        _sound.PlayTap();
        _newBest.SetActive(false);
        // AdOfferPanel turns this notice on when no video is ready; left on, it would show again
        // at the next game over.
        _noAdNotice.SetActive(false);
        GameObject.SetActive(false);
    }

    private void GoHome()
    {
        if (!_run.GoHome())
        {
            return;
        }

        _sound.PlaySelect();
        _newBest.SetActive(false);
        _noAdNotice.SetActive(false);
        GameObject.SetActive(false);
    }
}
