namespace Switchback.Game.Screens;

public sealed partial class GameOverPanel
{
    // CameraFollow still calls this, and invokes it by name, until its rewrite lands (see OldNameCallers).
    public void showGameOver() => Show();
}
