namespace Switchback.Storage.Platform;

/// <summary>Windows: %LOCALAPPDATA%\Switchback, .NET's view of an entry, and a lock file opened with no sharing.</summary>
internal sealed class WindowsStorage : IStoragePlatform
{
    public string DefaultFolder() => DefaultFolders.Windows(Environment.GetEnvironmentVariable("LOCALAPPDATA"));

    public FileKind Examine(string path, bool follow, out long size) => ManagedFileKinds.Examine(path, follow, out size);

    public IDisposable TakeLock(string folder) => ExclusiveFileLock.Take(folder);
}
