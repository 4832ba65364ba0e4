using Switchback.Game.Common;
using Switchback.Game.Flow;

namespace Switchback.Game.Garage;

/// <summary>
/// The garage's rules, apart from the scene: the car shown (always one of the catalogue's), stepping through the
/// sections and the slots of a row, and choosing a complete car to drive. Only its commands change them; each applies
/// or is refused with a reason. The shown car's changes and a chosen car are raised for the views that follow them.
/// </summary>
public sealed class GarageSession(GameFlow flow, Progress progress)
{
    private const string NoSuchCar = "The catalogue has no car there.";
    private const string NotComplete = "Only a complete car can be chosen to drive.";

    /// <summary>The catalogue section shown.</summary>
    public int Section { get; private set; }

    /// <summary>The slot of the car shown inside its section.</summary>
    public int Slot { get; private set; }

    /// <summary>The car shown.</summary>
    public CarEntry Shown => Catalogue.Car(Section, Slot);

    /// <summary>The car shown has every part: it may be chosen to drive.</summary>
    public bool ShownIsComplete => IsComplete(Section, Slot);

    /// <summary>Another car is shown, or the same one again.</summary>
    public event Action? ShownChanged;

    /// <summary>A complete car was chosen to drive and stored as the selection.</summary>
    public event Action? CarSelected;

    /// <summary>The part counter of a car, 0 to 4.</summary>
    public int PartsOf(int section, int slot) => progress.PartsOf(section, slot);

    /// <summary>
    /// At launch the starter car and the diamond car count as complete, and the garage shows the stored selection, or
    /// the starter car when the store names none of the catalogue's cars (only an outside edit can store that).
    /// </summary>
    public void Launch()
    {
        progress.CompleteStarterCars();
        var section = progress.SelectedSection;
        var slot = progress.SelectedSlot;
        (Section, Slot) = Catalogue.IsCar(section, slot) ? (section, slot) : (0, 0);
    }

    /// <summary>Shows the car in <paramref name="slot"/> of <paramref name="section"/>.</summary>
    public MoveResult Show(int section, int slot)
    {
        if (!Catalogue.IsCar(section, slot))
        {
            return MoveResult.Refused(flow.Phase, NoSuchCar);
        }

        Section = section;
        Slot = slot;
        ShownChanged?.Invoke();
        return MoveResult.Done(flow.Phase);
    }

    /// <summary>Shows the car in <paramref name="slot"/> of the section shown.</summary>
    public MoveResult ShowSlot(int slot) => Show(Section, slot);

    /// <summary>The next car of the row; the row does not wrap.</summary>
    public MoveResult NextCar() => ShowSlot(Slot + 1);

    /// <summary>The previous car of the row; the row does not wrap.</summary>
    public MoveResult PreviousCar() => ShowSlot(Slot - 1);

    /// <summary>The first car of the next section, from the last section round to the first.</summary>
    public MoveResult NextSection() => Show(Section >= Catalogue.Sections - 1 ? 0 : Section + 1, 0);

    /// <summary>The first car of the previous section, from the first section round to the last.</summary>
    public MoveResult PreviousSection() => Show(Section <= 0 ? Catalogue.Sections - 1 : Section - 1, 0);

    /// <summary>Chooses the car shown to drive: its section, slot and lives are stored.</summary>
    public MoveResult SelectCar()
    {
        if (!ShownIsComplete)
        {
            return MoveResult.Refused(flow.Phase, NotComplete);
        }

        progress.SelectCar(Shown);
        CarSelected?.Invoke();
        return MoveResult.Done(flow.Phase);
    }

    /// <summary>Shows the car in <paramref name="slot"/> of <paramref name="section"/> and chooses it; a car that is not
    /// complete is neither shown nor chosen.</summary>
    public MoveResult SelectCar(int section, int slot)
    {
        if (!Catalogue.IsCar(section, slot))
        {
            return MoveResult.Refused(flow.Phase, NoSuchCar);
        }

        if (!IsComplete(section, slot))
        {
            return MoveResult.Refused(flow.Phase, NotComplete);
        }

        var shown = Show(section, slot);
        return shown.Applied ? SelectCar() : shown;
    }

    private bool IsComplete(int section, int slot) => PartsOf(section, slot) >= Catalogue.CompleteParts;
}
