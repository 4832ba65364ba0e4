using Switchback.Engine;
using Switchback.Engine.Rendering;

namespace Switchback.Game.Effects;

/// <summary>
/// The tutorial closed from its last page eases out with the done button it was closed with. The rules turn the
/// button back to the next arrow for the first page as they close the panel; while the card fades, the arrow is
/// not drawn and a twin of the done button is drawn in its place.
/// </summary>
/// <remarks>
/// Watches <paramref name="panel"/> and whether <paramref name="lastPage"/> was shown; hides <paramref name="button"/>'s
/// drawing and draws <paramref name="doneTwin"/> while the panel eases out.
/// </remarks>
public sealed class TutorialClosingButton(GameObject panel, GameObject lastPage, DrawMotion button, DrawMotion doneTwin) : FrameAnimation
{
    private readonly GameObject _panel = panel;
    private readonly GameObject _lastPage = lastPage;
    private readonly DrawMotion _button = button;
    private readonly DrawMotion _doneTwin = doneTwin;
    private bool _closedOnLastPage;

    protected override void Animate(float seconds)
    {
        if (_panel.ActiveInHierarchy)
        {
            _closedOnLastPage = _lastPage.ActiveSelf;
            Draw(twin: false);
            return;
        }

        Draw(twin: _closedOnLastPage);
    }

    private void Draw(bool twin)
    {
        _doneTwin.Opacity = twin ? 1f : 0f;
        _button.Opacity = twin ? 0f : 1f;
    }
}
