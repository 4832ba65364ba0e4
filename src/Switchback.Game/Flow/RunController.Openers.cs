namespace Switchback.Game.Flow;

public sealed partial class RunController
{
    /// <summary>The garage, from the home screen: its button or an upward swipe.</summary>
    public void OpenGarage() => Descend(GamePhase.Garage);

    /// <summary>The parts shop, from the home screen.</summary>
    private void OpenShop() => Descend(GamePhase.Shop);

    private void Descend(GamePhase destination)
    {
        if (Flow.TryDescend(destination).Applied)
        {
            _sounds.PlayTap();
        }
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

    private void OpenAbout() => OpenPanel(HomePanel.About);

    private void OpenTutorial() => OpenPanel(HomePanel.Tutorial);

    private void OpenPanel(HomePanel panel)
    {
        if (Flow.TryOpenPanel(panel).Applied)
        {
            _sounds.PlayOpen();
        }
    }
}
