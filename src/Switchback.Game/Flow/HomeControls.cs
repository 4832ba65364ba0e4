using Switchback.Engine.UI;

namespace Switchback.Game.Flow;

/// <summary>The controls the run controller leads the home screen and the pause card with, handed over by the scene's composition.</summary>
public sealed record HomeControls(
    Button Play,
    Button Garage,
    Button Parts,
    Button About,
    Button Tutorial,
    Text Notice,
    Text TimerLine,
    Button Resume,
    Button PauseHome);
