using Switchback.Engine;
using Switchback.Engine.Scripting;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Run;

namespace Switchback.Game.Flow;

public sealed partial class RunController
{
    private GameObject pausePanel = null!;
    private FollowCamera followCamera = null!;
    private bool hadFocus = true;

    /// <summary>The run is paused: the scene's time stands still under the pause card.</summary>
    [ScriptName("paused")]
    public bool IsPaused => Flow.Phase == GamePhase.Paused;

    private void FindPauseCard()
    {
        followCamera = Scene.CameraComponent<FollowCamera>();
        pausePanel = Scene.Get(Names.PausePanel);
        pausePanel.SetActive(false);
        Scene.GetShownOrHidden(Names.ResumeButton).Require<Button>().OnClick.AddListener(Resume);
        Scene.GetShownOrHidden(Names.PauseHomeButton).Require<Button>().OnClick.AddListener(QuitRun);
    }

    /// <summary>A run pauses when the window loses the focus it had.</summary>
    private void PauseOnFocusLoss()
    {
        var focus = Services.Input.HasFocus;
        if (hadFocus && !focus)
        {
            Pause();
        }

        hadFocus = focus;
    }

    /// <summary>Stops the run where it is, under the pause card.</summary>
    public void Pause()
    {
        if (!Flow.TryPause())
        {
            return;
        }

        Scene.Pause();
        pausePanel.SetActive(true);
    }

    /// <summary>The run goes on from where it stopped.</summary>
    private void Resume()
    {
        if (!Flow.TryResume())
        {
            return;
        }

        pausePanel.SetActive(false);
        Scene.Resume();
        sounds.PlayTap();
    }

    /// <summary>Home from the pause card: the run ends as a death would, without the end panels.</summary>
    private void QuitRun()
    {
        if (!Flow.TryQuitRun())
        {
            return;
        }

        pausePanel.SetActive(false);
        Scene.Resume();
        sounds.PlaySelect();
        progress.RecordScore(ScoreFormat.Round(car.Score));
        StopAllCoroutines();
        car.AbandonRun();
        spawner.StopSpawning();
        followCamera.LeaveRun();
        topBar.HideRun();
        EnterHomeState();
        car.PlaceAtStartLine();
        ShowHomeControls();
    }
}
