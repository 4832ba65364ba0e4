namespace Switchback.Game.Run;

/// <summary>
/// The room the top bar leaves its score between the lives on the left and the coins and the diamond badge on the
/// right, in canvas units, and the size the score is drawn at to fit it.
/// </summary>
public static class ScoreRoom
{
    /// <summary>The widest character a count shows (a digit, a sign, a point), as a share of the font size in the display face.</summary>
    public const float CharacterWidth = 0.66f;

    /// <summary>What the score keeps clear of its neighbours on either side.</summary>
    public const float Gap = 6f;

    /// <summary>How wide <paramref name="length"/> characters of a count are drawn at <paramref name="size"/>, at most.</summary>
    public static float CountWidth(int length, float size) => length * CharacterWidth * size;

    /// <summary>
    /// The width the score, centred at <paramref name="centre"/>, may take: twice its distance to the nearer of
    /// <paramref name="leftEnd"/> and <paramref name="rightStart"/>, less the gaps.
    /// </summary>
    public static float Width(float centre, float leftEnd, float rightStart) =>
        MathF.Max(0f, 2f * (MathF.Min(centre - leftEnd, rightStart - centre) - Gap));

    /// <summary>The size <paramref name="length"/> characters are drawn at to fit <paramref name="width"/>, at most <paramref name="fullSize"/>.</summary>
    public static float Size(float width, int length, float fullSize) =>
        MathF.Min(fullSize, width / (Math.Max(1, length) * CharacterWidth));
}
