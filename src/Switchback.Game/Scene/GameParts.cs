using Switchback.Engine;
using Switchback.Game.Common;
using Switchback.Game.Flow;
using Switchback.Game.Garage;
using Switchback.Game.Run;
using Switchback.Game.Screens;

namespace Switchback.Game.Scene;

/// <summary>
/// The parts of a built game that those outside the scene follow or drive (a host, the bots, the recorder, tests), handed
/// out by the composition so that nobody outside it finds them by name.
/// </summary>
public sealed record GameParts(
    RunController Run,
    PlayerCar Car,
    FollowCamera Camera,
    Spawner Spawner,
    TyreMarks TyreMarks,
    GarageScreen Garage,
    GarageSession GarageSession,
    ShopSession Shop,
    AdOfferPanel AdOffer,
    SoundSettings Sound,
    GameSettings Settings,
    SettingsScreen SettingsScreen,
    GameObject QuitNotice,
    KeyBindings Keys,
    KeysPanel KeysPage)
{
    /// <summary>The run's rules and state.</summary>
    public RunSession Session => Run.Session;
}
