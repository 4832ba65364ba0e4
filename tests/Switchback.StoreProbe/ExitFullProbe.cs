using Switchback.Storage;

namespace Switchback.StoreProbe;

/// <summary>
/// In a folder on a small file system of its own: saves a value, fills the disk, wins what cannot be saved and closes
/// the store; then frees the disk and opens it again, printing what it reads ("reopened key=value ..."). The reports go
/// to stderr.
/// </summary>
internal static class ExitFullProbe
{
    public static int Run(string folder)
    {
        var filler = Path.Combine(folder, "filler");
        using (var store = ProgressFile.Open(folder, Console.Error.WriteLine))
        {
            store.SetInt("saved", 1);
            FullDiskProbe.Fill(filler);
            store.SetString("big", FullDiskProbe.Big);
            store.SetInt("coins", 2);
        }
        File.Delete(filler);
        using var reopened = ProgressFile.Open(folder, Console.Error.WriteLine);
        Console.Out.WriteLine($"reopened saved={reopened.GetInt("saved")} coins={reopened.GetInt("coins")} big={reopened.GetString("big").Length}");
        return 0;
    }
}
