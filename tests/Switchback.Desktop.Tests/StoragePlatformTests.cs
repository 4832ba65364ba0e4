/*
 * Checks the parts of storage that differ between systems: default folders, kinds of files and the
 * lock on a progress folder. StoragePlatforms.For hands out the platform of any named HostSystem,
 * so the variants are tried side by side on whichever machine runs the tests. Folder names, file
 * attributes and error codes are checked as plain mappings from fixed inputs, while kinds and
 * locks are tried on real entries in _folder.
 */
using Switchback.Storage;
using Switchback.Storage.Platform;

namespace Switchback.Desktop.Tests;

public sealed class StoragePlatformTests : IDisposable
{
    private readonly StoreTestFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The second path already ends in a backslash, and the result must still have just one before
    /// Switchback. The separator has to be a backslash even when the test runs on another system.
    /// </summary>
    [Theory]
    [InlineData(@"C:\Users\me\AppData\Local", @"C:\Users\me\AppData\Local\Switchback")]
    [InlineData(@"D:\Profiles\Ana Lía\AppData\Local\", @"D:\Profiles\Ana Lía\AppData\Local\Switchback")]
    public void Windows_keeps_progress_under_local_app_data(string localAppData, string expected) =>
        Assert.Equal(expected, DefaultFolders.Windows(localAppData));

    [Theory]
    [InlineData("/Users/me", "/Users/me/Library/Application Support/Switchback")]
    [InlineData("/Users/Ana Lía/", "/Users/Ana Lía/Library/Application Support/Switchback")]
    public void MacOS_keeps_progress_under_application_support(string home, string expected) =>
        Assert.Equal(expected, DefaultFolders.MacOS(home));

    [Theory]
    [InlineData(HostSystem.Windows)]
    [InlineData(HostSystem.MacOS)]
    public void A_system_that_names_no_place_asks_for_a_data_folder(HostSystem system)
    {
        // An empty string and a null both mean that the system named no place, and neither may
        // turn into a relative path.
        var error = Assert.Throws<StorageException>(() => system == HostSystem.Windows ? DefaultFolders.Windows("") : DefaultFolders.MacOS(null));
        Assert.Contains("--data-dir", error.Message);
    }

    /// <summary>
    /// A reparse point outranks the directory flag, so a linked folder counts as a link. Archive,
    /// read-only and hidden do not change the kind. With hasLinkTarget false, the attributes alone
    /// decide.
    /// </summary>
    [Theory]
    [InlineData(FileAttributes.Normal, FileKind.Regular)]
    [InlineData(FileAttributes.Archive | FileAttributes.ReadOnly | FileAttributes.Hidden, FileKind.Regular)]
    [InlineData(FileAttributes.Directory, FileKind.Directory)]
    [InlineData(FileAttributes.Directory | FileAttributes.ReparsePoint, FileKind.SymbolicLink)]
    [InlineData(FileAttributes.Archive | FileAttributes.ReparsePoint, FileKind.SymbolicLink)]
    [InlineData(FileAttributes.Device, FileKind.Other)]
    public void Windows_attributes_map_to_kinds(FileAttributes attributes, FileKind expected) =>
        Assert.Equal(expected, ManagedFileKinds.KindOf(attributes, hasLinkTarget: false));

    // Each entry is examined both ways: not following (the entry itself) and following (what it leads to, with its size).
    [Theory]
    [InlineData("missing", FileKind.Missing, FileKind.Missing, 0)]
    [InlineData("file", FileKind.Regular, FileKind.Regular, 5)]
    [InlineData("folder", FileKind.Directory, FileKind.Directory, -1)]
    [InlineData("link-to-file", FileKind.SymbolicLink, FileKind.Regular, 5)]
    [InlineData("link-to-folder", FileKind.SymbolicLink, FileKind.Directory, -1)]
    [InlineData("dangling", FileKind.SymbolicLink, FileKind.Missing, 0)]
    [InlineData("link-to-link", FileKind.SymbolicLink, FileKind.Regular, 5)]
    [InlineData("file/under-a-file", FileKind.Missing, FileKind.Missing, 0)]
    public void Every_system_tells_the_same_kinds(string name, FileKind itself, FileKind target, long targetSize)
    {
        // Five characters of one byte each, the size that the rows expect for the file and for the
        // links that lead to it.
        File.WriteAllText(_folder.Combine("file"), "12345");
        Directory.CreateDirectory(_folder.Combine("folder"));
        File.CreateSymbolicLink(_folder.Combine("link-to-file"), _folder.Combine("file"));
        Directory.CreateSymbolicLink(_folder.Combine("link-to-folder"), _folder.Combine("folder"));
        File.CreateSymbolicLink(_folder.Combine("dangling"), _folder.Combine("gone"));
        File.CreateSymbolicLink(_folder.Combine("link-to-link"), _folder.Combine("link-to-file"));
        // For file/under-a-file the parent is a regular file, and the answer must be Missing and
        // not an error.
        var path = _folder.Combine(name);

        foreach (var system in Enum.GetValues<HostSystem>())
        {
            var platform = StoragePlatforms.For(system);
            // The system is part of both tuples so that a failure tells which one gave the wrong
            // answer.
            Assert.Equal((system, itself), (system, platform.Examine(path, follow: false, out _)));
            Assert.Equal((system, target), (system, platform.Examine(path, follow: true, out var size)));
            // A target size of -1 marks folders, whose size is not compared. Missing targets must
            // give 0.
            if (targetSize >= 0)
                Assert.Equal((system, targetSize), (system, size));
        }
    }

    /// <summary>
    /// The mixed pairs show that one platform's lock is respected by another's, which needs both to
    /// lock the same file in ways that exclude each other.
    /// </summary>
    [Theory]
    [InlineData(HostSystem.Linux, HostSystem.Windows)]
    [InlineData(HostSystem.Windows, HostSystem.Linux)]
    [InlineData(HostSystem.Windows, HostSystem.Windows)]
    [InlineData(HostSystem.MacOS, HostSystem.MacOS)]
    public void A_held_folder_refuses_a_second_lock_names_its_holder_and_frees_on_release(HostSystem first, HostSystem second)
    {
        var held = StoragePlatforms.For(first).TakeLock(_folder.Path);
        Assert.Throws<ProgressInUseException>(() => StoragePlatforms.For(second).TakeLock(_folder.Path));
        held.Dispose();

        // The file stays after the release and still holds the process id, so its presence alone
        // does not mean that the folder is in use. Taking the lock again below confirms it.
        Assert.Equal($"{Environment.ProcessId}\n", File.ReadAllText(_folder.Combine(ProgressLock.FileName)));

        StoragePlatforms.For(second).TakeLock(_folder.Path).Dispose();
    }

    /// <summary>
    /// 0x8007000B ends in the number 11 but must give false, while a plain 11 gives true, so the
    /// low bits alone cannot decide. The unchecked casts are needed because these constants exceed
    /// int.MaxValue and become negative.
    /// </summary>
    [Theory]
    [InlineData(unchecked((int)0x80070020), true)]
    [InlineData(unchecked((int)0x80070021), true)]
    [InlineData(unchecked((int)0x80070005), false)]
    [InlineData(unchecked((int)0x8007000B), false)]
    [InlineData(11, true)]
    [InlineData(35, true)]
    [InlineData(13, false)]
    public void Only_another_holder_counts_as_held(int result, bool held) =>
        Assert.Equal(held, ExclusiveFileLock.IsHeldElsewhere(result));
}
