using Switchback.Engine;
using Switchback.Engine.Rendering;
using Switchback.Game.Flow;

namespace Switchback.Game.Effects;

/// <summary>
/// The top bar fades out with the white that covers the end of the climb, so that nothing of it stands over the white.
/// The run's score and lives stay faded out through the short wait after the jump home, until they hide at their own
/// frame as before; the counters the home screen keeps come back as the white clears.
/// </summary>
public sealed class RunHudFade : FrameAnimation
{
    /// <summary>How much of the view the flash covers when the top bar has wholly faded out.</summary>
    public const float GoneUnderCover = 0.7f;

    private readonly CameraResetFlash _flash;
    private readonly GameObject _score;
    private readonly DrawMotion[] _runLabels;
    private readonly DrawMotion[] _homeLabels;
    private bool _waitingToHide;

    /// <summary>
    /// Fades <paramref name="runLabels"/> and <paramref name="homeLabels"/> under <paramref name="flash"/>; the run's labels
    /// stay faded out from the end of <paramref name="flow"/>'s climb until <paramref name="score"/> hides.
    /// </summary>
    public RunHudFade(GameFlow flow, CameraResetFlash flash, GameObject score, DrawMotion[] runLabels, DrawMotion[] homeLabels)
    {
        _flash = flash;
        _score = score;
        _runLabels = runLabels;
        _homeLabels = homeLabels;
        flow.Changed += WatchClimbEnd;
    }

    protected override void Animate(float seconds)
    {
        var under = Math.Clamp(_flash.Cover / GoneUnderCover, 0f, 1f);
        var shown = 1f - (under * under * (3f - (2f * under)));
        _waitingToHide &= _score.ActiveSelf;
        SetOpacity(_runLabels, _waitingToHide ? 0f : shown);
        SetOpacity(_homeLabels, shown);
    }

    private void WatchClimbEnd(GamePhase left, GamePhase entered)
    {
        if (left == GamePhase.Climbing && entered != GamePhase.Paused)
        {
            _waitingToHide = true;
        }
    }

    private static void SetOpacity(DrawMotion[] labels, float opacity)
    {
        foreach (var label in labels)
        {
            label.Opacity = opacity;
        }
    }
}
