/*
 * Runs a copy of the built program as a child process against a data folder that Arrange has
 * spoiled in the way the case's name says. Both theories follow the same path: Arrange makes the
 * folders and returns the environment change, ProgramRun.Of runs the program as the player's user,
 * and AssertKept checks that files already there are untouched. SaveCoins leaves the saved bytes
 * in a field for that last check. Arrange takes permissions away and Dispose gives them back, so
 * that the folder can be deleted.
 */
using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Switchback.Desktop.Tests;

/// <summary>
/// Every way the data folder, its parents or the temporary folder can fail, tried on the real program as a player's
/// user: one line on standard error, play goes on in memory, exit 0, in the driver and in the window.
/// </summary>
[UnsupportedOSPlatform("windows")]
[Collection(WindowTests.Collection)]
public sealed class ProgressPathTests : IDisposable
{
    /// <summary>
    /// This is mode 755, from which the other modes are built: without UserWrite it is 555, and
    /// with GroupWrite and OtherWrite it is 777.
    /// </summary>
    private const UnixFileMode Open = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute |
        UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;

    /// <summary>
    /// The first read shows what was loaded from disk, and the second shows that a change holds in
    /// memory.
    /// </summary>
    private const string Script = "get store.coins\nset coins int 9\nget store.coins\n";

    private readonly StoreTestFolder _folder = new();

    /// <summary>
    /// The player may be another user, who must pass through this folder to reach anything inside
    /// it.
    /// </summary>
    public ProgressPathTests() => File.SetUnixFileMode(_folder.Path, Open);

    public void Dispose()
    {
        // Arrange leaves this folder with no permissions at all, so it is opened before the walk
        // below goes through it.
        if (Directory.Exists(_folder.Combine("locked")))
            File.SetUnixFileMode(_folder.Combine("locked"), Open);
        // Removing an entry needs write permission on the folder that holds it, which the
        // read-only data and temporary folders lack until now.
        foreach (var entry in Directory.EnumerateFileSystemEntries(_folder.Path, "*", SearchOption.AllDirectories).Prepend(_folder.Path))
            File.SetUnixFileMode(entry, Open | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite);
        _folder.Dispose();
    }

    // Each case: what the player's user finds, and the coins the first read shows ("null" where nothing can be read).
    public static TheoryData<string, string> Cases => new()
    {
        { "a parent that cannot be entered", "null" },
        { "a folder of mode 600", "null" },
        { "a file where a parent should be", "null" },
        { "a path part over 255 characters", "null" },
        { "a path over 4096 characters", "null" },
        { "an unwritable folder", "7" },
        { "an unwritable folder and an unwritable TMPDIR", "null" },
        { "an unwritable folder and a missing TMPDIR", "null" },
    };

    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public void TheDriverPlaysOnInMemoryWithOneLine(string variant, string found)
    {
        var (dataDir, environment) = Arrange(variant);

        // The first element is the program and the rest lead its arguments, so the child is "env
        // dotnet ..." for an ordinary user and "setpriv --reuid=65534 ... dotnet ..." for root.
        var run = ProgramRun.Of(
            AsPlayer()[0], [.. AsPlayer()[1..], "dotnet", ProgramCopy.Path, "--headless", "--script", "-", "--data-dir", dataDir],
            adjustEnvironment: environment, input: Script);

        Assert.True(run.ExitCode == 0, run.Describe());
        // An unwritable folder alone gives 7 then 9; with TMPDIR unwritable or missing as well,
        // the first read is expected to give null.
        Assert.Equal([found, "9"], run.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        var report = Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("play goes on", report);
        AssertKept(variant);
    }

    [SkippableTheory]
    [MemberData(nameof(Cases))]
    [InlineData("the default folder under another user's home", "")]
    [InlineData("no home folder at all", "")]
    public void TheWindowPlaysOnInMemoryWithOneLine(string variant, string found)
    {
        // This test reads no coins back; the parameter is here because the rows of Cases carry two
        // values.
        _ = found;
        Skip.IfNot(PrivateXServer.CanStart, "Xvfb and xrdb are needed for a server that another user may use.");
        var (dataDir, environment) = Arrange(variant);
        // A user the system has no entry for, with no HOME, has no home folder of its own.
        var player = variant == "no home folder at all" ? AsUser("54321") : AsPlayer();
        var shots = Directory.CreateDirectory(_folder.Combine("shots")).FullName;
        // The folder belongs to the user running the tests, so a player who is someone else could
        // not write the screenshot without this mode.
        File.SetUnixFileMode(shots, Open | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite);
        var shot = Path.Combine(shots, "shot.png");
        var home = Directory.CreateDirectory(_folder.Combine("player")).FullName;
        File.SetUnixFileMode(home, Open | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite);
        using var server = PrivateXServer.Start(600, 1000, dpi: 96);
        string[] where = dataDir == "" ? [] : ["--data-dir", dataDir];

        var run = ProgramRun.Of(
            player[0], [.. player[1..], "dotnet", ProgramCopy.Path, "--size", "270x480", "--screenshot", shot, "--frames", "5", .. where],
            adjustEnvironment: env =>
            {
                env["HOME"] = home;
                env["DISPLAY"] = server.Display;
                // The variant's change comes last so that it can replace or remove the HOME set
                // above.
                environment(env);
            });

        Assert.True(run.ExitCode == 0, run.Describe());
        // Exit code 0 alone would not show that the window got as far as drawing a frame.
        Assert.True(File.Exists(shot), run.Describe());
        // The player's user has no sound server here, which the window reports in a line of its own; the sound
        // library's own complaints about the same home and temporary folder are not the game's to word.
        var lines = run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.DoesNotContain(lines, line => line.Contains("Unhandled", StringComparison.Ordinal) || line.StartsWith("   at ", StringComparison.Ordinal));
        var report = Assert.Single(lines, line => line.StartsWith("switchback:", StringComparison.Ordinal) && !line.Contains("no audio device"));
        Assert.Contains("play goes on", report);
        AssertKept(variant);
    }

    // The program and a user it runs as: root passes every permission check, so as root the player is user nobody.
    private static string[] AsPlayer() => Environment.IsPrivilegedProcess ? AsUser("65534") : ["env"];

    private static string[] AsUser(string id)
    {
        // An ordinary account therefore skips the variant without a home folder, while the others
        // still run through env.
        Skip.IfNot(Environment.IsPrivilegedProcess, "only root can run the program as another user");
        var setpriv = StoreProbeProcess.FindProgram("setpriv");
        Skip.If(setpriv is null, "running as root without setpriv, so permissions cannot be tried as another user");
        // Clearing the supplementary groups keeps the child from gaining access through a group of
        // root's.
        return [setpriv, $"--reuid={id}", $"--regid={id}", "--clear-groups"];
    }

    // Makes what the variant names under the test's folder; returns the data folder to pass (empty: the default one)
    // and the environment the program runs in.
    private (string DataDir, Action<IDictionary<string, string?>> Environment) Arrange(string variant)
    {
        var locked = Directory.CreateDirectory(_folder.Combine("locked")).FullName;
        var home = Directory.CreateDirectory(Path.Combine(locked, "home")).FullName;
        // Despite its name, this holds whatever environment change the variant needs, HOME
        // included, and does nothing for the rest.
        Action<IDictionary<string, string?>> noTemp = _ => { };
        string dataDir;
        switch (variant)
        {
            case "a parent that cannot be entered":
                dataDir = Directory.CreateDirectory(Path.Combine(locked, "inner", "data")).FullName;
                break;
            case "a folder of mode 600":
                dataDir = Directory.CreateDirectory(_folder.Combine("data")).FullName;
                SaveCoins(dataDir);
                // Set after saving, because without execute permission even the owner can no
                // longer open files inside the folder.
                File.SetUnixFileMode(dataDir, UnixFileMode.UserRead | UnixFileMode.UserWrite);
                break;
            case "a file where a parent should be":
                File.WriteAllText(_folder.Combine("a file"), "the player's");
                dataDir = Path.Combine(_folder.Combine("a file"), "data");
                break;
            case "a path part over 255 characters":
                // One letter past the limit; the folder is not created here, only named.
                dataDir = _folder.Combine(new string('p', 256));
                break;
            case "a path over 4096 characters":
                // Seventeen parts of 250 letters, each with a separator, add 17 x 251 = 4267
                // characters, while each part stays under 255, so only the total length is too
                // long.
                dataDir = Path.Combine([_folder.Path, .. Enumerable.Repeat(new string('p', 250), 17)]);
                break;
            case "no home folder at all":
                dataDir = "";
                noTemp = env =>
                {
                    env.Remove("HOME");
                    // XDG_DATA_HOME would otherwise name a data folder even without HOME.
                    env.Remove("XDG_DATA_HOME");
                };
                break;
            case "the default folder under another user's home":
                dataDir = "";
                noTemp = env =>
                {
                    // This home lies inside the locked folder, so the player cannot reach it once
                    // the mode is set below.
                    env["HOME"] = home;
                    env.Remove("XDG_DATA_HOME");
                };
                break;
            // Takes the three variants with an unwritable folder, told apart by how their names
            // end. A new variant without a case of its own would land here too.
            default:
                dataDir = Directory.CreateDirectory(_folder.Combine("data")).FullName;
                SaveCoins(dataDir);
                if (variant.EndsWith("an unwritable TMPDIR", StringComparison.Ordinal))
                {
                    var temp = Directory.CreateDirectory(_folder.Combine("temp")).FullName;
                    File.SetUnixFileMode(temp, Open & ~UnixFileMode.UserWrite);
                    noTemp = env => env["TMPDIR"] = temp;
                }
                else if (variant.EndsWith("a missing TMPDIR", StringComparison.Ordinal))
                {
                    noTemp = env => env["TMPDIR"] = _folder.Combine("no such folder");
                }
                break;
        }

        // Comes last because the folders inside had to be made first; after this, only root can
        // enter.
        File.SetUnixFileMode(locked, UnixFileMode.None);
        return (dataDir, noTemp);
    }

    private void SaveCoins(string dataDir)
    {
        using (var store = Storage.ProgressFile.Open(dataDir, _ => { }))
            store.SetInt("coins", 7);
        // Read once the store is disposed, so these are the bytes of a closed file, and before the
        // program has run.
        _saved = File.ReadAllBytes(Path.Combine(dataDir, Storage.ProgressFile.FileName));
        // Nobody but root may write it, whoever the player is.
        File.SetUnixFileMode(dataDir, Open & ~UnixFileMode.UserWrite);
    }

    /// <summary>
    /// Stays null for variants that save nothing. The test framework makes a new instance for each
    /// case, so no bytes carry over from another one.
    /// </summary>
    private byte[]? _saved;

    private void AssertKept(string variant)
    {
        if (_saved is not null)
        {
            var data = _folder.Combine("data");
            // The variant of mode 600 shuts out even the owner, so the folder is opened before the
            // file is read.
            File.SetUnixFileMode(data, Open);
            Assert.Equal(_saved, File.ReadAllBytes(Path.Combine(data, Storage.ProgressFile.FileName)));
        }

        if (variant == "a file where a parent should be")
            Assert.Equal("the player's", File.ReadAllText(_folder.Combine("a file")));
    }

    /// <summary>The program and what it loads, copied where every user may read it, once for all the cases.</summary>
    private static class ProgramCopy
    {
        /// <summary>
        /// Made on first use and then shared by the cases in this process. The property hides
        /// System.IO.Path within this class, hence the full names below.
        /// </summary>
        public static string Path { get; } = Make();

        private static string Make()
        {
            var source = AppContext.BaseDirectory;
            var target = Directory.CreateTempSubdirectory("switchback-program-").FullName;
            // The copy outlives any single test, so it is removed when the test host exits, not in
            // Dispose.
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(target, recursive: true);
            var native = System.IO.Path.Combine("runtimes", RuntimeInformation.RuntimeIdentifier);
            foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
            {
                var relative = System.IO.Path.GetRelativePath(source, file);
                // Keeps native libraries for this platform only: where the identifier is
                // linux-x64, files under runtimes/linux-x64 are copied and those under
                // runtimes/win-x64 are passed over.
                if (relative.StartsWith("runtimes", StringComparison.Ordinal) && !relative.StartsWith(native, StringComparison.Ordinal))
                    continue;
                var copy = System.IO.Path.Combine(target, relative);
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(copy)!);
                File.Copy(file, copy);
            }
            // The temporary folder is created for its owner alone, so folders are set to 755 and
            // files to 644. Files need no execute permission, since dotnet is the program started
            // and it only reads them.
            foreach (var entry in Directory.EnumerateFileSystemEntries(target, "*", SearchOption.AllDirectories).Prepend(target))
                File.SetUnixFileMode(entry, Directory.Exists(entry) ? Open : Open & ~UnixFileMode.UserExecute & ~UnixFileMode.GroupExecute & ~UnixFileMode.OtherExecute);
            return System.IO.Path.Combine(target, "switchback.dll");
        }
    }
}
