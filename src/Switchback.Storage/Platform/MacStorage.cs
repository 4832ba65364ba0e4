namespace Switchback.Storage.Platform;

/// <summary>macOS: ~/Library/Application Support/Switchback, .NET's view of an entry, and a lock file opened with no sharing.</summary>
internal sealed class MacStorage : IStoragePlatform
{
    public string DefaultFolder() =>
        DefaultFolders.MacOS(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));

    public FileKind Examine(string path, bool follow, out long size) => ManagedFileKinds.Examine(path, follow, out size);

    public IDisposable TakeLock(string folder) => ExclusiveFileLock.Take(folder);
}
