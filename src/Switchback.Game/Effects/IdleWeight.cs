namespace Switchback.Game.Effects;

/// <summary>
/// How much of a screen's idle motion is drawn, 0 to 1: it gives way quickly to a motion that matters (a slide, a
/// reveal) and comes back slowly, eased, once the screen is still again.
/// </summary>
public struct IdleWeight
{
    /// <summary>Seconds the idle motion takes to give way.</summary>
    public const float YieldTime = 0.12f;

    /// <summary>Seconds the idle motion takes to come back.</summary>
    public const float ReturnTime = 0.8f;

    private float _level;

    /// <summary>The share of the idle motion to draw this frame, eased.</summary>
    public readonly float Value => Ease.InOutCubic(_level);

    /// <summary>Moves on by <paramref name="seconds"/> towards drawing the motion when <paramref name="idle"/>, towards none otherwise.</summary>
    public void Advance(bool idle, float seconds) =>
        _level = idle ? MathF.Min(1f, _level + (seconds / ReturnTime)) : MathF.Max(0f, _level - (seconds / YieldTime));

    /// <summary>Draws none of the motion at once: the screen was left.</summary>
    public void Clear() => _level = 0f;
}
