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

    /// <summary>Reads every setting from the store, as the scene starts.</summary>
    public void Load()
    {
        FullScreen = _store.GetInt(Keys.FullScreen, 0) != 0;
        FrameRate = FrameRates.FromStored(_store.GetInt(Keys.FrameRate, FrameRates.StoredValue(FrameRate.Sixty)));
        ReducedMotion = _store.GetInt(Keys.ReducedMotion, 0) != 0;
        ColourBlind = _store.GetInt(Keys.ColourBlind, 0) != 0;
        AdOffers = _store.GetInt(Keys.AdOffers, 1) != 0;
        Changed?.Invoke();
    }

    /// <summary>Raised after any setting changed.</summary>
    public event Action? Changed;

    /// <summary>The window fills the screen.</summary>
    public bool FullScreen { get; private set; }

    public FrameRate FrameRate { get; private set; } = FrameRate.Sixty;

    /// <summary>No shake, no flashes, shorter effects.</summary>
    public bool ReducedMotion { get; private set; }

    /// <summary>Colours that tell rarities apart also for colour-blind eyes.</summary>
    public bool ColourBlind { get; private set; }

    /// <summary>A run may end with an offer to watch a video; off, it ends as it does with no network.</summary>
    public bool AdOffers { get; private set; } = true;

    public void SetFullScreen(bool on)
    {
        if (on != FullScreen)
        {
            FullScreen = on;
            Save(Keys.FullScreen, on ? 1 : 0);
        }
    }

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

    public void SetReducedMotion(bool on)
    {
        if (on != ReducedMotion)
        {
            ReducedMotion = on;
            Save(Keys.ReducedMotion, on ? 1 : 0);
        }
    }

    public void SetColourBlind(bool on)
    {
        if (on != ColourBlind)
        {
            ColourBlind = on;
            Save(Keys.ColourBlind, on ? 1 : 0);
        }
    }

    public void SetAdOffers(bool on)
    {
        if (on != AdOffers)
        {
            AdOffers = on;
            Save(Keys.AdOffers, on ? 1 : 0);
        }
    }

    private void Save(string key, int value)
    {
        _store.SetInt(key, value);
        Changed?.Invoke();
    }
}
