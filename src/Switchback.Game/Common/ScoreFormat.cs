using System.Globalization;

namespace Switchback.Game.Common;

/// <summary>How the game rounds and writes scores.</summary>
public static class ScoreFormat
{
    /// <summary>The whole number nearest to <paramref name="score"/>, an exact half going to the even neighbour.</summary>
    public static int Round(float score) => (int)MathF.Round(score, MidpointRounding.ToEven);

    /// <summary>Whether the rounded score is written as plain digits (single-precision general format with seven digits).</summary>
    public static bool IsPlain(int rounded) => rounded is > -10_000_000 and < 10_000_000;

    /// <summary>The rounded score as a single-precision number in general format.</summary>
    public static string Write(int rounded) => ((float)rounded).ToString("G7", CultureInfo.InvariantCulture);
}
