using Switchback.Engine;
using Switchback.Engine.Scripting;
using Switchback.Engine.Services;
using Switchback.Engine.UI;

namespace Switchback.Game.Common;

/// <summary>
/// The player's sound settings on "SoundMan": mute and volume, kept in the store and set on the audio at start.
/// The mute an ad sets is the host's and is kept apart from this one.
/// </summary>
[ScriptName("SoundSettings")]
public sealed class SoundSettings(
    Button button, Text buttonLabel, Text volumeText, Button volumeDown, Button volumeUp, Progress progress, IResources resources)
    : Behaviour
{
    private const int VolumeStep = 10;

    private readonly Progress _progress = progress;
    private readonly Text _buttonLabel = buttonLabel;
    private readonly Text _volumeText = volumeText;
    private readonly Image _buttonImage = button.GameObject.Require<Image>();
    private readonly Sprite _soundOn = resources.LoadSprite(Paths.Sound);
    private readonly Sprite _soundOff = resources.LoadSprite(Paths.SoundOff);

    /// <summary>Raised after the mute or the volume changed.</summary>
    public event Action? Changed;

    /// <summary>The player turned the sound off.</summary>
    [ScriptName("muted")]
    public bool Muted { get; private set; }

    /// <summary>The volume in percent, 0 to 100, whether muted or not.</summary>
    [ScriptName("volume")]
    public int VolumePercent { get; private set; }

    protected override void Awake()
    {
        Muted = _progress.Muted;
        VolumePercent = _progress.VolumePercent;
        button.OnClick.AddListener(ToggleMute);
        volumeDown.OnClick.AddListener(VolumeDown);
        volumeUp.OnClick.AddListener(VolumeUp);
        Apply();
    }

    /// <summary>Sound off, or back on at the volume it had.</summary>
    public void ToggleMute()
    {
        Muted = !Muted;
        _progress.SetMuted(Muted);
        Apply();
    }

    public void VolumeDown() => SetVolume(VolumePercent - VolumeStep);

    public void VolumeUp() => SetVolume(VolumePercent + VolumeStep);

    private void SetVolume(int percent)
    {
        VolumePercent = Math.Clamp(percent, 0, 100);
        _progress.SetVolumePercent(VolumePercent);
        Apply();
    }

    private void Apply()
    {
        Services.Audio.SetVolume(Muted ? 0f : VolumePercent / 100f);
        _buttonLabel.Value = Muted ? "Muted" : "Sound";
        _buttonImage.Sprite = Muted ? _soundOff : _soundOn;
        _volumeText.Value = "Volume " + VolumePercent + "%";
        Changed?.Invoke();
    }
}
