using Switchback.Engine;
using Switchback.Engine.Rendering;
using Switchback.Game.Flow;

namespace Switchback.Game.Effects;

/// <summary>
/// The run's score and lives fade out over the short wait between the camera's return home and their hiding, instead
/// of standing over the home logo until they vanish. They hide at their own frame as before.
/// </summary>
public sealed class RunHudFade : FrameAnimation
{
    /// <summary>Seconds from the end of the climb to the hiding of the score and lives.</summary>
    public const float FadeTime = 0.3f;

    private readonly GameObject _score;
    private readonly DrawMotion[] _labels;
    private float _fading = -1f;

    /// <summary>Fades <paramref name="labels"/> when <paramref name="flow"/> leaves the climb, until <paramref name="score"/> hides.</summary>
    public RunHudFade(GameFlow flow, GameObject score, DrawMotion[] labels)
    {
        _score = score;
        _labels = labels;
        flow.Changed += StartAtClimbEnd;
    }

    protected override void Animate(float seconds)
    {
        if (_fading < 0f)
        {
            return;
        }

        if (!_score.ActiveSelf)
        {
            _fading = -1f;
            SetOpacity(1f);
            return;
        }

        _fading += seconds;
        SetOpacity(1f - Ease.OutCubic(Math.Clamp(_fading / FadeTime, 0f, 1f)));
    }

    private void StartAtClimbEnd(GamePhase left, GamePhase entered)
    {
        if (left == GamePhase.Climbing)
        {
            _fading = 0f;
        }
    }

    private void SetOpacity(float opacity)
    {
        foreach (var label in _labels)
        {
            label.Opacity = opacity;
        }
    }
}
