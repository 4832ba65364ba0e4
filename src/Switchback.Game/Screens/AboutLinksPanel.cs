using Switchback.Engine;
using Switchback.Engine.Scripting;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Flow;

namespace Switchback.Game.Screens;

/// <summary>The about panel with its two outside links and a close button.</summary>
[ScriptName("AboutScript")]
public sealed class AboutLinksPanel : Behaviour
{
    private Button _imprintButton = null!;
    private Button _privacyButton = null!;
    private Button _closeButton = null!;
    private RunController _run = null!;
    private Sounds _sound = null!;
    private AboutLinks _links = AboutLinks.Default;

    /// <summary>The addresses the panel's links open.</summary>
    public void Offer(AboutLinks addresses) => _links = addresses;

    protected override void Awake()
    {
        _sound = Scene.Get<Sounds>(Names.SoundMan);
        _closeButton = Scene.Get<Button>(Names.CloseAButton);
        _imprintButton = Scene.Get<Button>(Names.ImpButton);
        _privacyButton = Scene.Get<Button>(Names.PpButton);
        _run = Scene.Get<RunController>(Names.Car);
        _closeButton.OnClick.AddListener(Close);
        _imprintButton.OnClick.AddListener(OpenImprint);
        _privacyButton.OnClick.AddListener(OpenPrivacy);
    }

    private void Close()
    {
        if (_run.ClosePanel())
        {
            _sound.PlayOpen();
        }
    }

    private void OpenImprint() => Services.UrlOpener.Open(_links.Imprint);

    private void OpenPrivacy() => Services.UrlOpener.Open(_links.Privacy);
}
