namespace Switchback.Testing;

/// <summary>How a run ended: the game-over panel, or an ad offer of one more life or of a diamond game.</summary>
public enum RunEnd
{
    GameOver,
    LifeOffer,
    DiamondOffer,
}
