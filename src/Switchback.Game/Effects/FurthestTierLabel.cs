using Switchback.Engine.Rendering;
using Switchback.Engine.UI;
using Switchback.Game.Common;

namespace Switchback.Game.Effects;

/// <summary>The game-over card names the furthest look of the road a run has reached, from the best score kept.</summary>
public sealed class FurthestTierLabel(Progress progress, Text label) : FrameAnimation
{
    private static readonly string[] Captions = Build();
    private int _shown = -1;

    protected override void Animate(float seconds)
    {
        var tier = SceneryTiers.Reached(progress.HighScore);
        if (tier != _shown)
        {
            _shown = tier;
            label.Value = Captions[tier];
        }
    }

    private static string[] Build()
    {
        var captions = new string[SceneryTiers.Names.Count];
        for (var i = 0; i < captions.Length; i++)
        {
            captions[i] = $"Furthest: {SceneryTiers.Names[i]}";
        }

        return captions;
    }
}
