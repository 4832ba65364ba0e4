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

        garagePanel.SetActive(true);
        shopPanel.SetActive(false);
        garage.Refresh();
        garage.WatchSwipes();
    }

    /// <summary>The parts shop, from the home screen.</summary>
    private void OpenShop()
    {
        if (!Descend(GamePhase.Shop))
        {
            return;
        }

        shopPanel.SetActive(true);
        garagePanel.SetActive(false);
        shop.RefreshDrawButton();
    }

    private bool Descend(GamePhase destination)
    {
        if (!Flow.TryDescend(destination))
        {
            return false;
        }

        sounds.PlayTap();
        aboutButton.SetActive(false);
        return true;
    }

    /// <summary>Back home from the garage or shop (the back arrow, Select, a downward swipe), turning round on the way down.</summary>
    public void GoBack()
    {
        if (!Flow.TryAscend())
        {
            return;
        }

        sounds.PlayOpen();
        RefreshDiamondTimer();
        aboutButton.SetActive(true);
    }

    /// <summary>The shop shows a car it drew in the garage; the garage's swipes begin.</summary>
    public void ShowGarageFromShop()
    {
        Flow.TrySwitchToGarage();
        garagePanel.SetActive(true);
        garage.WatchSwipes();
    }

    private void OpenAbout() => OpenPanel(aboutPanel);

    private void OpenTutorial() => OpenPanel(tutorialPanel);

    private void OpenPanel(Engine.GameObject panel)
    {
        if (!Flow.TryOpenPanel())
        {
            return;
        }

        sounds.PlayOpen();
        panel.SetActive(true);
    }

    /// <summary>The about panel or the tutorial has closed.</summary>
    public void ClosePanel() => Flow.TryClosePanel();
}
