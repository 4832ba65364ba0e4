/*
 * Presents the end of a run and offers the two ways on. Awake collects the parts and hides both
 * notices, and Show writes the rounded score and records it through Progress. Retry and GoHome
 * first ask the run controller, and the panel closes only if it agrees. Both notices are hidden on
 * the way out, since Show does not reset them.
 */
using Switchback.Engine;
using Switchback.Engine.Scripting;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Flow;
using Switchback.Game.Run;

namespace Switchback.Game.Screens;

/// <summary>The game-over panel: the end score, a new best, Retry and Home.</summary>
[ScriptName("GameOver")]
public sealed partial class GameOverPanel : Behaviour
{
    private GameObject _newBest = null!;
    private PlayerCar _car = null!;
    private RunController _run = null!;
    private Button _retryButton = null!;
    private Button _homeButton = null!;
    private Text _endScoreText = null!;
    private Sounds _sound = null!;
    private GameObject _noAdNotice = null!;
    /// <summary>
    /// Wraps the settings store and decides whether a score is a new best.
    /// </summary>
    private Progress _progress = null!;

    protected override void Awake()
    {
        _progress = new Progress(Services.Settings);
        _car = Scene.Get<PlayerCar>(Names.Car);
        _run = Scene.Get<RunController>(Names.Car);
        _endScoreText = Scene.Get<Text>(Names.EndScoreText);
        _newBest = Scene.Get(Names.NewHigh);
        _homeButton = Scene.Get<Button>(Names.HomeButton);
        _retryButton = Scene.Get<Button>(Names.RetryButton);
        _sound = Scene.Get<Sounds>(Names.SoundMan);
        _newBest.SetActive(false);
        _noAdNotice = Scene.Get(Names.NoAdText);
        // Hidden from the start; the ad offer panel turns it on when no video is ready.
        _noAdNotice.SetActive(false);
        _homeButton.OnClick.AddListener(GoHome);
        _retryButton.OnClick.AddListener(Retry);
    }

    public void Show()
    {
        var end = ScoreFormat.Round(_car.Score);
        _endScoreText.SetNumber(end);
        // Recording and testing are one call, made with the same rounded number that the label
        // shows, so the saved best cannot differ from it by rounding.
        if (_progress.RecordScore(end))
        {
            _newBest.SetActive(true);
        }

        GameObject.SetActive(true);
    }

    private void Retry()
    {
        // A refusal leaves the panel, its notices and the sound untouched, so a press at the wrong
        // moment has no visible effect.
        if (!_run.Retry())
        {
            return;
        }

        _sound.PlayTap();
        _newBest.SetActive(false);
        _noAdNotice.SetActive(false);
        GameObject.SetActive(false);
    }

    private void GoHome()
    {
        // As in Retry, the controller's answer comes first; hiding the panel before it could leave
        // the player with no buttons after a refusal.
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
