using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.Rendering;

namespace Switchback.Game.Effects;

/// <summary>A piece of a tutorial page, and the look it is drawn with (its own, or that of a twin drawn in its place).</summary>
public readonly record struct PagePiece(GameObject Piece, DrawMotion Look);

/// <summary>
/// The tutorial's pages slide and cross-fade: the page the rules hide keeps being drawn, fading out as it slides
/// away to the left, while the one they show fades in from the right. A page shows and hides at its own frame as
/// before. While the panel eases out the page it closed on stays drawn, and it opens on its first page at once.
/// </summary>
/// <remarks>Fades the pieces of <paramref name="pages"/> under <paramref name="panel"/>, sliding them <paramref name="slide"/> world units.</remarks>
public sealed class TutorialPageFade(GameObject panel, PagePiece[] pages, float slide) : FrameAnimation
{
    /// <summary>Seconds a page takes to come in, and to go.</summary>
    public const float FadeTime = 0.25f;

    private const float IncomingWait = 0.3f;
    private const float OutgoingGone = 0.4f;

    private readonly GameObject _panel = panel;
    private readonly PagePiece[] _pages = pages;
    private readonly float[] _shown = new float[pages.Length];
    private readonly float _slide = slide;
    private bool _panelShown;

    protected override void Animate(float seconds)
    {
        var panelShown = _panel.ActiveInHierarchy;
        var opened = panelShown && !_panelShown;
        _panelShown = panelShown;
        var step = seconds / FadeTime;
        for (var i = 0; i < _pages.Length; i++)
        {
            var page = _pages[i];
            var shown = page.Piece.ActiveSelf;
            if (opened)
            {
                _shown[i] = shown ? 1f : 0f;
            }
            else if (panelShown)
            {
                _shown[i] = Math.Clamp(_shown[i] + (shown ? step : -step), 0f, 1f);
            }

            Draw(page.Look, shown, _shown[i]);
        }
    }

    // The page going is mostly gone before the next is mostly there, so their words never read over each other.
    private void Draw(DrawMotion page, bool shown, float level)
    {
        var eased = Ease.OutCubic(level);
        page.Opacity = shown ? Ease.OutCubic((level - IncomingWait) / (1f - IncomingWait)) : Math.Clamp((level - OutgoingGone) / (1f - OutgoingGone), 0f, 1f);
        page.Offset = new Vector2((shown ? 1f : -1f) * _slide * (1f - eased), 0f);
        page.DrawnWhileHidden = !shown && level > 0f;
    }
}
