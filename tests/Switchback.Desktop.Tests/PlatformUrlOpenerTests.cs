/*
 * Checks what an opener would start by reading its start information, and runs Open only with a
 * program path that does not exist, so no browser appears. The messages an opener writes are
 * collected to tell one kind of failure from another.
 */
using Switchback.Desktop.Platform;
using Switchback.Storage.Platform;

namespace Switchback.Desktop.Tests;

public sealed class PlatformUrlOpenerTests
{
    // Characters a shell or a command line would act on: they must reach the opener untouched, as its one argument.
    private const string Address = "https://example.com/a b?x=1&y=$(touch pwned);z=`id`|more \"quoted\" 'single'";

    [Theory]
    [InlineData(HostSystem.Linux, "xdg-open")]
    [InlineData(HostSystem.Windows, "explorer.exe")]
    [InlineData(HostSystem.MacOS, "open")]
    public void Each_system_hands_the_address_to_its_opener_as_one_argument_without_a_shell(HostSystem system, string program)
    {
        // The system is passed in, not detected, so all three rows run on any host.
        var opener = Assert.IsType<ShellUrlOpener>(Platforms.For(system).UrlOpener(TextWriter.Null));

        var start = opener.StartInfo(Address);

        Assert.Equal(program, start.FileName);
        Assert.Equal([Address], start.ArgumentList);
        Assert.Equal("", start.Arguments);
        Assert.False(start.UseShellExecute);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/")]
    [InlineData("-https://example.com/")]
    public void An_address_that_is_not_web_is_refused_before_any_program_starts(string address)
    {
        var messages = new StringWriter();
        var opener = new ShellUrlOpener("/nonexistent/opener", messages);

        Assert.False(opener.Open(address));
        // Open also returns false when the program cannot start, as it could not here, so only
        // this prefix proves the address itself was refused.
        Assert.StartsWith("switchback: not opening the address:", messages.ToString());
    }

    [Fact]
    public void A_missing_opener_is_reported_not_thrown()
    {
        var messages = new StringWriter();

        Assert.False(new ShellUrlOpener("/nonexistent/opener", messages).Open("https://example.com/"));
        Assert.Contains("/nonexistent/opener could not be started", messages.ToString());
    }
}
