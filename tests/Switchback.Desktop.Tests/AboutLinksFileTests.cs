using Switchback.Desktop.Tests.Shipping;
using Switchback.Desktop.Window;
using Switchback.Game.Common;

namespace Switchback.Desktop.Tests;

public sealed class AboutLinksFileTests
{
    private const string Imprint = "https://imprint.example.com/legal";
    private const string Privacy = "https://privacy.example.com/policy";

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
}
