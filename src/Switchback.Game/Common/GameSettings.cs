using Switchback.Engine.Services;

namespace Switchback.Game.Common;

/// <summary>
/// The player's choices of the settings screen besides the sound: full screen, frame rate, reduced motion, the
/// colour-blind-safe palette and the ad offers. They are read from the store once, when the scene starts (what a host
/// or script wrote before then counts), and written back at every change; <see cref="Changed"/> tells the window and
/// the views to apply them at once. Until then every setting has its default.
/// </summary>
public sealed class GameSettings(ISettingsStore store)
{
    private readonly ISettingsStore _store = store;
    private bool _fullScreen;
    private bool _reducedMotion;
    private bool _colourBlind;
    private bool _adOffers = true;

    /// <summary>Reads every setting from the store, as the scene starts.</summary>
    public void Load()
    {
        _fullScreen = _store.GetInt(Keys.FullScreen, 0) != 0;
        FrameRate = FrameRates.FromStored(_store.GetInt(Keys.FrameRate, FrameRates.StoredValue(FrameRate.Sixty)));
        _reducedMotion = _store.GetInt(Keys.ReducedMotion, 0) != 0;
        _colourBlind = _store.GetInt(Keys.ColourBlind, 0) != 0;
        _adOffers = _store.GetInt(Keys.AdOffers, 1) != 0;
        Changed?.Invoke();
    }

    /// <summary>Raised after any setting changed.</summary>
    public event Action? Changed;

    /// <summary>The window fills the screen.</summary>
    public bool FullScreen => _fullScreen;

    public FrameRate FrameRate { get; private set; } = FrameRate.Sixty;

    /// <summary>No shake, no flashes, shorter effects.</summary>
    public bool ReducedMotion => _reducedMotion;

    /// <summary>Colours that tell rarities apart also for colour-blind eyes.</summary>
    public bool ColourBlind => _colourBlind;

    /// <summary>A run may end with an offer to watch a video; off, it ends as it does with no network.</summary>
    public bool AdOffers => _adOffers;

    public void SetFullScreen(bool on) => Switch(ref _fullScreen, on, Keys.FullScreen);

    public void SetFrameRate(FrameRate rate)
    {
        if (rate != FrameRate)
        {
            FrameRate = rate;
            Save(Keys.FrameRate, FrameRates.StoredValue(rate));
        }
    }

    /// <summary>The next frame rate of <see cref="FrameRates.InOrder"/> (<paramref name="step"/> 1) or the one before (-1), wrapping.</summary>
    public void StepFrameRate(int step)
    {
        var order = FrameRates.InOrder;
        var at = 0;
        while (order[at] != FrameRate)
        {
            at++;
        }

        SetFrameRate(order[(at + step + order.Count) % order.Count]);
    }

    public void SetReducedMotion(bool on) => Switch(ref _reducedMotion, on, Keys.ReducedMotion);

    public void SetColourBlind(bool on) => Switch(ref _colourBlind, on, Keys.ColourBlind);

    public void SetAdOffers(bool on) => Switch(ref _adOffers, on, Keys.AdOffers);

    private void Switch(ref bool setting, bool on, string key)
    {
        if (on != setting)
        {
            setting = on;
            Save(key, on ? 1 : 0);
        }
    }

    private void Save(string key, int value)
    {
        _store.SetInt(key, value);
        Changed?.Invoke();
    }
}
