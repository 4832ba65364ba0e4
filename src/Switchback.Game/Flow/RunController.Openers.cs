namespace Switchback.Game.Flow;

public sealed partial class RunController
{
    /// <summary>The garage, from the home screen: its button or an upward swipe.</summary>
    public void OpenGarage()
    {
        if (!Descend(GamePhase.Garage))
        {
            return;
        }

        _garage.Refresh();
    }

    /// <summary>The parts shop, from the home screen.</summary>
    private void OpenShop()
    {
        if (!Descend(GamePhase.Shop))
        {
            return;
        }

        _shop.RefreshDrawButton();
    }

    private bool Descend(GamePhase destination)
    {
        if (!Flow.TryDescend(destination).Applied)
        {
            return false;
        }

        _sounds.PlayTap();
        return true;
    }

    /// <summary>Back home from the garage or shop (the back arrow, Select, a downward swipe), turning round on the way down.</summary>
    public void GoBack()
    {
        if (!Flow.TryAscend().Applied)
        {
            return;
        }

        _sounds.PlayOpen();
        RefreshDiamondTimer();
    }

    /// <summary>The shop hands over to the garage to show a car it drew; false on the way back up, where the shop stays.</summary>
    public bool ShowGarageFromShop() => Flow.TrySwitchToGarage().Applied;

    private void OpenAbout() => OpenPanel(HomePanel.About);

    private void OpenTutorial() => OpenPanel(HomePanel.Tutorial);

    private void OpenPanel(HomePanel panel)
    {
        if (Flow.TryOpenPanel(panel).Applied)
        {
            _sounds.PlayOpen();
        }
    }

    /// <summary>The about panel or the tutorial closes; false when none is open.</summary>
    public bool ClosePanel() => Flow.TryClosePanel().Applied;
}
