using Switchback.Engine.Rendering;
using Switchback.Engine.Services;
using Switchback.Game.Flow;

namespace Switchback.Game.Effects;

/// <summary>
/// Dresses the ground in the look of the run's score: the next look fades in across the band at each line, and when a
/// new run starts from nothing the ground fades back to the first look instead of cutting to it.
/// </summary>
/// <remarks><paramref name="roads"/> and <paramref name="verges"/>: one tile a look, in <see cref="SceneryTiers"/>' order.</remarks>
public sealed class RoadScenery(RunSession session, TiledBackground ground, Sprite?[] roads, Sprite?[] verges) : FrameAnimation
{
    private const float ReturnSeconds = 0.6f;

    private float _shownScore;
    private int _returningFrom = -1;
    private float _returned;

    protected override void Animate(float seconds)
    {
        var score = session.Score;
        if (score < _shownScore)
        {
            var (was, wasComing) = SceneryTiers.At(_shownScore);
            _returningFrom = wasComing >= 0.5f ? was + 1 : was;
            _returned = 0f;
        }

        _shownScore = score;
        var (shown, coming) = SceneryTiers.At(score);
        if (_returningFrom >= 0)
        {
            _returned += seconds / ReturnSeconds;
            if (_returned < 1f && _returningFrom != shown)
            {
                Show(_returningFrom, shown, Ease.Between(_returned, 0f, 1f));
                return;
            }

            _returningFrom = -1;
        }

        Show(shown, shown + 1, coming);
    }

    private void Show(int tier, int next, float weight)
    {
        ground.Sprite = roads[tier];
        ground.Verge = verges[tier];
        var fading = weight > 0f && next < roads.Length;
        ground.NextSprite = fading ? roads[next] : null;
        ground.NextVerge = fading ? verges[next] : null;
        ground.NextWeight = fading ? weight : 0f;
    }
}
