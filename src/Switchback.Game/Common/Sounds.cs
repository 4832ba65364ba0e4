/*
 * Fetches six clips from the resources while the component is constructed and keeps them, so a
 * play method only hands its clip to the one shared audio source.
 */
using Switchback.Engine;
using Switchback.Engine.Scripting;
using Switchback.Engine.Services;

namespace Switchback.Game.Common;

/// <summary>The game's sound-effect player on "SoundMan": one operation a clip, each a one-shot.</summary>
[ScriptName("SoundSc")]
public sealed class Sounds(AudioSource source, IResources resources) : Behaviour
{
    /// <summary>
    /// Set by initialisers, so each clip field is filled before a play method can be called.
    /// </summary>
    private readonly AudioClip _tap = resources.LoadClip(Paths.TapSound);
    private readonly AudioClip _coin = resources.LoadClip(Paths.CoinSound);
    private readonly AudioClip _die = resources.LoadClip(Paths.DieSound);
    private readonly AudioClip _buy = resources.LoadClip(Paths.BuySound);
    private readonly AudioClip _open = resources.LoadClip(Paths.OpenSound);
    private readonly AudioClip _select = resources.LoadClip(Paths.SelectSound);
    private readonly AudioSource _source = source;

    /// <summary>
    /// Checks no mute here or in the other play methods; SoundSettings mutes by setting the audio
    /// service's volume to 0.
    /// </summary>
    public void PlayTap() => _source.PlayOneShot(_tap);

    public void PlayCoin() => _source.PlayOneShot(_coin);

    public void PlayBuy() => _source.PlayOneShot(_buy);

    public void PlayDie() => _source.PlayOneShot(_die);

    public void PlaySelect() => _source.PlayOneShot(_select);

    public void PlayOpen() => _source.PlayOneShot(_open);
}
