namespace Switchback.Desktop.Tests;

/// <summary>
/// Compares a script's output with its recorded trace and names the first difference: the line, and on a
/// trace line the first value that differs by its path, with both values as they stand after that line.
/// </summary>
public static class TraceComparison
{
    private const string FramePrefix = "f=";

    /// <summary>Null when <paramref name="actual"/> is <paramref name="expected"/>, else where and how they first differ.</summary>
    public static string? FirstDifference(string expected, string actual)
    {
        var expectedLines = expected.Split('\n');
        var actualLines = actual.Split('\n');
        var expectedState = new Dictionary<string, string>(StringComparer.Ordinal);
        var actualState = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < Math.Max(expectedLines.Length, actualLines.Length); i++)
        {
            var number = i + 1;
            if (i >= actualLines.Length)
            {
                return $"line {number}: expected {Shorten(expectedLines[i])}, but the output ended";
            }

            if (i >= expectedLines.Length)
            {
                return $"line {number}: expected the end, got {Shorten(actualLines[i])}";
            }

            var (want, got) = (expectedLines[i], actualLines[i]);
            if (!IsTraceLine(want) || !IsTraceLine(got))
            {
                if (want != got)
                {
                    return $"line {number}: expected {Shorten(want)}, got {Shorten(got)}";
                }

                continue;
            }

            var wantEntries = Entries(want);
            var gotEntries = Entries(got);
            if (wantEntries[0].Value != gotEntries[0].Value)
            {
                return $"line {number}: expected frame {wantEntries[0].Value}, got frame {gotEntries[0].Value}";
            }

            Apply(expectedState, wantEntries);
            Apply(actualState, gotEntries);
            if (want != got)
            {
                return $"line {number} (f={wantEntries[0].Value}): {ValueDifference(wantEntries, gotEntries, expectedState, actualState)}";
            }
        }

        return null;
    }

    private static string ValueDifference(
        List<(string Path, string Value)> want, List<(string Path, string Value)> got,
        Dictionary<string, string> expectedState, Dictionary<string, string> actualState)
    {
        foreach (var (path, _) in want.Skip(1).Concat(got.Skip(1)))
        {
            var expectedValue = expectedState.GetValueOrDefault(path, "(absent)");
            var actualValue = actualState.GetValueOrDefault(path, "(absent)");
            if (expectedValue != actualValue)
            {
                return $"{path} expected {expectedValue}, got {actualValue}";
            }
        }

        // The same values, but one side lists a value as changed that the other does not.
        var listed = want.Select(entry => entry.Path).ToHashSet(StringComparer.Ordinal);
        listed.SymmetricExceptWith(got.Select(entry => entry.Path));
        return listed.Count > 0
            ? $"{listed.First()} listed as changed in only one of them"
            : "the same values in another order";
    }

    private static bool IsTraceLine(string line) => line.StartsWith(FramePrefix, StringComparison.Ordinal);

    // The first entry is the frame: "f=120".
    private static List<(string Path, string Value)> Entries(string line) =>
        [.. line.Split('\t').Select(entry =>
        {
            var split = entry.IndexOf('=', StringComparison.Ordinal);
            return split < 0 ? (entry, "") : (entry[..split], entry[(split + 1)..]);
        })];

    private static void Apply(Dictionary<string, string> state, List<(string Path, string Value)> entries)
    {
        foreach (var (path, value) in entries.Skip(1))
        {
            state[path] = value;
        }
    }

    private static string Shorten(string line) => line.Length <= 120 ? $"\"{line}\"" : $"\"{line[..120]}...\"";
}
