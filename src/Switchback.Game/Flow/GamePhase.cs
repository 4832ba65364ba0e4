namespace Switchback.Game.Flow;

/// <summary>Where the game is: one screen or one stage of a run at a time.</summary>
public enum GamePhase
{
    /// <summary>The home screen at rest: Play and the openers work.</summary>
    Home,

    /// <summary>The about panel or the tutorial is open over the home screen or a continue.</summary>
    Panel,

    /// <summary>The camera travels down to the garage or the parts shop.</summary>
    Descending,

    /// <summary>The garage is shown.</summary>
    Garage,

    /// <summary>The parts shop is shown.</summary>
    Shop,

    /// <summary>The camera travels back up to the home screen.</summary>
    Ascending,

    /// <summary>The car drives in from the start line; the run has not begun.</summary>
    DrivingIn,

    /// <summary>A run is in progress: the score counts and taps steer.</summary>
    Running,

    /// <summary>The fatal contact happened; the camera has not begun its climb yet.</summary>
    Dying,

    /// <summary>The camera climbs past the wreck to the start obstacles.</summary>
    Climbing,

    /// <summary>The end of the run offers a rewarded video.</summary>
    AdOffer,

    /// <summary>The rewarded video plays.</summary>
    AdShowing,

    /// <summary>The game-over panel ends the run.</summary>
    EndPanel,

    /// <summary>After a watched video, the lost run waits for Play to go on with one life.</summary>
    ReadyToContinue,

    /// <summary>A run is paused: its time stands still until the player resumes it or goes home.</summary>
    Paused,
}
