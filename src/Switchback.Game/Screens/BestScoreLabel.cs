using Switchback.Engine;
using Switchback.Engine.Scripting;
using Switchback.Engine.UI;
using Switchback.Game.Common;

namespace Switchback.Game.Screens;

/// <summary>Shows "Best: " and the stored best score each time its label is shown.</summary>
[ScriptName("HighScoreScript")]
public sealed class BestScoreLabel : Behaviour
{
    private Progress _progress = null!;

    protected override void Awake() => _progress = new Progress(Services.Settings);

    protected override void OnEnable() => GameObject.Require<Text>().Value = "Best: " + _progress.HighScore;
}
