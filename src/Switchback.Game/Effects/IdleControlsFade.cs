using Switchback.Engine.Rendering;
using Switchback.Game.Flow;
using Switchback.Game.Scene;

namespace Switchback.Game.Effects;

/// <summary>
/// Home controls that stay shown but do nothing during a run are drawn faded out from the moment Play is pressed
/// until the home controls come back, so that the car never drives in over them. They stay shown and touchable.
/// </summary>
/// <remarks>Fades <paramref name="controls"/> as <paramref name="flow"/> leaves home and comes back.</remarks>
public sealed class IdleControlsFade(GameFlow flow, DrawMotion[] controls) : FrameAnimation
{
    /// <summary>Seconds the controls take to fade out, and to fade back in.</summary>
    public const float FadeTime = 0.2f;

    private readonly GameFlow _flow = flow;
    private readonly DrawMotion[] _controls = controls;
    private float _shown = 1f;

    protected override void Animate(float seconds)
    {
        var step = seconds / FadeTime;
        var atHome = PhaseScreens.Shows(PhasePiece.HomeControls, _flow);
        _shown = Math.Clamp(_shown + (atHome ? step : -step), 0f, 1f);
        // Each way starts quickly and settles: out of the car's way at once, back in without a pop.
        var opacity = atHome ? Ease.OutCubic(_shown) : 1f - Ease.OutCubic(1f - _shown);
        foreach (var control in _controls)
        {
            control.Opacity = opacity;
        }
    }
}
