using Switchback.Storage;

// Writes keys k0, k1, ... to the store at args[0] until killed, printing each index once its write has returned.
using var store = SqliteSettingsStore.Open(args[0]);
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
