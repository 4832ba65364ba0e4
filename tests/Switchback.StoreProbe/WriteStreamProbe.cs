using Switchback.Storage;

namespace Switchback.StoreProbe;

/// <summary>Writes keys k0, k1, ... to the store at a path until killed, printing each index once its write has returned.</summary>
internal static class WriteStreamProbe
{
    public static int Run(string path)
    {
        using var store = SqliteSettingsStore.Open(path);
        for (var i = 0; ; i++)
        {
            var key = $"k{i}";
            if (i % 2 == 0)
                store.SetInt(key, i);
            else
                store.SetString(key, $"v{i}");
            Console.Out.WriteLine(i);
            Console.Out.Flush();
        }
    }
}
