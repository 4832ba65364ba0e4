using Switchback.Engine.Services;

namespace Switchback.Engine;

/// <summary>Plays clips on the host's audio output.</summary>
public sealed class AudioSource : Component
{
    /// <summary>Starts <paramref name="clip"/> once, overlapping whatever already plays.</summary>
    public void PlayOneShot(AudioClip clip) => Scene.Services.Audio.PlayOneShot(clip);
}
