using Microsoft.Data.Sqlite;

namespace Switchback.Storage;

/// <summary>The data folder a store writes in, held with its lock for as long as the store is open.</summary>
internal sealed class DataFolder(string folder, ProgressLock held) : IDisposable
{
    private ProgressLock _held = held;

    public string Path => folder;

    public string ProgressPath => System.IO.Path.Combine(folder, ProgressFile.FileName);

    /// <summary>Where the values this folder could not keep at exit are written.</summary>
    public string RecoveryPath => RecoveryFile.PathFor(folder);

    /// <summary>Whether the progress file is gone from its place, as when the folder was removed during play.</summary>
    /// <exception cref="IOException">The folder cannot be examined.</exception>
    public bool IsGone => FileKinds.Of(ProgressPath) == FileKind.Missing;

    /// <summary>Makes the folder again, takes it, and puts there a progress file that <paramref name="fill"/> fills.</summary>
    /// <exception cref="ProgressInUseException">Another game took the new folder first.</exception>
    public void MakeAgain(Action<SqliteConnection> fill)
    {
        Directory.CreateDirectory(folder);
        var taken = ProgressLock.Take(folder);
        _held.Dispose();
        _held = taken;
        StoreCopy.Write(ProgressPath, fill);
    }

    public void Dispose() => _held.Dispose();
}
