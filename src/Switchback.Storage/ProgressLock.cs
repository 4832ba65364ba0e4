using Switchback.Storage.Platform;

namespace Switchback.Storage;

/// <summary>
/// The one writer's hold on a data folder: an exclusive lock on <c>progress.db.lock</c>, which holds the number of the
/// process that took it. The system lets go when that process ends, however it ends, so a killed game never leaves its
/// folder locked.
/// </summary>
public sealed class ProgressLock : IDisposable
{
    /// <summary>Name of the lock file inside the data folder.</summary>
    public const string FileName = ProgressFile.FileName + ".lock";

    private readonly IDisposable _file;

    private ProgressLock(IDisposable file) => _file = file;

    /// <summary>
    /// Takes the hold on <paramref name="folder"/>, which must exist. A file system that keeps no locks gives a hold
    /// that holds nothing: saving matters more than the guard.
    /// </summary>
    /// <exception cref="ProgressInUseException">Another process holds the folder.</exception>
    /// <exception cref="IOException">The lock file cannot be opened or written.</exception>
    public static ProgressLock Take(string folder) => new(StoragePlatforms.Current.TakeLock(folder));

    /// <summary>Lets the folder go; the number in the file stays, as it names no one once the lock is free.</summary>
    public void Dispose() => _file.Dispose();
}
