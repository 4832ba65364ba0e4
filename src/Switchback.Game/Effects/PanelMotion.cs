using Switchback.Engine;
using Switchback.Engine.Rendering;

namespace Switchback.Game.Effects;

/// <summary>
/// Panels ease in and out: the dimming layer fades and the card grows from a little smaller as it fades in, and
/// the reverse after the panel has been hidden. A panel shows and hides at its own frame as before; only the
/// picture takes its time, and a fading card takes no touches.
/// </summary>
public sealed class PanelMotion : FrameAnimation
{
    /// <summary>Seconds a panel takes to ease in, and to ease out.</summary>
    public const float EaseTime = 0.2f;

    private const float HiddenCardScale = 0.85f;

    private readonly List<Entry> _panels = [];

    /// <summary>Eases <paramref name="panel"/> (its dimming layer) and <paramref name="card"/> in and out.</summary>
    public void Add(GameObject panel, GameObject card) =>
        _panels.Add(new Entry(panel, panel.AddComponent<DrawMotion>(), card.AddComponent<DrawMotion>()));

    protected override void Animate(float seconds)
    {
        foreach (var entry in _panels)
        {
            entry.Advance(seconds);
        }
    }

    private sealed class Entry(GameObject panel, DrawMotion dim, DrawMotion card)
    {
        private float _shown;

        public void Advance(float seconds)
        {
            var shown = panel.ActiveInHierarchy;
            var step = seconds / EaseTime;
            _shown = Math.Clamp(_shown + (shown ? step : -step), 0f, 1f);
            dim.Opacity = Ease.OutCubic(_shown);
            dim.DrawnWhileHidden = !shown && _shown > 0f;
            card.Scale = shown
                ? HiddenCardScale + ((1f - HiddenCardScale) * Ease.OutBack(_shown))
                : HiddenCardScale + ((1f - HiddenCardScale) * _shown);
        }
    }
}
