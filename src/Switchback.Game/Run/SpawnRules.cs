using Switchback.Engine.Services;

namespace Switchback.Game.Run;

/// <summary>
/// What the road ahead holds and when: the hazard kinds that the score allows, the waits between hazards that
/// shorten as the score grows, and the waits between coins or diamonds.
/// </summary>
public static class SpawnRules
{
    /// <summary>Each hazard chain places its first stationary hazard at once.</summary>
    public const float FirstHazardWait = 0f;

    public const PoolKind FirstHazardKind = PoolKind.Stationary;

    /// <summary>The first pickup of a run comes three seconds in.</summary>
    public const float FirstPickupWait = 3f;

    public const float ShortestHazardWait = 0.25f;

    /// <summary>Above this score the longest hazard wait stays at <see cref="LongestHazardWaitAtTop"/>.</summary>
    public const float TopScore = 1200f;

    public const float LongestHazardWaitAtTop = 0.3f;

    public const float ShortestCoinWait = 2.0f;
    public const float LongestCoinWait = 6.0f;
    public const float ShortestDiamondWait = 0.8f;
    public const float LongestDiamondWait = 4.4f;

    // Below 300 only stationary hazards; each further 300 points adds the next kind, up to oncoming cars from 900.
    private const float SwingingFrom = 300f;
    private const float BobbingFrom = 600f;
    private const float OncomingCarsFrom = 900f;

    // The longest wait falls in a straight line from 2143 - 300 at score 0, over 2143.
    private const float WaitScale = 2143f;
    private const float WaitScoreOffset = 300f;

    /// <summary>The kind of the next hazard at <paramref name="score"/>: one draw among the kinds it allows, none below 300.</summary>
    public static PoolKind HazardKind(float score, IRandom random) =>
        score < SwingingFrom ? PoolKind.Stationary : (PoolKind)random.Range((int)PoolKind.Stationary, (int)LastHazardKind(score));

    // The last kind of the range a score draws hazards from.
    private static PoolKind LastHazardKind(float score) =>
        score < SwingingFrom ? PoolKind.Stationary : score < BobbingFrom ? PoolKind.Swinging : score < OncomingCarsFrom ? PoolKind.Bobbing : PoolKind.OncomingCar;

    /// <summary>The longest wait before the next hazard at <paramref name="score"/>.</summary>
    public static float LongestHazardWait(float score) =>
        score > TopScore ? LongestHazardWaitAtTop : (WaitScale - (score + WaitScoreOffset)) / WaitScale;

    /// <summary>The next hazard: its kind is drawn first, then its wait.</summary>
    public static (float Wait, PoolKind Kind) NextHazard(float score, IRandom random)
    {
        var kind = HazardKind(score, random);
        return (random.Range(ShortestHazardWait, LongestHazardWait(score)), kind);
    }

    /// <summary>The wait before the pickup after this one: a coin, or a diamond in a diamond game.</summary>
    public static float PickupWait(bool diamondGame, IRandom random) =>
        diamondGame ? random.Range(ShortestDiamondWait, LongestDiamondWait) : random.Range(ShortestCoinWait, LongestCoinWait);

    /// <summary>The pool the next pickup comes from.</summary>
    public static PoolKind PickupKind(bool diamondGame) => diamondGame ? PoolKind.Diamond : PoolKind.Coin;
}
