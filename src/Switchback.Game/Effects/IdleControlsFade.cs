using Switchback.Engine.Rendering;
using Switchback.Game.Flow;
using Switchback.Game.Scene;

namespace Switchback.Game.Effects;

/// <summary>
/// Home controls that stay shown but do nothing during a run are drawn faded out from the moment Play is pressed
/// until the home controls come back, so that the car never drives in over them; and the controls a home card
/// (the tutorial, the about panel, the settings) half covers are drawn faded out while it is open, so none peeks out under its
/// edge. They stay shown and touchable.
/// </summary>
/// <remarks>
/// Fades <paramref name="idleInRun"/> as <paramref name="flow"/> leaves home and comes back, and
/// <paramref name="underCards"/> while a home card is open.
/// </remarks>
public sealed class IdleControlsFade(GameFlow flow, DrawMotion[] idleInRun, DrawMotion[] underCards) : FrameAnimation
{
    /// <summary>Seconds the controls take to fade out, and to fade back in.</summary>
    public const float FadeTime = 0.2f;

    private readonly GameFlow _flow = flow;
    private readonly DrawMotion[] _idleInRun = idleInRun;
    private readonly DrawMotion[] _underCards = underCards;
    private float _shown = 1f;
    private float _uncovered = 1f;

    protected override void Animate(float seconds)
    {
        var step = seconds / FadeTime;
        var atHome = PhaseScreens.Shows(PhasePiece.HomeControls, _flow);
        _shown = Math.Clamp(_shown + (atHome ? step : -step), 0f, 1f);
        var covered = PhaseScreens.Shows(PhasePiece.TutorialPanel, _flow) || PhaseScreens.Shows(PhasePiece.AboutPanel, _flow) ||
            PhaseScreens.Shows(PhasePiece.SettingsPanel, _flow);
        _uncovered = Math.Clamp(_uncovered + (covered ? -step : step), 0f, 1f);
        var inRun = Fade(_shown, atHome);
        var underCard = Fade(_uncovered, !covered);
        foreach (var control in _underCards)
        {
            control.Opacity = underCard;
        }

        foreach (var control in _idleInRun)
        {
            control.Opacity = inRun * (Array.IndexOf(_underCards, control) >= 0 ? underCard : 1f);
        }
    }

    // Each way starts quickly and settles: out of the way at once, back in without a pop.
    private static float Fade(float shown, bool showing) => showing ? Ease.OutCubic(shown) : 1f - Ease.OutCubic(1f - shown);
}
