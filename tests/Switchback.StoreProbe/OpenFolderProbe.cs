using Switchback.Storage;

namespace Switchback.StoreProbe;

/// <summary>
/// Opens the progress store in a folder as the game does, prints the coins found ("found N"), adds one and prints what
/// is read back ("now N"); reports go to stderr, one a line. The unwritable-folder tests run it as an unprivileged user.
/// </summary>
internal static class OpenFolderProbe
{
    public static int Run(string folder)
    {
        using var store = ProgressFile.Open(folder, Console.Error.WriteLine);
        var coins = store.GetInt("coins");
        Console.Out.WriteLine($"found {coins}");
        store.SetInt("coins", coins + 1);
        Console.Out.WriteLine($"now {store.GetInt("coins")}");
        return 0;
    }
}
