using Raylib_cs;
using Switchback.Engine.Services;

namespace Switchback.Desktop.Window;

/// <summary>
/// One-shot playback through the default audio device. Each clip keeps a few aliases of one loaded
/// sound so that quick repeats overlap; without a device every clip is silent.
/// </summary>
public sealed class RaylibAudio : IAudio, IDisposable
{
    private const int VoicesPerClip = 4;

    private readonly List<Sound[]> _loaded = [];

    /// <summary>
    /// Opens the default audio device, whichever the sound library finds (a sound server, ALSA, a configured network
    /// device), warning once on <paramref name="warnings"/> when there is none. No sound server is started for it.
    /// </summary>
    public RaylibAudio(TextWriter warnings)
    {
        AlsaLog.Silence();
        using (RaylibLog.Hushed())
        {
            Raylib.InitAudioDevice();
        }

        IsReady = Raylib.IsAudioDeviceReady();
        if (!IsReady)
        {
            warnings.WriteLine("switchback: warning: no audio device could be opened; the game stays silent.");
        }
    }

    /// <summary>Whether sound can be heard.</summary>
    public bool IsReady { get; }

    private float _volume = 1f;

    /// <summary>Silences every voice, those already playing too, and starts no new ones; for an ad that covers the game.
    /// It is kept apart from the player's volume, which comes back when the ad ends.</summary>
    public bool Muted
    {
        get;
        set
        {
            field = value;
            ApplyVolume();
        }
    }

    /// <inheritdoc />
    public void SetVolume(float volume)
    {
        _volume = Math.Clamp(volume, 0f, 1f);
        ApplyVolume();
    }

    private void ApplyVolume()
    {
        if (IsReady)
        {
            Raylib.SetMasterVolume(Muted ? 0f : _volume);
        }
    }

    /// <summary>Loads the WAV file at <paramref name="file"/> as playable voices; null when silent or unreadable.</summary>
    public Sound[]? Load(string file)
    {
        if (!IsReady)
        {
            return null;
        }

        var sound = Raylib.LoadSound(file);
        if (!Raylib.IsSoundValid(sound))
        {
            return null;
        }

        var voices = new Sound[VoicesPerClip];
        voices[0] = sound;
        for (var i = 1; i < voices.Length; i++)
        {
            voices[i] = Raylib.LoadSoundAlias(sound);
        }

        _loaded.Add(voices);
        return voices;
    }

    /// <inheritdoc />
    public void PlayOneShot(AudioClip clip)
    {
        if (Muted || _volume <= 0f || clip.Handle is not Sound[] voices)
        {
            return;
        }

        for (var i = 0; i < voices.Length; i++)
        {
            if (!Raylib.IsSoundPlaying(voices[i]))
            {
                Raylib.PlaySound(voices[i]);
                return;
            }
        }
    }

    /// <summary>Unloads every sound and closes the device.</summary>
    public void Dispose()
    {
        foreach (var voices in _loaded)
        {
            for (var i = voices.Length - 1; i > 0; i--)
            {
                Raylib.UnloadSoundAlias(voices[i]);
            }

            Raylib.UnloadSound(voices[0]);
        }

        _loaded.Clear();
        if (IsReady)
        {
            Raylib.CloseAudioDevice();
        }
    }
}
