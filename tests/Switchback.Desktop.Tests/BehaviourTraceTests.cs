/*
 * Runs each recorded script through the headless driver and compares the output with the trace
 * file of the same name. The other tests check the comparison itself, by changing one value or
 * dropping one line and reading the message it gives. Scripts lists the sessions from the folder,
 * so a new .script file becomes a test case by being there, and it needs a .trace beside it.
 */
using Switchback.Driver;

namespace Switchback.Desktop.Tests;

/// <summary>Replays each recorded session in Traces/ and holds the game to the trace it left (regenerate.sh rewrites them).</summary>
public sealed class BehaviourTraceTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "Traces");

    /// <summary>
    /// Directory.GetFiles promises no order, so the names are sorted by ordinal value to keep the
    /// cases in the same order everywhere.
    /// </summary>
    public static TheoryData<string> Scripts() =>
        [.. Directory.GetFiles(Folder, "*.script").Select(path => Path.GetFileNameWithoutExtension(path)).Order(StringComparer.Ordinal)];

    [Theory]
    [MemberData(nameof(Scripts))]
    public void ScriptReplaysItsTrace(string name)
    {
        var expected = File.ReadAllText(Path.Combine(Folder, name + ".trace"));

        var (exitCode, output, error) = Replay(name);

        Assert.Equal((HeadlessDriver.Success, ""), (exitCode, error));
        var difference = TraceComparison.FirstDifference(expected, output);
        Assert.True(difference is null, $"{name}.trace, {difference}; if the change is meant, run Traces/regenerate.sh");
    }

    [Fact]
    public void ComparisonNamesAnyOneChangedValueByItsPath()
    {
        var trace = File.ReadAllText(Path.Combine(Folder, "run-game-over.trace"));
        var lines = trace.Split('\n');
        var checkedValues = 0;
        // The step through a line's entries: 1 for the first trace line, then 5, which takes
        // entries 1, 6, 11 and so on.
        var stride = 1;
        for (var i = 0; i < lines.Length; i++)
        {
            if (!lines[i].StartsWith("f=", StringComparison.Ordinal))
            {
                continue;
            }

            // Every value of the first trace line, then a spread of the later ones.
            var entries = lines[i].Split('\t');
            // Entry 0 is the frame label, so the values start at 1.
            for (var j = 1; j < entries.Length; j += stride)
            {
                // Only the first equals sign splits the entry, so a value may hold others.
                var split = entries[j].IndexOf('=', StringComparison.Ordinal);
                var (path, value) = (entries[j][..split], entries[j][(split + 1)..]);
                var altered = (string[])entries.Clone();
                altered[j] = $"{path}={Altered(value)}";
                var changed = (string[])lines.Clone();
                changed[i] = string.Join('\t', altered);

                // The altered trace is passed as the expected one, which is why the message below
                // expects the altered value and got the recorded one.
                var difference = TraceComparison.FirstDifference(string.Join('\n', changed), trace);

                Assert.Equal($"line {i + 1} ({entries[0]}): {path} expected {Altered(value)}, got {value}", difference);
                checkedValues++;
            }

            stride = 5;
        }

        // Fails if the loop matched few or no trace lines, which would otherwise pass without
        // checking much.
        Assert.True(checkedValues > 1000, $"only {checkedValues} values were checked");
    }

    [Fact]
    public void ComparisonNamesALineMissingFromTheOutput()
    {
        var trace = File.ReadAllText(Path.Combine(Folder, "garage.trace"));
        var lines = trace.Split('\n');

        var difference = TraceComparison.FirstDifference(trace, string.Join('\n', lines.Where((_, i) => i != 7)));

        Assert.NotNull(difference);
        Assert.StartsWith("line 8", difference, StringComparison.Ordinal);
    }

    /// <summary>
    /// Has to return something other than its input. The "[]" arm stands before the general '['
    /// arm, which would hand an empty list back unchanged. Numbers get a digit at the end: 12
    /// becomes 121.
    /// </summary>
    private static string Altered(string value) => value switch
    {
        "true" => "false",
        "false" => "true",
        "null" => "0",
        "[]" => "[\"x\"]",
        _ when value.StartsWith('"') => "\"~" + value[1..],
        _ when value.StartsWith('[') => "[]",
        _ => value + "1",
    };

    /// <summary>
    /// Uses default options and "\n" line endings, so the output can be compared with the trace
    /// text on any platform.
    /// </summary>
    private static (int ExitCode, string Output, string Error) Replay(string name)
    {
        using var script = File.OpenText(Path.Combine(Folder, name + ".script"));
        var output = new StringWriter { NewLine = "\n" };
        var error = new StringWriter { NewLine = "\n" };
        var exitCode = HeadlessDriver.Run(new DriverOptions(), script, output, error);
        return (exitCode, output.ToString(), error.ToString());
    }
}
