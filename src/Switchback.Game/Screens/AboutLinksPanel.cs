using Switchback.Engine;
using Switchback.Engine.Scripting;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Flow;

namespace Switchback.Game.Screens;

/// <summary>
/// The about panel with its outside links, each shown only when it has an address, and a close button; with no address
/// at all, <paramref name="closeUpWithoutLinks"/> draws the card shorter, with nothing where the links would be.
/// </summary>
[ScriptName("AboutScript")]
public sealed class AboutLinksPanel(
    GameFlow flow, AboutLinks links, Button close, Button imprint, Button privacy, Sounds sounds, Action closeUpWithoutLinks) : Behaviour
{
    protected override void Awake()
    {
        if (links.Imprint is null && links.Privacy is null)
        {
            closeUpWithoutLinks();
        }

        close.OnClick.AddListener(Close);
        imprint.GameObject.SetActive(links.Imprint is not null);
        privacy.GameObject.SetActive(links.Privacy is not null);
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

    private void OpenImprint() => Open(links.Imprint);

    private void OpenPrivacy() => Open(links.Privacy);

    private void Open(string? address)
    {
        if (address is not null)
        {
            Services.UrlOpener.Open(address);
        }
    }
}
