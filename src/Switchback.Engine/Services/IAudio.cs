namespace Switchback.Engine.Services;

/// <summary>One-shot sound playback.</summary>
public interface IAudio
{
    /// <summary>Starts <paramref name="clip"/> once, overlapping whatever already plays.</summary>
    void PlayOneShot(AudioClip clip);
}
