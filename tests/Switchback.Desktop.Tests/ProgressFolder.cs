using Switchback.Storage;

namespace Switchback.Desktop.Tests;

/// <summary>A temporary data folder opened as the game opens it, collecting what the store reports.</summary>
internal sealed class ProgressFolder : IDisposable
{
    private readonly StoreTestFolder _folder = new();

    public List<string> Messages { get; } = [];

    public string Path => _folder.Path;

    public string DbPath => _folder.Combine(ProgressFile.FileName);

    public string Combine(string name) => _folder.Combine(name);

    public SqliteSettingsStore Open() => ProgressFile.Open(_folder.Path, Messages.Add, new FixedClock(FixedClock.Start));

    /// <summary>Leaves a closed progress file and a last good copy that both hold <paramref name="coins"/>.</summary>
    public void KeepGoodCopy(int coins)
    {
        using (var store = Open())
            store.SetInt("coins", coins);
        Open().Dispose();
        Messages.Clear();
    }

    /// <summary>The one entry moved aside whose name ends with <paramref name="suffix"/>.</summary>
    public string MovedAside(string suffix) =>
        Directory.GetFileSystemEntries(_folder.Path, ProgressFile.FileName + ".*-2024*")
            .Single(entry => entry.EndsWith("05" + suffix, StringComparison.Ordinal));

    /// <summary>Every entry of ours that is only a step on the way.</summary>
    public string[] Leftovers() => Directory.GetFileSystemEntries(_folder.Path, "*.tmp*");

    public void Dispose() => _folder.Dispose();
}
