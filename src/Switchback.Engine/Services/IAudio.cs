namespace Switchback.Engine.Services;

/// <summary>One-shot sound playback.</summary>
public interface IAudio
{
    /// <summary>Starts <paramref name="clip"/> once, overlapping whatever already plays.</summary>
    void PlayOneShot(AudioClip clip);

    /// <summary>The player's volume for every clip, from 0 (silent) to 1.</summary>
    void SetVolume(float volume);
}
