using Switchback.Engine;
using Switchback.Engine.Scripting;
using Switchback.Engine.Services;

namespace Switchback.Game.Common;

/// <summary>The game's sound-effect player on "SoundMan": one operation a clip, each a one-shot.</summary>
[ScriptName("SoundSc")]
public sealed class Sounds : Behaviour
{
    private AudioClip tap = null!;
    private AudioClip coin = null!;
    private AudioClip die = null!;
    private AudioClip buy = null!;
    private AudioClip select = null!;
    private AudioClip open = null!;
    private AudioSource source = null!;

    protected override void Start()
    {
        source = GameObject.Require<AudioSource>();
        var resources = Services.Resources;
        tap = resources.LoadClip(Paths.TapSound);
        coin = resources.LoadClip(Paths.CoinSound);
        die = resources.LoadClip(Paths.DieSound);
        buy = resources.LoadClip(Paths.BuySound);
        open = resources.LoadClip(Paths.OpenSound);
        select = resources.LoadClip(Paths.SelectSound);
    }

    public void PlayTap() => source.PlayOneShot(tap);

    public void PlayCoin() => source.PlayOneShot(coin);

    public void PlayBuy() => source.PlayOneShot(buy);

    public void PlayDie() => source.PlayOneShot(die);

    public void PlaySelect() => source.PlayOneShot(select);

    public void PlayOpen() => source.PlayOneShot(open);
}
