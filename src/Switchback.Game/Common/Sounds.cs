/*
 * Start looks up the AudioSource on this component's own object and loads six clips by path, and
 * each play method then passes one clip to that source. Nothing is loaded on demand, so a play
 * call is valid only after Start has finished. The script name given by the attribute is
 * "SoundSc", which differs from the class name.
 */
using Switchback.Engine;
using Switchback.Engine.Scripting;
using Switchback.Engine.Services;

namespace Switchback.Game.Common;

/// <summary>The game's sound-effect player on "SoundMan": one operation a clip, each a one-shot.</summary>
[ScriptName("SoundSc")]
public sealed class Sounds : Behaviour
{
    private AudioClip _tap = null!;
    private AudioClip _coin = null!;
    private AudioClip _die = null!;
    private AudioClip _buy = null!;
    private AudioClip _select = null!;
    private AudioClip _open = null!;
    private AudioSource _source = null!;

    protected override void Start()
    {
        // Comes first, so an object without an AudioSource fails with an InvalidOperationException
        // before a clip is loaded.
        _source = GameObject.Require<AudioSource>();
        var resources = Services.Resources;
        _tap = resources.LoadClip(Paths.TapSound);
        _coin = resources.LoadClip(Paths.CoinSound);
        _die = resources.LoadClip(Paths.DieSound);
        _buy = resources.LoadClip(Paths.BuySound);
        _open = resources.LoadClip(Paths.OpenSound);
        _select = resources.LoadClip(Paths.SelectSound);
    }

    public void PlayTap() => _source.PlayOneShot(_tap);

    public void PlayCoin() => _source.PlayOneShot(_coin);

    public void PlayBuy() => _source.PlayOneShot(_buy);

    public void PlayDie() => _source.PlayOneShot(_die);

    public void PlaySelect() => _source.PlayOneShot(_select);

    public void PlayOpen() => _source.PlayOneShot(_open);
}
