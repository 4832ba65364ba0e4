namespace Switchback.Game.Effects;

/// <summary>
/// The looks the road passes through as the score grows: each begins at its line and the one before it gives way over
/// a band of score centred there.
/// </summary>
public static class SceneryTiers
{
    /// <summary>How many points of score one look takes to give way to the next.</summary>
    public const float BlendBand = 30f;

    /// <summary>The looks, in the order the climb meets them.</summary>
    public static IReadOnlyList<string> Names { get; } = ["Meadow", "Autumn", "Desert", "Snow"];

    /// <summary>The score at which each look has taken over half the ground.</summary>
    public static IReadOnlyList<int> Lines { get; } = [0, 100, 250, 450];

    /// <summary>The look fully shown or fading out at <paramref name="score"/>, and how far the next one has come in (0 to 1).</summary>
    public static (int Tier, float Next) At(float score)
    {
        for (var tier = Lines.Count - 1; tier > 0; tier--)
        {
            var start = Lines[tier] - (BlendBand * 0.5f);
            if (score >= start)
            {
                var next = Ease.Between(score, start, start + BlendBand);
                return next >= 1f ? (tier, 0f) : (tier - 1, next);
            }
        }

        return (0, 0f);
    }

    /// <summary>The furthest look a run of <paramref name="score"/> has reached: the last whose line it passed.</summary>
    public static int Reached(int score)
    {
        var tier = 0;
        while (tier + 1 < Lines.Count && score >= Lines[tier + 1])
        {
            tier++;
        }

        return tier;
    }
}
