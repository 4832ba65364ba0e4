namespace Switchback.Desktop.Tests;

/// <summary>A temporary folder for store files, deleted with everything in it on dispose.</summary>
internal sealed class StoreTestFolder : IDisposable
{
    /// <summary>Full path of the folder.</summary>
    public string Path { get; } = Directory.CreateTempSubdirectory("switchback-store-").FullName;

    /// <summary>Full path of <paramref name="name"/> inside the folder.</summary>
    public string Combine(string name) => System.IO.Path.Combine(Path, name);

    /// <inheritdoc />
    public void Dispose() => Directory.Delete(Path, recursive: true);
}
