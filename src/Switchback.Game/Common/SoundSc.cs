/*
 * Fetches an AudioSource and six clips once in Start and keeps them for the play methods, each of
 * which hands its own clip to that source. Start must therefore run before a play method is
 * called, because the fields hold null until then. The source has to sit on the same object as
 * this component.
 */
using Switchback.Engine;
using Switchback.Engine.Services;

namespace Switchback.Game.Common;

/// <summary>The game's sound-effect player on "SoundMan": one operation a clip, each a one-shot.</summary>
public sealed class SoundSc : Behaviour
{
    private AudioClip tapsound = null!;
    private AudioClip coinsound = null!;
    private AudioClip diesound = null!;
    private AudioClip buysound = null!;
    private AudioClip selectsound = null!;
    private AudioClip opensound = null!;
    private AudioSource aus = null!;

    protected override void Start()
    {
        // Require throws an InvalidOperationException naming the object when it carries no
        // AudioSource, and no clip is loaded then.
        aus = GameObject.Require<AudioSource>();
        var resources = Services.Resources;
        tapsound = resources.LoadClip(Paths.TapSound);
        coinsound = resources.LoadClip(Paths.CoinSound);
        diesound = resources.LoadClip(Paths.DieSound);
        buysound = resources.LoadClip(Paths.BuySound);
        opensound = resources.LoadClip(Paths.OpenSound);
        selectsound = resources.LoadClip(Paths.SelectSound);
    }

    public void sTap() => aus.PlayOneShot(tapsound);

    public void sCoin() => aus.PlayOneShot(coinsound);

    public void sBuy() => aus.PlayOneShot(buysound);

    public void sDie() => aus.PlayOneShot(diesound);

    public void sSel() => aus.PlayOneShot(selectsound);

    public void sOpen() => aus.PlayOneShot(opensound);
}
