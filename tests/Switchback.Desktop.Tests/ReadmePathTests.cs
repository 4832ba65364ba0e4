/*
 * Turns the README's path table into test cases. Rows reads the file afresh on each call and takes
 * the code spans from the first and third cells of each table line. Paths without a placeholder
 * word are each looked up in a new headless game. A path with one, such as OBJECT, can't be looked
 * up, so its row must hold an example of its shape, and that example is among the paths looked up.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Switchback.Desktop.Tests.Shipping;
using Switchback.Driver;

namespace Switchback.Desktop.Tests;

/// <summary>
/// Reads the README's table of driver paths and resolves every path it names against a started headless game: a path
/// renamed, dropped or misspelt on either side fails here.
/// </summary>
public sealed partial class ReadmePathTests
{
    /// <summary>
    /// Compared with whole README lines, so the smallest change to the heading there must be made
    /// here too.
    /// </summary>
    private const string TableHeader = "| path | what it reads | for example |";

    /// <summary>
    /// Distinct keeps a path that stands in both columns, or in two rows, from becoming two
    /// identical test cases.
    /// </summary>
    public static TheoryData<string> DocumentedPaths() =>
        [.. Rows().SelectMany(row => row.Patterns.Concat(row.Examples)).Where(path => !IsPattern(path)).Distinct()];

    [Theory]
    [MemberData(nameof(DocumentedPaths))]
    public void EveryDocumentedPathResolvesInAStartedGame(string path)
    {
        var output = new StringWriter { NewLine = "\n" };
        var error = new StringWriter { NewLine = "\n" };

        var exitCode = HeadlessDriver.Run(new DriverOptions(), new StringReader($"set tutorial int 1\nstart\nframes 2\nget {path}\n"), output, error);

        Assert.Equal((HeadlessDriver.Success, ""), (exitCode, error.ToString()));
        // One get prints exactly one line, and Parse throws unless that line is JSON.
        var line = Assert.Single(output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        using var value = JsonDocument.Parse(line);
    }

    [Fact]
    public void TheTableListsPathsAndEachPatternHasAnExampleInItsRow()
    {
        var rows = Rows();

        Assert.True(rows.Count >= 10, $"the README's path table has only {rows.Count} rows");
        foreach (var row in rows)
        {
            Assert.NotEmpty(row.Examples);
            foreach (var pattern in row.Patterns.Where(IsPattern))
            {
                // The pattern is escaped first, so its dots are literal: store.KEY becomes
                // ^store\.KEY$ and then ^store\..+$. KEY may match text with dots in it; the other
                // placeholders stop at a dot.
                var shape = new Regex("^" + Placeholder().Replace(Regex.Escape(pattern), match => match.Value == "KEY" ? ".+" : "[^.]+") + "$");
                Assert.True(row.Examples.Any(shape.IsMatch), $"no example of {pattern} in its row");
            }
        }
    }

    private static bool IsPattern(string path) => Placeholder().IsMatch(path);

    private static List<(string[] Patterns, string[] Examples)> Rows()
    {
        var readme = File.ReadAllLines(Path.Combine(PublishedGame.RepositoryRoot, "README.md"));
        var start = Array.IndexOf(readme, TableHeader);
        Assert.True(start >= 0, $"the README has no table headed {TableHeader}");
        var rows = new List<(string[], string[])>();
        // Two lines down skips the heading and the dashes under it; the first line not starting
        // with a bar ends the table.
        for (var i = start + 2; i < readme.Length && readme[i].StartsWith('|'); i++)
        {
            // The leading bar makes cells[0] empty, so cells[1] is the path column and cells[3]
            // the examples. A bar inside a cell would shift them.
            var cells = readme[i].Split('|');
            rows.Add((CodeSpans(cells[1]), CodeSpans(cells[3])));
        }

        return rows;
    }

    private static string[] CodeSpans(string cell) => [.. CodeSpan().Matches(cell).Select(match => match.Groups[1].Value)];

    [GeneratedRegex("`([^`]+)`")]
    private static partial Regex CodeSpan();

    [GeneratedRegex("\\b(OBJECT|COMPONENT|FIELD|KEY|TAG)\\b")]
    private static partial Regex Placeholder();
}
