namespace Switchback.Storage.Platform;

/// <summary>What the store needs from the operating system: where progress is kept, what an entry is, and the lock.</summary>
internal interface IStoragePlatform
{
    /// <summary>The data folder when none is chosen.</summary>
    /// <exception cref="StorageException">The environment names no place for it.</exception>
    string DefaultFolder();

    /// <summary>The kind of the entry at <paramref name="path"/>, or of what it leads to when <paramref name="follow"/>.</summary>
    /// <exception cref="IOException">The entry cannot be examined.</exception>
    FileKind Examine(string path, bool follow, out long size);

    /// <summary>Takes the one writer's hold on <paramref name="folder"/>; disposing it lets go.</summary>
    /// <exception cref="ProgressInUseException">Another process holds the folder.</exception>
    /// <exception cref="IOException">The lock file cannot be opened or written.</exception>
    IDisposable TakeLock(string folder);
}
