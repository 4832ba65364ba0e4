using Switchback.Engine;
using Switchback.Engine.Scripting;
using Switchback.Engine.UI;
using Switchback.Game.Common;

namespace Switchback.Game.Screens;

/// <summary>Shows "Best: " and the stored best score each time its label is shown.</summary>
[ScriptName("HighScoreScript")]
public sealed class BestScoreLabel(Text label, Progress progress) : Behaviour
{
    protected override void OnEnable() => label.Value = "Best: " + progress.HighScore;
}
