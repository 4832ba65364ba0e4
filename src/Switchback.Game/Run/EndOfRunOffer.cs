using Switchback.Engine.Services;

namespace Switchback.Game.Run;

/// <summary>What a run's end offers for watching a rewarded video.</summary>
public enum RunEndOffer
{
    /// <summary>No offer: the game-over panel.</summary>
    None,

    /// <summary>Another life for the run that just ended.</summary>
    ExtraLife,

    /// <summary>A diamond game.</summary>
    DiamondGame,
}

/// <summary>
/// Which offer a run ends with: another life for a good run or after a timer diamond game, otherwise now and then
/// one of either kind by chance; never after a continue, and after a diamond game from an ad only for a good run.
/// </summary>
public static class EndOfRunOffer
{
    /// <summary>A good run scores more than this ...</summary>
    public const int GoodRunScore = 600;

    /// <summary>... and more than this share of the best score.</summary>
    public const float GoodRunShareOfBest = 0.58f;

    /// <summary>Below this score the chance offer is only ever a diamond game.</summary>
    public const int LowScore = 300;

    /// <summary>Below <see cref="LowScore"/>: a draw from 0 to 9 below 2 offers a diamond game.</summary>
    public const int LowScoreDrawMax = 9;

    /// <summary>From <see cref="LowScore"/>: a draw from 0 to 19 below 2 offers a life, 2 or 3 a diamond game.</summary>
    public const int DrawMax = 19;

    private const int OffersPerKind = 2;

    public static bool IsGoodRun(int score, int best) => score > GoodRunScore && score > best * GoodRunShareOfBest;

    /// <summary>Whether the run's history leaves room for an offer at all (the network aside).</summary>
    public static bool MayOffer(bool goodRun, bool diamondGameFromAd, bool continuedWithExtraLife) =>
        (goodRun || !diamondGameFromAd) && !continuedWithExtraLife;

    /// <summary>The offer for a run that may have one; draws from <paramref name="random"/> only when chance decides.</summary>
    public static RunEndOffer Choose(int score, bool goodRun, bool diamondGameFromTimer, IRandom random)
    {
        if (diamondGameFromTimer || goodRun)
        {
            return RunEndOffer.ExtraLife;
        }

        if (score < LowScore)
        {
            return random.Range(0, LowScoreDrawMax) < OffersPerKind ? RunEndOffer.DiamondGame : RunEndOffer.None;
        }

        var draw = random.Range(0, DrawMax);
        return draw < OffersPerKind ? RunEndOffer.ExtraLife : draw < 2 * OffersPerKind ? RunEndOffer.DiamondGame : RunEndOffer.None;
    }
}
