using Switchback.Storage;

namespace Switchback.StoreProbe;

/// <summary>
/// In a folder on a small file system of its own: saves a value, fills the disk, plays on while saves fail, frees the
/// disk and plays once more, then reopens the store. Prints what is read at each step ("step key=value ...") and the
/// reports on stderr.
/// </summary>
internal static class FullDiskProbe
{
    public static readonly string Big = new('x', 8 * 1024);

    public static int Run(string folder)
    {
        var filler = Path.Combine(folder, "filler");
        using (var store = ProgressFile.Open(folder, Console.Error.WriteLine))
        {
            store.SetInt("saved", 1);
            Fill(filler);
            store.SetString("big", Big);
            store.SetInt("coins", 2);
            Print("full", store);
            File.Delete(filler);
            store.SetInt("coins", 3);
            Print("freed", store);
        }
        using var reopened = ProgressFile.Open(folder, Console.Error.WriteLine);
        Print("reopened", reopened);
        return 0;
    }

    /// <summary>Writes <paramref name="filler"/> until the disk is full.</summary>
    public static void Fill(string filler)
    {
        using var stream = File.Create(filler, 1);
        var block = new byte[4096];
        try
        {
            while (true)
                stream.Write(block);
        }
        catch (IOException)
        {
            // The disk is full, which is what is wanted.
        }
    }

    private static void Print(string step, SqliteSettingsStore store) =>
        Console.Out.WriteLine($"{step} saved={store.GetInt("saved")} coins={store.GetInt("coins")} big={store.GetString("big").Length}");
}
