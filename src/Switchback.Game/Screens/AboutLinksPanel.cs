using Switchback.Engine;
using Switchback.Engine.Scripting;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Flow;

namespace Switchback.Game.Screens;

/// <summary>The about panel with its two outside links and a close button.</summary>
[ScriptName("AboutScript")]
public sealed class AboutLinksPanel(GameFlow flow, AboutLinks links, Button close, Button imprint, Button privacy, Sounds sounds) : Behaviour
{
    protected override void Awake()
    {
        close.OnClick.AddListener(Close);
        imprint.OnClick.AddListener(OpenImprint);
        privacy.OnClick.AddListener(OpenPrivacy);
    }

    private void Close()
    {
        if (flow.TryClosePanel().Applied)
        {
            sounds.PlayOpen();
        }
    }

    private void OpenImprint() => Services.UrlOpener.Open(links.Imprint);

    private void OpenPrivacy() => Services.UrlOpener.Open(links.Privacy);
}
