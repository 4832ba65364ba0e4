namespace Switchback.Storage.Platform;

/// <summary>Linux: the XDG data folder, statx for an entry's kind, flock for the lock.</summary>
internal sealed class LinuxStorage : IStoragePlatform
{
    public string DefaultFolder() =>
        DefaultFolders.Linux(
            Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));

    public FileKind Examine(string path, bool follow, out long size) => LinuxFileKinds.Examine(path, follow, out size);

    public IDisposable TakeLock(string folder) => FlockLock.Take(folder);
}
