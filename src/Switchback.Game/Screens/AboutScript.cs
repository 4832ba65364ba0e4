/*
 * Connects the panel's three buttons in Awake: two open the addresses held by the links service,
 * and the third hides the panel and clears the player's apanel flag.
 */
using Switchback.Engine;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Run;

namespace Switchback.Game.Screens;

/// <summary>The about panel with its two outside links and a close button.</summary>
public sealed class AboutScript : Behaviour
{
    private Button impb = null!;
    private Button ppb = null!;
    private Button closeb = null!;
    private PlayerMove player = null!;
    private SoundSc sound = null!;

    protected override void Awake()
    {
        sound = Scene.Get<SoundSc>(Names.SoundMan);
        closeb = Scene.Get<Button>(Names.CloseAButton);
        impb = Scene.Get<Button>(Names.ImpButton);
        ppb = Scene.Get<Button>(Names.PpButton);
        player = Scene.Get<PlayerMove>(Names.Car);
        closeb.OnClick.AddListener(closeOnClick);
        impb.OnClick.AddListener(impOnClick);
        ppb.OnClick.AddListener(ppOnClick);
    }

    /// <summary>
    /// The flag is on the player, not here, so hiding the panel without clearing it would leave the
    /// player with apanel still set.
    /// </summary>
    private void closeOnClick()
    {
        sound.sOpen();
        GameObject.SetActive(false);
        player.apanel = false;
    }

    /// <summary>
    /// The address is looked up at each press, so nothing is cached in Awake.
    /// </summary>
    private void impOnClick() => Services.UrlOpener.Open(Services.Links.Imprint);

    private void ppOnClick() => Services.UrlOpener.Open(Services.Links.Privacy);
}
