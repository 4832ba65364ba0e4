using Switchback.Engine.Scripting;
using Switchback.Game.Flow;

namespace Switchback.Game.Run;

// Scripts have always read the run's state on the car; these answer from where that state now lives.
public sealed partial class PlayerCar
{
    /// <summary>A run is in progress.</summary>
    [ScriptName("gamerunning")]
    public bool IsRunning => _flow.IsRunning;

    /// <summary>Swipes on the home screen, the garage and the shop count.</summary>
    [ScriptName("swipebar")]
    public bool AcceptsSwipes => _flow.AcceptsSwipes;

    /// <summary>The camera travels down to the garage or the shop.</summary>
    [ScriptName("camdown")]
    public bool CameraGoingDown => _flow.Phase == GamePhase.Descending;

    /// <summary>The camera is at the home view: Play may start a run there.</summary>
    [ScriptName("startbar")]
    public bool AtHomeView => _flow.AtHomeView;

    /// <summary>The about panel or the tutorial is open.</summary>
    [ScriptName("apanel")]
    public bool PanelOpen => _flow.Phase == GamePhase.Panel;

    /// <summary>This run goes on with the extra life an ad granted.</summary>
    [ScriptName("gotel")]
    public bool ContinuedWithExtraLife => _session.ContinuedWithExtraLife;

    /// <summary>This diamond game was granted by an ad.</summary>
    [ScriptName("gotcg")]
    public bool DiamondGameFromAd => _session.DiamondGameFromAd;

    /// <summary>The diamond game is on.</summary>
    [ScriptName("coingame")]
    public bool DiamondGameOn => _session.DiamondGameOn;

    /// <summary>The diamond game came from the wall-clock timer.</summary>
    [ScriptName("timecoingame")]
    public bool DiamondGameFromTimer => _session.DiamondGameFromTimer;

    /// <summary>Coins added per pickup.</summary>
    [ScriptName("inc")]
    public int PickupValue => _session.PickupValue;

    /// <summary>Tick count at which the last timer diamond game started.</summary>
    [ScriptName("lastcoingame")]
    public ulong LastTimerStart => timer.LastStart;
}
