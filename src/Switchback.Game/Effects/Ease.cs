namespace Switchback.Game.Effects;

/// <summary>Easing curves over a progress from 0 to 1.</summary>
internal static class Ease
{
    /// <summary>Fast, then settling.</summary>
    public static float OutCubic(float t)
    {
        var left = 1f - Math.Clamp(t, 0f, 1f);
        return 1f - (left * left * left);
    }

    /// <summary>Quick off the mark, gently settling.</summary>
    public static float OutQuad(float t)
    {
        var left = 1f - Math.Clamp(t, 0f, 1f);
        return 1f - (left * left);
    }

    /// <summary>Slow off the mark, fast through the middle, settling at the end.</summary>
    public static float InOutCubic(float t)
    {
        var x = Math.Clamp(t, 0f, 1f);
        return x < 0.5f ? 4f * x * x * x : 1f - (MathF.Pow((-2f * x) + 2f, 3f) * 0.5f);
    }

    /// <summary>Overshoots a little past 1 and comes back, like a card landing.</summary>
    public static float OutBack(float t)
    {
        const float Overshoot = 1.70158f;
        var x = Math.Clamp(t, 0f, 1f) - 1f;
        return 1f + (x * x * (((Overshoot + 1f) * x) + Overshoot));
    }

    /// <summary>0 before <paramref name="from"/>, 1 after <paramref name="to"/>, smooth between.</summary>
    public static float Between(float t, float from, float to)
    {
        var x = Math.Clamp((t - from) / (to - from), 0f, 1f);
        return x * x * (3f - (2f * x));
    }

    /// <summary>Up and back down once over the progress.</summary>
    public static float Bump(float t) => MathF.Sin(MathF.PI * Math.Clamp(t, 0f, 1f));
}
