namespace Switchback.Game.Screens;

public sealed partial class AdOfferPanel
{
    // CameraFollow still invokes this by name until its rewrite lands (see OldNameCallers).
    public void showWatchAd() => Show();
}
