/*
 * Runs the built program at four window sizes under two scripts and judges the contrast of the
 * labels in the screenshots it leaves. Pictures from both runs land in one temporary folder, with
 * a text map beside each. After the runs the theory pairs each picture with its map, has
 * LabelContrast measure each mapped label and gathers the readings. Table lays readings out, both
 * for the test's output and for the failure message. A run that fails stops the test before any
 * picture is read.
 */
using System.Globalization;
using System.Text;
using Switchback.Desktop.Window;
using Xunit.Abstractions;

namespace Switchback.Desktop.Tests.Contrast;

/// <summary>
/// Every label the window draws on every screen, read from the picture: its glyph pixels against the ground around
/// them reach 4.5:1 at the 10th percentile (3:1 for large text). Whatever labels a screen draws are read, not a list.
/// </summary>
[Collection(WindowTests.Collection)]
public sealed class TextContrastTests(ITestOutputHelper output)
{
    // Every screen, then a run that takes a coin, whose rising number the window draws for half a second.
    private static readonly string[] Scripts = ["every-text.script", "pickup.script"];
    private const float ReferenceWidth = 540f;
    private const float ReferenceHeight = 960f;

    [SkippableTheory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1080, 2340)]
    [InlineData(1280, 720)]
    public void Every_label_of_every_screen_stands_out_from_what_lies_behind_it(int width, int height)
    {
        TestDisplay.SkipUnlessAvailable();
        using var folder = new StoreTestFolder();
        foreach (var script in Scripts)
        {
            // Each script has its own data directory, so progress saved by the first run does not
            // carry into the second. The folder is also the working directory, where the pictures
            // are looked for below.
            var run = ProgramRun.Of(
                "dotnet",
                [Path.Combine(AppContext.BaseDirectory, "switchback.dll"), "--size", $"{width}x{height}", "--data-dir", folder.Combine(script + ".data"),
                    "--text-map", "--script", Path.Combine(AppContext.BaseDirectory, "Contrast", script)],
                workingDirectory: folder.Path,
                adjustEnvironment: TestDisplay.ServeTo);
            Assert.True(run.ExitCode == 0, run.Describe());
        }

        var field = GlyphField.Load(FileResources.FindAssets());
        // The smaller of the two ratios, so that font sizes are judged as at the reference window:
        // 1280x720 gives min(2.37, 0.75) = 0.75, where an 18 px label counts as 24 px and needs
        // only the large text's ratio.
        var scale = MathF.Min(width / ReferenceWidth, height / ReferenceHeight);
        var readings = new List<LabelReading>();
        var pictures = Directory.GetFiles(folder.Path, "*.png").Order(StringComparer.Ordinal).ToArray();
        var unread = new List<string>();
        foreach (var file in pictures)
        {
            var map = TextMapFile.Read(file + ScriptWindow.TextMapSuffix);
            var picture = PngReader.Read(file);
            var screen = Path.GetFileNameWithoutExtension(file);
            var shown = 0;
            foreach (var label in map.Labels)
            {
                var reading = LabelContrast.Measure(screen, picture, field, label, map.Covers, scale);
                readings.Add(reading);
                shown += reading.Sight == LabelSight.Shown ? 1 : 0;
            }

            // A translucent or covered label passes unmeasured, so a screen with none shown would
            // pass without testing anything. It is collected here and fails the test below.
            if (shown == 0)
            {
                unread.Add(screen);
            }
        }

        output.WriteLine(Table(readings));
        Assert.NotEmpty(pictures);
        Assert.True(unread.Count == 0, $"{string.Join(", ", unread)} show no label to read; the script no longer reaches their screens.");
        var failing = readings.Where(reading => !reading.Passes).ToArray();
        Assert.True(failing.Length == 0, $"{failing.Length} labels lack contrast at {width}x{height}:\n{Table(failing)}");
    }

    private static string Table(IEnumerable<LabelReading> readings)
    {
        var table = new StringBuilder();
        table.AppendLine(CultureInfo.InvariantCulture, $"{"screen",-20} {"label",-32} {"px",5} {"sight",-11} {"ratio",6} {"needs",5}");
        foreach (var reading in readings)
        {
            var text = reading.Text.Replace('\n', ' ');
            // 31 characters and the ellipsis fill the column of 32.
            text = text.Length > 32 ? text[..31] + "…" : text;
            var ratio = reading.Sight == LabelSight.Shown ? reading.Ratio.ToString("0.00", CultureInfo.InvariantCulture) : "-";
            table.AppendLine(CultureInfo.InvariantCulture, $"{reading.Screen,-20} {text,-32} {reading.Size,5:0.#} {reading.Sight,-11} {ratio,6} {reading.Needed,5:0.0}{(reading.Passes ? "" : "  FAIL")}");
        }

        return table.ToString();
    }
}
