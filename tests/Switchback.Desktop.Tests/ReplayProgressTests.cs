using Switchback.Driver;
using Switchback.Game.Common;
using Switchback.Storage;

namespace Switchback.Desktop.Tests;

/// <summary>
/// A replay with --data-dir starts from a copy of that folder's progress and writes nothing back: whatever its outcome,
/// the folder's files are byte for byte as they were, and no value the recording did not set reaches the game.
/// </summary>
public sealed class ReplayProgressTests
{
    // A first run of two seconds, then a check the replay passes, as a recorded session would have it.
    private const string Session = """
        version 2 game 1.0 build test
        seed 3
        set tutorial int 1
        start
        next key space
        frames 240 0.01666666753590107
        until SoundMan.SoundSettings.volume 80 0

        """;

    [Theory]
    [InlineData("", HeadlessDriver.Success)]
    // The state held to a check the session never passed, a line no driver plays, and a recording cut in a line.
    [InlineData("until Car.PlayerMove.gamerunning false 0\n", HeadlessDriver.ScriptError)]
    [InlineData("frames many\n", HeadlessDriver.ScriptError)]
    [InlineData("next touch 0 stationary 270 4", HeadlessDriver.RecordingCut)]
    public void A_replay_leaves_the_folder_s_files_byte_for_byte_as_they_were_and_plays_as_without_it(string ending, int expectedExit)
    {
        using var folder = new StoreTestFolder();
        using (var store = ProgressFile.Open(folder.Path, _ => { }))
        {
            store.SetInt(Keys.Coins, 9999);
            store.SetInt(Keys.Volume, 90);
            store.SetInt(Keys.Lives, 1);
            store.SetInt(Keys.Muted, 1);
            store.SetString(Keys.WindowX, "40");
        }

        var before = Snapshot(folder.Path);
        var finalState = Replay(Session, dataDir: null).Output;
        var recording = Session + "# " + ScriptSession.FinalStatePrefix + finalState + "\n" + ending;

        var (exitCode, output, errors) = Replay(recording, folder.Path);

        Assert.True(exitCode == expectedExit, errors);
        var after = Snapshot(folder.Path);
        Assert.Equal(before.Keys, after.Keys);
        Assert.Equal(before, after);
        if (expectedExit == HeadlessDriver.Success)
        {
            // None of the folder's coins, volume, lives or mute: the replay ends as it does on an empty store.
            Assert.Equal(finalState, output);
        }
    }

    [Fact]
    public void The_copy_s_values_that_are_not_the_game_s_show_through_and_the_recording_s_win()
    {
        using var folder = new StoreTestFolder();
        using (var store = ProgressFile.Open(folder.Path, _ => { }))
        {
            store.SetString("a key of another program", "kept");
            store.SetInt(Keys.Coins, 9999);
        }

        var (exitCode, output, errors) = Replay(
            "set coins int 5\nget store.a key of another program\nget store.coins\nget store.lives\n# final state -\n", folder.Path);

        Assert.True(exitCode == HeadlessDriver.Success, errors);
        Assert.Equal(["\"kept\"", "5", "null"], output.Split('\n')[..3]);
    }

    private static (int ExitCode, string Output, string Errors) Replay(string recording, string? dataDir)
    {
        var output = new StringWriter { NewLine = "\n" };
        var errors = new StringWriter { NewLine = "\n" };
        var exitCode = HeadlessDriver.Run(new DriverOptions { Replay = true, DataDir = dataDir }, new StringReader(recording), output, errors);
        return (exitCode, output.ToString().TrimEnd('\n'), errors.ToString());
    }

    private static SortedDictionary<string, string> Snapshot(string folder)
    {
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories))
        {
            files[Path.GetRelativePath(folder, entry)] = File.Exists(entry) ? Convert.ToHexString(File.ReadAllBytes(entry)) : "folder";
        }

        return files;
    }
}
