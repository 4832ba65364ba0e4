using Switchback.Engine;
using Switchback.Engine.Scripting;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Flow;

namespace Switchback.Game.Screens;

/// <summary>The about panel with its two outside links and a close button.</summary>
[ScriptName("AboutScript")]
public sealed class AboutLinksPanel(GameFlow flow, AboutLinks links) : Behaviour
{
    private Button _imprintButton = null!;
    private Button _privacyButton = null!;
    private Button _closeButton = null!;
    private Sounds _sound = null!;

    protected override void Awake()
    {
        _sound = Scene.Get<Sounds>(Names.SoundMan);
        _closeButton = Scene.Get<Button>(Names.CloseAButton);
        _imprintButton = Scene.Get<Button>(Names.ImpButton);
        _privacyButton = Scene.Get<Button>(Names.PpButton);
        _closeButton.OnClick.AddListener(Close);
        _imprintButton.OnClick.AddListener(OpenImprint);
        _privacyButton.OnClick.AddListener(OpenPrivacy);
    }

    private void Close()
    {
        if (flow.TryClosePanel().Applied)
        {
            _sound.PlayOpen();
        }
    }

    private void OpenImprint() => Services.UrlOpener.Open(links.Imprint);

    private void OpenPrivacy() => Services.UrlOpener.Open(links.Privacy);
}
