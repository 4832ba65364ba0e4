namespace Switchback.Game.Garage;

public sealed partial class GarageScreen
{
    /// <summary>Chooses the car shown to drive, when it is complete, and sends the camera back home.</summary>
    public void SelectCurrentCar()
    {
        if (PartsOf(Section, Slot) < 4)
        {
            return;
        }

        _progress.SelectCar(Catalogue.Car(Section, Slot));
        _car.DriveStoredCar();
        CarSelected?.Invoke();
    }

    private void ShowSlot0() => ShowSlot(0);

    private void ShowSlot1() => ShowSlot(1);

    private void ShowSlot2() => ShowSlot(2);

    private void ShowSlot(int slot)
    {
        Slot = slot;
        Refresh();
    }

    private void ShowNextSection()
    {
        _sound.PlaySelect();
        Section = Section >= 6 ? 0 : Section + 1;
        Slot = 0;
        Refresh();
    }

    private void ShowPreviousSection()
    {
        _sound.PlaySelect();
        Section = Section <= 0 ? 6 : Section - 1;
        Slot = 0;
        Refresh();
    }
}
