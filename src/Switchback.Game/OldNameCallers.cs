global using GameOver = Switchback.Game.Screens.GameOverPanel;
global using GarageScript = Switchback.Game.Garage.GarageScreen;
global using NewPartsScript = Switchback.Game.Garage.PartsShop;
global using SoundSc = Switchback.Game.Common.Sounds;
global using WatchAd = Switchback.Game.Screens.AdOfferPanel;
using Switchback.Game.Common;
using Switchback.Game.Garage;
using Switchback.Game.Run;

namespace Switchback.Game;

/// <summary>
/// The old names under which PlayerMove and CameraFollow still call the components renamed around them.
/// Their rewrite, under way on another branch, calls the new names; this file and the two OldCallers
/// parts of GameOverPanel and AdOfferPanel go once it is merged.
/// </summary>
internal static class OldNameCallers
{
    public static void sTap(this Sounds sounds) => sounds.PlayTap();

    public static void sCoin(this Sounds sounds) => sounds.PlayCoin();

    public static void sDie(this Sounds sounds) => sounds.PlayDie();

    public static void sOpen(this Sounds sounds) => sounds.PlayOpen();

    public static void updateInfo(this GarageScreen garage) => garage.Refresh();

    public static void startHS(this GarageScreen garage) => garage.WatchSwipes();

    public static void checkCoins(this PartsShop shop) => shop.RefreshDrawButton();

    public static void startSpawning(this Spawner spawner) => spawner.StartSpawning();

    public static void startObstacles(this Spawner spawner, float yPos) => spawner.PlaceStartObstacles(yPos);
}
