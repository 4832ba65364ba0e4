using System.Globalization;
using Switchback.Engine.Services;
using Switchback.Game.Garage;

namespace Switchback.Game.Common;

/// <summary>
/// The saved progress as typed values over the store: the one place that knows each key and the value it has when
/// absent. A player action that writes several keys is one method and one batch of the store, so that its writes are
/// saved together or not at all, and in order.
/// </summary>
public sealed class Progress(ISettingsStore store)
{
    // The balance a first run starts with.
    private const int FirstRunCoins = 150;

    // The first run dates the last timer diamond game a minute (and 80 ticks) back, so the first wait counts from launch.
    private const long FirstRunTimerAge = 600_000_080;

    public int Coins => store.GetInt(Keys.Coins, 0);

    public int HighScore => store.GetInt(Keys.HighScore, 0);

    /// <summary>The lives of the chosen car; one when none was ever chosen.</summary>
    public int SelectedLives => store.GetInt(Keys.Lives, 1);

    public int SelectedSection => store.GetInt(Keys.PlaySection, 0);

    public int SelectedSlot => store.GetInt(Keys.PlayCar, 0);

    public bool TutorialSeen => store.HasKey(Keys.Tutorial);

    /// <summary>The player turned the sound off.</summary>
    public bool Muted => store.GetInt(Keys.Muted, 0) != 0;

    /// <summary>The player's volume in percent, 80 unless set; kept within 0 to 100 whatever the store holds.</summary>
    public int VolumePercent => Math.Clamp(store.GetInt(Keys.Volume, 80), 0, 100);

    public void SetMuted(bool muted) => store.SetInt(Keys.Muted, muted ? 1 : 0);

    public void SetVolumePercent(int percent) => store.SetInt(Keys.Volume, Math.Clamp(percent, 0, 100));

    /// <summary>The clock was once found set back; timer diamond games are off for good.</summary>
    public bool DiamondTimerSwitchedOff => store.HasKey(Keys.TimeChanged);

    /// <summary>The step that sets how long the wait for the next timer diamond game is; one at first.</summary>
    public int DiamondTimerStep => store.GetInt(Keys.Dgs, 1);

    /// <summary>The stored part counter of a car as it is, 0 when absent; outside edits can put it past 4.</summary>
    public int PartsOf(int section, int slot) => store.GetInt(Keys.PartCounter(section, slot), 0);

    /// <summary>The stored count of complete cars at a rarity level.</summary>
    public int CompleteCarsAt(int level) => store.GetInt(Catalogue.RarityNames[level], 0);

    /// <summary>On the first run (no timer start stored yet): the timer starts a minute back and the balance is 150.</summary>
    /// <returns>Whether this was the first run.</returns>
    public bool SetUpFirstRun(long now)
    {
        if (store.HasKey(Keys.LastCoinGame))
        {
            return false;
        }

        using var batch = store.BeginBatch();
        store.SetString(Keys.LastCoinGame, (now - FirstRunTimerAge).ToString(CultureInfo.InvariantCulture));
        store.SetInt(Keys.Coins, FirstRunCoins);
        batch.Complete();
        return true;
    }

    /// <summary>The starter car and the diamond car count as complete at every launch.</summary>
    public void CompleteStarterCars()
    {
        using var batch = store.BeginBatch();
        store.SetInt(Keys.PartCounter(0, 0), Catalogue.CompleteParts);
        store.SetInt(Keys.PartCounter(Catalogue.SpecialSection, 0), Catalogue.CompleteParts);
        batch.Complete();
    }

    public void AddCoins(int amount) => store.SetInt(Keys.Coins, Coins + amount);

    /// <summary>Keeps <paramref name="score"/> as the best when it beats the stored one.</summary>
    /// <returns>Whether it was a new best.</returns>
    public bool RecordScore(int score)
    {
        if (score <= HighScore)
        {
            return false;
        }

        store.SetInt(Keys.HighScore, score);
        return true;
    }

    public void MarkTutorialSeen()
    {
        if (!TutorialSeen)
        {
            store.SetInt(Keys.Tutorial, 1);
        }
    }

    /// <summary>Chooses the car to drive: its section, its slot and its lives, in that order.</summary>
    public void SelectCar(CarEntry car)
    {
        using var batch = store.BeginBatch();
        store.SetInt(Keys.PlaySection, car.Section);
        store.SetInt(Keys.PlayCar, car.Slot);
        store.SetInt(Keys.Lives, car.Lives);
        batch.Complete();
    }

    /// <summary>
    /// Pays <paramref name="price"/> for one part of <paramref name="car"/> drawn at <paramref name="level"/>: the balance,
    /// the car's part counter, then the level's count of complete cars recounted from the part counters.
    /// </summary>
    /// <returns>The car's new part count.</returns>
    public int BuyPart(int price, CarEntry car, int level)
    {
        using var batch = store.BeginBatch();
        store.SetInt(Keys.Coins, Coins - price);
        var parts = PartsOf(car.Section, car.Slot) + 1;
        store.SetInt(Keys.PartCounter(car.Section, car.Slot), parts);
        store.SetInt(Catalogue.RarityNames[level], CountCompleteAt(level));
        batch.Complete();
        return parts;
    }

    /// <summary>The stored start of the last timer diamond game as written, or <paramref name="fallback"/> when absent.</summary>
    public string DiamondTimerStart(string fallback) => store.GetString(Keys.LastCoinGame, fallback);

    public void SwitchDiamondTimerOff() => store.SetInt(Keys.TimeChanged, 1);

    /// <summary>A timer diamond game starts at <paramref name="start"/>; the step moves on to <paramref name="nextStep"/> unless null.</summary>
    public void RestartDiamondTimer(ulong start, int? nextStep)
    {
        using var batch = store.BeginBatch();
        store.SetString(Keys.LastCoinGame, start.ToString(CultureInfo.InvariantCulture));
        if (nextStep is { } step)
        {
            store.SetInt(Keys.Dgs, step);
        }

        batch.Complete();
    }

    private int CountCompleteAt(int level)
    {
        var complete = 0;
        foreach (var car in Catalogue.CarsByLevel[level])
        {
            if (PartsOf(car.Section, car.Slot) == Catalogue.CompleteParts)
            {
                complete++;
            }
        }

        return complete;
    }
}
