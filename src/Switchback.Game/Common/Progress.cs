using System.Globalization;
using Switchback.Engine.Services;
using Switchback.Game.Garage;

namespace Switchback.Game.Common;

/// <summary>
/// The saved progress as typed values over the store: the one place that knows each key and the value it has when
/// absent. A player action that writes several keys, or writes a value it read, is one method and one batch of the
/// store, so that its writes are saved together or not at all, in order, and over the value the store holds. The ends
/// of runs, purchases and selections sync the store to disk; a coin picked up in between waits for the next of them.
/// </summary>
public sealed class Progress(ISettingsStore store)
{
    // The balance a first run starts with.
    private const int FirstRunCoins = 150;

    // The first run dates the last timer diamond game a minute (and 80 ticks) back, so the first wait counts from launch.
    private const long FirstRunTimerAge = 600_000_080;

    // Values an outside edit of the store can put beyond what the game writes are read as the nearest value the game
    // could have written, for play and display alike; the store itself is left as it is until the game writes the key.
    private const int MostLives = 3;

    /// <summary>The coin balance, never below 0.</summary>
    public int Coins => Math.Max(0, store.GetInt(Keys.Coins, 0));

    /// <summary>The best end score, never below 0.</summary>
    public int HighScore => Math.Max(0, store.GetInt(Keys.HighScore, 0));

    /// <summary>The lives of the chosen car, 1 to 3; one when none was ever chosen.</summary>
    public int SelectedLives => Math.Clamp(store.GetInt(Keys.Lives, 1), 1, MostLives);

    public int SelectedSection => store.GetInt(Keys.PlaySection, 0);

    public int SelectedSlot => store.GetInt(Keys.PlayCar, 0);

    public bool TutorialSeen => store.HasKey(Keys.Tutorial);

    /// <summary>The player turned the sound off.</summary>
    public bool Muted => store.GetInt(Keys.Muted, 0) != 0;

    /// <summary>The player's volume in percent, 80 unless set; kept within 0 to 100 whatever the store holds.</summary>
    public int VolumePercent => Math.Clamp(store.GetInt(Keys.Volume, 80), 0, 100);

    public void SetMuted(bool muted) => store.SetInt(Keys.Muted, muted ? 1 : 0);

    /// <summary>The window's size and place when the program last closed, or null when none was kept.</summary>
    public WindowPlacement? Window =>
        store.HasKey(Keys.WindowX) && store.HasKey(Keys.WindowY) &&
        store.GetInt(Keys.WindowWidth, 0) is > 0 and var width && store.GetInt(Keys.WindowHeight, 0) is > 0 and var height
            ? new WindowPlacement(store.GetInt(Keys.WindowX, 0), store.GetInt(Keys.WindowY, 0), width, height)
            : null;

    /// <summary>Keeps the window's size and place for the next start, all four values together.</summary>
    public void KeepWindow(WindowPlacement placement)
    {
        using var batch = store.BeginBatch();
        store.SetInt(Keys.WindowX, placement.X);
        store.SetInt(Keys.WindowY, placement.Y);
        store.SetInt(Keys.WindowWidth, placement.Width);
        store.SetInt(Keys.WindowHeight, placement.Height);
        batch.Complete();
    }

    /// <summary>Whether the last windowed start drew on graphics hardware, where smoothing edges costs little.</summary>
    public bool HardwareRendererSeen => store.GetInt(MachineKeys.HardwareRenderer, 0) != 0;

    /// <summary>Keeps whether this start draws on graphics hardware, for the next one to choose its settings by.</summary>
    public void NoteRenderer(bool hardware)
    {
        if (hardware != HardwareRendererSeen)
        {
            store.SetInt(MachineKeys.HardwareRenderer, hardware ? 1 : 0);
        }
    }

    /// <summary>The player's key bindings as <see cref="KeyBindings"/> writes them, or empty when none were kept.</summary>
    public string KeyBindings => store.GetString(Keys.KeyBindings, "");

    public void SetKeyBindings(string text) => store.SetString(Keys.KeyBindings, text);

    public void SetVolumePercent(int percent) => store.SetInt(Keys.Volume, Math.Clamp(percent, 0, 100));

    /// <summary>The text size in percent as stored, 100 when absent; <see cref="TextSize"/> reads it to the sizes it offers.</summary>
    public int TextSizePercent => store.GetInt(Keys.TextSize, TextSize.Default);

    public void SetTextSizePercent(int percent) => store.SetInt(Keys.TextSize, percent);

    /// <summary>The clock was once found set back; timer diamond games are off for good.</summary>
    public bool DiamondTimerSwitchedOff => store.HasKey(Keys.TimeChanged);

    /// <summary>The step that sets how long the wait for the next timer diamond game is; one at first.</summary>
    public int DiamondTimerStep => Math.Max(1, store.GetInt(Keys.Dgs, 1));

    /// <summary>The parts a car has, 0 to 4; 0 when absent.</summary>
    public int PartsOf(int section, int slot) => Math.Clamp(store.GetInt(Keys.PartCounter(section, slot), 0), 0, Catalogue.CompleteParts);

    /// <summary>The stored count of complete cars at a rarity level, 0 to the number of cars at that level.</summary>
    public int CompleteCarsAt(int level) =>
        Math.Clamp(store.GetInt(Catalogue.RarityNames[level], 0), 0, Catalogue.CarsByLevel[level].Count);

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

    /// <summary>Adds to the balance, which stops at the largest number it can hold rather than wrapping round.</summary>
    public void AddCoins(int amount)
    {
        using var batch = store.BeginBatch();
        store.SetInt(Keys.Coins, (int)Math.Clamp((long)Coins + amount, 0, int.MaxValue));
        batch.Complete();
    }

    /// <summary>The end of a run: keeps <paramref name="score"/> as the best when it beats the stored one, and syncs the run's coins.</summary>
    /// <returns>Whether it was a new best.</returns>
    public bool RecordScore(int score)
    {
        bool best;
        using (var batch = store.BeginBatch())
        {
            best = score > HighScore;
            if (best)
            {
                store.SetInt(Keys.HighScore, score);
            }

            batch.Complete();
        }

        store.SyncToDisk();
        return best;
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
        using (var batch = store.BeginBatch())
        {
            store.SetInt(Keys.PlaySection, car.Section);
            store.SetInt(Keys.PlayCar, car.Slot);
            store.SetInt(Keys.Lives, car.Lives);
            batch.Complete();
        }

        store.SyncToDisk();
    }

    /// <summary>
    /// Pays <paramref name="price"/> for one part of <paramref name="car"/> drawn at <paramref name="level"/>: the balance,
    /// the car's part counter, then the level's count of complete cars recounted from the part counters.
    /// </summary>
    /// <returns>The car's new part count.</returns>
    public int BuyPart(int price, CarEntry car, int level)
    {
        int parts;
        using (var batch = store.BeginBatch())
        {
            store.SetInt(Keys.Coins, Coins - price);
            parts = PartsOf(car.Section, car.Slot) + 1;
            store.SetInt(Keys.PartCounter(car.Section, car.Slot), parts);
            store.SetInt(Catalogue.RarityNames[level], CountCompleteAt(level));
            batch.Complete();
        }

        store.SyncToDisk();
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
