/*
 * Checks what becomes of progress when its place refuses writes, through permissions or a full
 * disk. Each test prepares a folder, runs the probe in a process of its own through
 * StoreProbeProcess.Run, and judges it by the exit code, the output lines with the values and the
 * error lines with the reports. The separate process is what allows another user or a small
 * mounted disk without changing the test run itself. Where a needed tool is missing or mounting is
 * refused, the tests skip themselves.
 */
using System.Runtime.Versioning;
using Switchback.Storage;

namespace Switchback.Desktop.Tests;

[UnsupportedOSPlatform("windows")]
public sealed class SqliteUnwritableTests : IDisposable
{
    /// <summary>
    /// Reading and entering for everyone, 0555. The execute bits matter for folders, whose entries
    /// cannot be reached without them.
    /// </summary>
    private const UnixFileMode ReadOnly = UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead |
        UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;

    private readonly StoreTestFolder _folder = new();

    public void Dispose()
    {
        // Entries cannot be deleted from a folder without write permission, so it is given back
        // before the folder is disposed of.
        foreach (var entry in Directory.EnumerateFileSystemEntries(_folder.Path, "*", SearchOption.AllDirectories).Prepend(_folder.Path))
            File.SetUnixFileMode(entry, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        _folder.Dispose();
    }

    [SkippableTheory]
    [InlineData("folder")]
    [InlineData("file")]
    public void UnwritableProgressIsReportedOnceAndPlayGoesOnOverWhatCanBeRead(string unwritable)
    {
        // Permissions do not stop root, so as root the probe runs as user nobody.
        string[] asUser = [];
        if (Environment.IsPrivilegedProcess)
        {
            var setpriv = StoreProbeProcess.FindProgram("setpriv");
            Skip.If(setpriv is null, "running as root without setpriv, so permissions cannot be tried as another user");
            // Changing the user leaves the environment alone, so HOME is set here or the probe
            // would still see root's.
            asUser = [setpriv, "--reuid=65534", "--regid=65534", "--clear-groups", "env", $"HOME={_folder.Path}"];
        }
        // With 0755 another user can enter and read the folder, while the test itself can still
        // add to it.
        File.SetUnixFileMode(_folder.Path, ReadOnly | UnixFileMode.UserWrite);
        // The copy lies in the folder just opened to others, where the probe's user can reach it.
        var probe = StoreProbeProcess.CopyTo(_folder.Combine("probe"));
        var data = _folder.Combine("data");
        using (var store = ProgressFile.Open(data, _ => { }))
            store.SetInt("coins", 7);
        var path = Path.Combine(data, ProgressFile.FileName);
        var saved = File.ReadAllBytes(path);
        // The first case forbids new files beside the database. The second allows them and
        // protects only the database, with 0777 on the folder and 0444 on the file.
        if (unwritable == "folder")
        {
            File.SetUnixFileMode(data, ReadOnly);
        }
        else
        {
            File.SetUnixFileMode(data, ReadOnly | UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite);
            File.SetUnixFileMode(path, ReadOnly & ~(UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute));
        }

        var (exitCode, output, errors) = StoreProbeProcess.Run(asUser, probe, "--open-folder", data);

        Assert.True(exitCode == 0, $"The probe exited with {exitCode}: {output} {errors}");
        // The probe reads the stored 7 and goes on to 8 in memory. The last assertion shows that
        // the 8 did not reach the file.
        Assert.Equal(["found 7", "now 8"], output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        var report = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(data, report);
        Assert.Equal(saved, File.ReadAllBytes(path));
    }

    [SkippableFact]
    public void AFullDiskKeepsWhatWasWonInMemoryAndSavesItOnceThereIsRoom()
    {
        var unshare = StoreProbeProcess.FindProgram("unshare");
        Skip.If(unshare is null, "unshare is missing, so no small disk of its own can be mounted");
        var disk = Directory.CreateDirectory(_folder.Combine("disk")).FullName;
        // Unshare gives the process its own mounts, so the disk is not seen outside and goes away
        // with it. The last sh becomes $0 of the script and the probe's command becomes "$@".
        // Because of exec, the exit code is the probe's, and because of && a failed mount ends the
        // script before the probe runs.
        string[] mounted = [unshare, "-m", "sh", "-c", $"mount -t tmpfs -o size=200k tmpfs '{disk}' && exec \"$@\"", "sh"];

        var (exitCode, output, errors) = StoreProbeProcess.Run(mounted, StoreProbeProcess.Probe, "--full-disk", disk);

        // Only a failure that mentions mount is taken for a refused one. Any other goes on to the
        // next assertion with its output.
        Skip.If(exitCode != 0 && errors.Contains("mount"), $"mounting a small disk is not permitted here: {errors}");
        Assert.True(exitCode == 0, $"The probe exited with {exitCode}: {output} {errors}");
        // Coins at 2 live only in memory while the disk is full. Once there is room they reach 3,
        // and the reopened line shows that the 3 was stored.
        Assert.Equal(
            ["full saved=1 coins=2 big=8192", "freed saved=1 coins=3 big=8192", "reopened saved=1 coins=3 big=8192"],
            output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        var reports = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(reports, report => report.Contains("cannot be saved"));
    }

    [SkippableTheory]
    [InlineData("elsewhere")]
    [InlineData("on the full disk")]
    public void WhatAFullDiskLeftUnsavedAtExitIsSaidAndWrittenToARecoveryFileThatTheNextStartSaves(string stateHome)
    {
        var unshare = StoreProbeProcess.FindProgram("unshare");
        Skip.If(unshare is null, "unshare is missing, so no small disk of its own can be mounted");
        var disk = Directory.CreateDirectory(_folder.Combine("disk")).FullName;
        // In the second case the recovery file would go to the same full disk, so it cannot be
        // written either.
        var state = stateHome == "elsewhere" ? _folder.Combine("state") : Path.Combine(disk, "state");
        string[] mounted = [unshare, "-m", "sh", "-c", $"mount -t tmpfs -o size=200k tmpfs '{disk}' && exec \"$@\"", "sh", "env", $"XDG_STATE_HOME={state}"];

        var (exitCode, output, errors) = StoreProbeProcess.Run(mounted, StoreProbeProcess.Probe, "--exit-full", disk);

        Skip.If(exitCode != 0 && errors.Contains("mount"), $"mounting a small disk is not permitted here: {errors}");
        Assert.True(exitCode == 0, $"The probe exited with {exitCode}: {output} {errors}");
        var reports = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var atExit = Assert.Single(reports, report => report.Contains("not kept"));
        // The long value is cut and given with its length, so that the report stays readable,
        // while the short one is shown whole.
        Assert.Contains("\"big\" = \"xxxxxxxxxxxxxxxxxxxxxxxx...\" (8192 characters), \"coins\" = 2.", atExit);
        var recovery = Path.Combine(state, "switchback", "unsaved-");
        if (stateHome == "elsewhere")
        {
            Assert.Contains($"They were written to {recovery}", atExit);
            Assert.Single(reports, report => report.Contains("brought back") && report.Contains(recovery));
            Assert.Equal("reopened saved=1 coins=2 big=8192\n", output);
            // The recovery file is gone once its values are saved, so a later start cannot bring
            // them back over newer ones.
            Assert.Empty(Directory.GetFiles(Path.Combine(state, "switchback")));
        }
        else
        {
            Assert.Contains($"could not be written to {recovery}", atExit);
            Assert.EndsWith("so they are lost.", atExit);
            Assert.DoesNotContain(reports, report => report.Contains("brought back"));
            // Only the value stored earlier survives. The other two read as 0.
            Assert.Equal("reopened saved=1 coins=0 big=0\n", output);
        }
    }
}
