using Switchback.Engine.Scripting;
using Switchback.Game.Common;

namespace Switchback.Game.Flow;

public sealed partial class RunController
{
    private bool _hadFocus = true;

    /// <summary>The run is paused: the scene's time stands still under the pause card.</summary>
    [ScriptName("paused")]
    public bool IsPaused => Flow.Phase == GamePhase.Paused;

    /// <summary>A run pauses when the window loses the focus it had.</summary>
    private void PauseOnFocusLoss()
    {
        var focus = Services.Input.HasFocus;
        if (_hadFocus && !focus)
        {
            Pause();
        }

        _hadFocus = focus;
    }

    /// <summary>Stops the run where it is, under the pause card.</summary>
    public void Pause()
    {
        if (!Flow.TryPause().Applied)
        {
            return;
        }

        Scene.Pause();
    }

    /// <summary>The run goes on from where it stopped.</summary>
    private void Resume()
    {
        if (!Flow.TryResume().Applied)
        {
            return;
        }

        Scene.Resume();
        _sounds.PlayTap();
    }

    /// <summary>Home from the pause card: the run ends as a death would, without the end panels.</summary>
    private void QuitRun()
    {
        var score = Session.Score;
        if (!Session.QuitRun(_progress.SelectedLives).Applied)
        {
            return;
        }

        Scene.Resume();
        _sounds.PlaySelect();
        _progress.RecordScore(ScoreFormat.Round(score));
        StopAllCoroutines();
        _car.AbandonRun();
        _spawner.StopSpawning();
        _topBar.HideRun();
        EnterHomeState();
        _car.PlaceAtStartLine();
    }
}
