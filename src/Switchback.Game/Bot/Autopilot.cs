using Switchback.Engine.Services;
using Switchback.Game.Flow;
using Switchback.Game.Scene;

namespace Switchback.Game.Bot;

/// <summary>
/// Plays the game as a player at the keyboard would: Play on the home screen, taps in a run as its
/// <see cref="ISteering"/> decides, No to an ad offer, Retry on the game-over panel, and back out of anything else.
/// </summary>
public sealed class Autopilot(Engine.Scene scene, GameParts parts, ISteering steering)
{
    private readonly RoadView _view = new(scene, parts.Car);

    /// <summary>Where the game is now.</summary>
    public GamePhase Phase => parts.Run.Phase;

    /// <summary>The key to press for the next frame, from the scene as the last frame left it; null presses none.</summary>
    public Key? NextKey()
    {
        switch (parts.Run.Phase)
        {
            case GamePhase.Home or GamePhase.ReadyToContinue or GamePhase.Paused:
                return Key.Space;
            case GamePhase.Running:
                _view.Look();
                return steering.ShouldTap(_view) ? Key.Space : null;
            case GamePhase.EndPanel:
                return Key.R;
            case GamePhase.Panel or GamePhase.AdOffer or GamePhase.Garage or GamePhase.Shop:
                return Key.Escape;
            default:
                return null;
        }
    }
}
