namespace Switchback.Game.Garage;

public sealed partial class GarageScreen
{
    /// <summary>Select: chooses the car shown to drive. A car that is not complete shows Locked instead and is refused, which
    /// leaves the garage as it is.</summary>
    public void SelectCurrentCar() => _ = _session.SelectCar();

    private void ShowSlot0() => ShowSlot(0);

    private void ShowSlot1() => ShowSlot(1);

    private void ShowSlot2() => ShowSlot(2);

    // The tabs hide where a section has no car in their slot.
    private void ShowSlot(int slot) => _ = _session.ShowSlot(slot);

    private void ShowNextSection()
    {
        if (_session.NextSection().Applied)
        {
            _sound.PlaySelect();
        }
    }

    private void ShowPreviousSection()
    {
        if (_session.PreviousSection().Applied)
        {
            _sound.PlaySelect();
        }
    }
}
