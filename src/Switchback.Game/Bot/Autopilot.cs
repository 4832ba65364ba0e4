using Switchback.Engine.Services;
using Switchback.Game.Common;
using Switchback.Game.Flow;
using Switchback.Game.Scene;

namespace Switchback.Game.Bot;

/// <summary>
/// Plays the game as a player at the keyboard would, with the player's keys: Play on the home screen, taps in a run as
/// its <see cref="ISteering"/> decides, No to an ad offer, Retry on the game-over panel, and back out of anything else.
/// A paused run waits for whoever paused it. Sent home, it makes its way to the home screen instead, and stops there.
/// </summary>
public sealed class Autopilot(Engine.Scene scene, GameParts parts, ISteering steering)
{
    private readonly RoadView _view = new(scene, parts.Car);

    /// <summary>Where the game is now.</summary>
    public GamePhase Phase => parts.Run.Phase;

    /// <summary>The pilot is making its way home, to stop there.</summary>
    public bool GoingHome { get; private set; }

    /// <summary>The pilot has reached the home screen after <see cref="GoHome"/>, and presses nothing more.</summary>
    public bool Home => GoingHome && Phase is GamePhase.Home or GamePhase.ReadyToContinue;

    /// <summary>From now on the pilot heads for the home screen, and stops there.</summary>
    public void GoHome() => GoingHome = true;

    /// <summary>The key to press for the next frame, from the scene as the last frame left it; null presses none.</summary>
    public Key? NextKey() => GoingHome ? NextKeyHome() : NextKeyPlaying();

    private Key? NextKeyPlaying()
    {
        switch (parts.Run.Phase)
        {
            case GamePhase.Home or GamePhase.ReadyToContinue:
                return KeyOf(KeyCommand.Confirm);
            case GamePhase.Running:
                _view.Look();
                return steering.ShouldTap(_view) ? KeyOf(KeyCommand.Confirm) : null;
            case GamePhase.EndPanel:
                return KeyOf(KeyCommand.Retry);
            case GamePhase.Panel or GamePhase.AdOffer or GamePhase.Garage or GamePhase.Shop:
                return KeyOf(KeyCommand.Back);
            default:
                return null;
        }
    }

    private Key? NextKeyHome() => parts.Run.Phase switch
    {
        GamePhase.DrivingIn or GamePhase.Running or GamePhase.Dying or GamePhase.Climbing => KeyOf(KeyCommand.Pause),
        GamePhase.Paused or GamePhase.EndPanel => KeyOf(KeyCommand.Home),
        GamePhase.Panel or GamePhase.AdOffer or GamePhase.Garage or GamePhase.Shop => KeyOf(KeyCommand.Back),
        _ => null,
    };

    private Key? KeyOf(KeyCommand command) => parts.Keys.KeyAt(command, 0) ?? parts.Keys.KeyAt(command, 1);
}
