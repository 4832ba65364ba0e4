namespace Switchback.Desktop.Tests.Shipping;

/// <summary>
/// The game as a player gets it: published once for all the tests that share this fixture by packaging/publish.sh,
/// and unpacked from its archive into a temporary folder far from the repository.
/// </summary>
public sealed class PublishedGame : IDisposable
{
    private readonly StoreTestFolder _folder = new();

    /// <summary>Publishes and unpacks.</summary>
    public PublishedGame()
    {
        var output = _folder.Combine("published");
        var publish = ProgramRun.Of("bash", [Path.Combine(RepositoryRoot, "packaging", "publish.sh"), output]);
        Assert.True(publish.ExitCode == 0, "publish.sh failed:\n" + publish.Describe());

        var unpacked = _folder.Combine("unpacked");
        Directory.CreateDirectory(unpacked);
        var unpack = ProgramRun.Of("tar", ["-xzf", Path.Combine(output, "switchback-linux-x64.tar.gz"), "-C", unpacked]);
        Assert.True(unpack.ExitCode == 0, "the archive did not unpack:\n" + unpack.Describe());
        Folder = Path.Combine(unpacked, "switchback");
    }

    /// <summary>The unpacked program folder.</summary>
    public string Folder { get; }

    /// <summary>The folder that holds Switchback.sln.</summary>
    internal static string RepositoryRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Switchback.sln")))
                {
                    return dir.FullName;
                }
            }

            throw new DirectoryNotFoundException("No folder above the test binaries holds Switchback.sln.");
        }
    }

    /// <inheritdoc />
    public void Dispose() => _folder.Dispose();
}
