using Switchback.Engine;
using Switchback.Game.Flow;

namespace Switchback.Game.Scene;

/// <summary>The pieces of the screen whose showing follows the game's phase alone.</summary>
public enum PhasePiece
{
    /// <summary>Play, on the home screen and for a continue.</summary>
    PlayButton,

    /// <summary>The best score and the garage and parts buttons of the home screen at rest.</summary>
    HomeControls,

    /// <summary>The about button, hidden while the camera is below home.</summary>
    AboutButton,

    AboutPanel,
    TutorialPanel,
    PausePanel,
    SettingsPanel,

    /// <summary>The garage below home: shown from a trip to it until one to the shop (both show before any trip).</summary>
    GaragePanel,

    /// <summary>The parts shop below home, as the garage.</summary>
    ShopPanel,
}

/// <summary>
/// What shows on each phase: the one table of the pieces that follow the phase, applied on every move of the flow,
/// so that no control shows or hides them on its own and a refused move leaves them as they were.
/// </summary>
public sealed class PhaseScreens
{
    private readonly GameFlow _flow;
    private readonly (PhasePiece Piece, GameObject Shown)[] _pieces;

    public PhaseScreens(GameFlow flow, params (PhasePiece Piece, GameObject Shown)[] pieces)
    {
        _flow = flow;
        _pieces = pieces;
        flow.Changed += Apply;
    }

    /// <summary>Whether <paramref name="piece"/> shows in the flow's present state.</summary>
    public static bool Shows(PhasePiece piece, GameFlow flow) => piece switch
    {
        PhasePiece.PlayButton => flow.Screen is GamePhase.Home or GamePhase.ReadyToContinue || !flow.AtHomeView,
        PhasePiece.HomeControls => flow.Screen is GamePhase.Home || !flow.AtHomeView,
        PhasePiece.AboutButton => flow.Screen is GamePhase.Home or GamePhase.Ascending,
        PhasePiece.AboutPanel => flow.Phase == GamePhase.Panel && flow.OpenPanel == HomePanel.About,
        PhasePiece.TutorialPanel => flow.Phase == GamePhase.Panel && flow.OpenPanel == HomePanel.Tutorial,
        PhasePiece.PausePanel => flow.Phase == GamePhase.Paused,
        PhasePiece.SettingsPanel => flow.SettingsOpen,
        PhasePiece.GaragePanel => flow.BelowHome is null or GamePhase.Garage,
        PhasePiece.ShopPanel => flow.BelowHome is null or GamePhase.Shop,
        _ => throw new ArgumentOutOfRangeException(nameof(piece), piece, null),
    };

    private void Apply(GamePhase left, GamePhase entered)
    {
        foreach (var (piece, shown) in _pieces)
        {
            shown.SetActive(Shows(piece, _flow));
        }
    }
}
