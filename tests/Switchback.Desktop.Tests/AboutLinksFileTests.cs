/*
 * Runs AboutLinksFile.Read on files written for each case and checks both of its results: the
 * links it returns and the warnings it writes to the given writer. An unusable address is dropped
 * on its own, while an unusable file gives AboutLinks.None and a single warning line. Make puts
 * the broken variants at ConfigPath, and ReadWithoutHanging then reads them under a time limit,
 * because some of them could block a read or never end.
 */
using System.Diagnostics;
using Switchback.Desktop.Tests.Shipping;
using Switchback.Desktop.Window;
using Switchback.Game.Common;

namespace Switchback.Desktop.Tests;

public sealed class AboutLinksFileTests : IDisposable
{
    private const string Imprint = "https://imprint.example.com/legal";
    private const string Privacy = "https://privacy.example.com/policy";
    private const string FileImprint = "https://example.org/imprint";

    /// <summary>
    /// xUnit makes a new instance of the class for each case and disposes it afterwards, so cases
    /// share no folder object.
    /// </summary>
    private readonly StoreTestFolder _folder = new();

    private string ConfigPath => _folder.Combine(AboutLinksFile.FileName);

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// A missing file, a missing key and a null are silent. A value that is present but unusable
    /// costs one warning and leaves the other address alone, so 7 and "" together give two; broken
    /// JSON or an array gives one for the whole file.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, 0)]
    [InlineData("{}", null, null, 0)]
    [InlineData("""{ "imprintUrl": null, "privacyUrl": null }""", null, null, 0)]
    [InlineData($$"""{ "imprintUrl": "{{Imprint}}", "privacyUrl": "{{Privacy}}" }""", Imprint, Privacy, 0)]
    [InlineData($$"""{ "privacyUrl": "{{Privacy}}" }""", null, Privacy, 0)]
    [InlineData($$"""{ "imprintUrl": "javascript:alert(1)", "privacyUrl": "{{Privacy}}" }""", null, Privacy, 1)]
    [InlineData($$"""{ "imprintUrl": 7, "privacyUrl": "" }""", null, null, 2)]
    [InlineData("""{ "imprintUrl": """, null, null, 1)]
    [InlineData("""["https://example.com"]""", null, null, 1)]
    public void An_address_named_nowhere_or_unusable_is_left_out(string? file, string? imprint, string? privacy, int warnings)
    {
        using var folder = new StoreTestFolder();
        var path = folder.Combine(AboutLinksFile.FileName);
        if (file is not null)
        {
            File.WriteAllText(path, file);
        }

        var said = new StringWriter();
        var links = AboutLinksFile.Read(path, said);

        Assert.Equal(new AboutLinks(imprint, privacy), links);
        // Counts the non-empty lines, so silence counts as 0.
        Assert.Equal(warnings, said.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }

    [Fact]
    public void The_shipped_file_names_no_address()
    {
        var shipped = Path.Combine(PublishedGame.RepositoryRoot, "src", "Switchback.Desktop", AboutLinksFile.FileName);
        var said = new StringWriter();

        Assert.Equal(AboutLinks.None, AboutLinksFile.Read(shipped, said));
        Assert.Equal("", said.ToString());
    }

    // Each used to hang the start, fill the memory or print a message over two lines.
    [Theory]
    [InlineData("fifo", "not a regular file")]
    [InlineData("link to /dev/zero", "not a regular file")]
    [InlineData("folder", "not a regular file")]
    [InlineData("300 MB address", "larger than 64 KiB")]
    [InlineData("one byte over", "larger than 64 KiB")]
    [InlineData("address with a line break", "imprintUrl")]
    [InlineData("not JSON", "cannot be read")]
    public void AFileThatCannotBeUsedGivesOneLineAndTheDefaults(string variant, string why)
    {
        Make(variant);
        var warnings = new StringWriter();

        var links = ReadWithoutHanging(warnings);

        Assert.Equal(AboutLinks.None, links);
        // A message broken over two lines would count as two here and fail.
        var warning = Assert.Single(warnings.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(why, warning);
    }

    [Theory]
    [InlineData("plain", "")]
    [InlineData("with a byte order mark", "\uFEFF")]
    [InlineData("link to a file", "")]
    public void ARegularFileUnderTheLimitIsRead(string variant, string start)
    {
        var target = variant == "link to a file" ? _folder.Combine("elsewhere.json") : ConfigPath;
        var json = $$"""{"imprintUrl":"{{FileImprint}}"}""";
        // Pads with spaces, which JSON allows after the object, to MaxBytes - 1 bytes. The byte
        // order mark is one character but three bytes in UTF-8, hence 3 * start.Length; the rest
        // is ASCII, one byte each.
        File.WriteAllText(target, start + json + new string(' ', AboutLinksFile.MaxBytes - 1 - json.Length - 3 * start.Length));
        if (target != ConfigPath)
            File.CreateSymbolicLink(ConfigPath, target);
        var warnings = new StringWriter();

        var links = AboutLinksFile.Read(ConfigPath, warnings);

        Assert.Equal(new AboutLinks(FileImprint, null), links);
        Assert.Equal("", warnings.ToString());
    }

    private AboutLinks ReadWithoutHanging(StringWriter warnings)
    {
        // The read runs on another thread because opening a FIFO for reading blocks until somebody
        // opens it for writing.
        var reading = Task.Run(() => AboutLinksFile.Read(ConfigPath, warnings));
        if (reading.Wait(TimeSpan.FromSeconds(20)))
            return reading.Result;
        // Releases the read blocked on the FIFO, so that the test run can end.
        using (new FileStream(ConfigPath, FileMode.Open, FileAccess.Write))
        {
        }
        Assert.Fail("reading the configuration file hangs");
        return null;
    }

    private void Make(string variant)
    {
        switch (variant)
        {
            case "fifo":
                // The exit code is checked so that a failed setup shows here and not as a missing
                // warning later.
                using (var mkfifo = Process.Start("mkfifo", [ConfigPath]))
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(ConfigPath, "/dev/zero");
                break;
            case "folder":
                Directory.CreateDirectory(ConfigPath);
                break;
            case "300 MB address":
                // Sparse: the size is what counts, never the bytes behind it.
                using (var file = File.Create(ConfigPath))
                {
                    file.Write("""{"imprintUrl":"https://example.org/"""u8);
                    // The size has to be judged before the content: the zero bytes behind the
                    // opening are no valid JSON either, but the expected message is the one about
                    // size.
                    file.SetLength(300_000_000);
                }
                break;
            case "one byte over":
                // Exactly MaxBytes bytes must be refused; together with the MaxBytes - 1 that
                // ARegularFileUnderTheLimitIsRead accepts, this pins the limit to the byte.
                File.WriteAllText(ConfigPath, $$"""{"imprintUrl":"{{FileImprint}}"}""".PadRight(AboutLinksFile.MaxBytes));
                break;
            case "address with a line break":
                // In a raw string \n stays a backslash and an n, so the JSON is valid and the line
                // break appears only once the address is decoded.
                File.WriteAllText(ConfigPath, """{"imprintUrl":"https://example.org/\nsecond line"}""");
                break;
            default:
                // Here \n is a real line break, which a message quoting the text must not pass on.
                // Any variant name without a case of its own also ends here.
                File.WriteAllText(ConfigPath, "imprintUrl = https://example.org/\nand more");
                break;
        }
    }
}
