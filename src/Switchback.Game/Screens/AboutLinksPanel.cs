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
    private Button imprintButton = null!;
    private Button privacyButton = null!;
    private Button closeButton = null!;
    private RunController run = null!;
    private Sounds sound = null!;
    private AboutLinks links = AboutLinks.Default;

    /// <summary>The addresses the panel's links open.</summary>
    public void Offer(AboutLinks addresses) => links = addresses;

    protected override void Awake()
    {
        sound = Scene.Get<Sounds>(Names.SoundMan);
        closeButton = Scene.Get<Button>(Names.CloseAButton);
        imprintButton = Scene.Get<Button>(Names.ImpButton);
        privacyButton = Scene.Get<Button>(Names.PpButton);
        run = Scene.Get<RunController>(Names.Car);
        closeButton.OnClick.AddListener(Close);
        imprintButton.OnClick.AddListener(OpenImprint);
        privacyButton.OnClick.AddListener(OpenPrivacy);
    }

    private void Close()
    {
        sound.PlayOpen();
        GameObject.SetActive(false);
        run.ClosePanel();
    }

    private void OpenImprint() => Services.UrlOpener.Open(links.Imprint);

    private void OpenPrivacy() => Services.UrlOpener.Open(links.Privacy);
}
