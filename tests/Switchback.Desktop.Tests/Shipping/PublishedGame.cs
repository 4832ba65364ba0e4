namespace Switchback.Desktop.Tests.Shipping;

/// <summary>
/// The game as a player gets it on each platform: published once for all the tests that share this fixture by
/// packaging/publish.sh, and the archives unpacked into a temporary folder far from the repository.
/// </summary>
public sealed class PublishedGame : IDisposable
{
    private readonly StoreTestFolder _folder = new();

    /// <summary>Publishes and unpacks.</summary>
    public PublishedGame()
    {
        var output = _folder.Combine("published");
        Packages = output;
        var publish = ProgramRun.Of("bash", [Path.Combine(RepositoryRoot, "packaging", "publish.sh"), output]);
        Assert.True(publish.ExitCode == 0, "publish.sh failed:\n" + publish.Describe());

        var unpacked = _folder.Combine("unpacked");
        Directory.CreateDirectory(unpacked);
        var unpack = ProgramRun.Of("tar", ["-xzf", Path.Combine(output, "switchback-linux-x64.tar.gz"), "-C", unpacked]);
        Assert.True(unpack.ExitCode == 0, "the archive did not unpack:\n" + unpack.Describe());
        Folder = Path.Combine(unpacked, "switchback");

        foreach (var rid in MacPlatforms)
        {
            var bundleFolder = _folder.Combine(rid);
            Directory.CreateDirectory(bundleFolder);
            var untar = ProgramRun.Of("tar", ["-xzf", Path.Combine(output, $"switchback-{rid}.tar.gz"), "-C", bundleFolder]);
            Assert.True(untar.ExitCode == 0, $"the {rid} archive did not unpack:\n" + untar.Describe());
        }
    }

    /// <summary>The macOS platforms a bundle is built for.</summary>
    public static IReadOnlyList<string> MacPlatforms { get; } = ["osx-arm64", "osx-x64"];

    /// <summary>The folder publish.sh wrote its archives to.</summary>
    public string Packages { get; }

    /// <summary>The unpacked Switchback.app for a macOS platform.</summary>
    public string MacBundle(string rid) => Path.Combine(_folder.Combine(rid), "Switchback.app");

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
