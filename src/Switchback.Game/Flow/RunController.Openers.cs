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

        _garagePanel.SetActive(true);
        _shopPanel.SetActive(false);
        _garage.Refresh();
        _garage.WatchSwipes();
    }

    /// <summary>The parts shop, from the home screen.</summary>
    private void OpenShop()
    {
        if (!Descend(GamePhase.Shop))
        {
            return;
        }

        _shopPanel.SetActive(true);
        _garagePanel.SetActive(false);
        _shop.RefreshDrawButton();
    }

    private bool Descend(GamePhase destination)
    {
        if (!Flow.TryDescend(destination))
        {
            return false;
        }

        _sounds.PlayTap();
        _aboutButton.SetActive(false);
        return true;
    }

    /// <summary>Back home from the garage or shop (the back arrow, Select, a downward swipe), turning round on the way down.</summary>
    public void GoBack()
    {
        if (!Flow.TryAscend())
        {
            return;
        }

        _sounds.PlayOpen();
        RefreshDiamondTimer();
        _aboutButton.SetActive(true);
    }

    /// <summary>The shop shows a car it drew in the garage; the garage's swipes begin.</summary>
    public void ShowGarageFromShop()
    {
        Flow.TrySwitchToGarage();
        _garagePanel.SetActive(true);
        _garage.WatchSwipes();
    }

    private void OpenAbout() => OpenPanel(_aboutPanel);

    private void OpenTutorial() => OpenPanel(_tutorialPanel);

    private void OpenPanel(Engine.GameObject panel)
    {
        if (!Flow.TryOpenPanel())
        {
            return;
        }

        _sounds.PlayOpen();
        panel.SetActive(true);
    }

    /// <summary>The about panel or the tutorial has closed.</summary>
    public void ClosePanel() => Flow.TryClosePanel();
}
