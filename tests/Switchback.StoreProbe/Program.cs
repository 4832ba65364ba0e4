using Switchback.Storage;

// `--open-folder DIR` opens the progress store in DIR as the game does and prints the StorageException's
// message (exit 3) or "opened" (exit 0); the read-only folder test runs it as an unprivileged user.
if (args is ["--open-folder", var folder])
{
    try
    {
        ProgressFile.Open(folder, Console.Error.WriteLine).Dispose();
        Console.Out.WriteLine("opened");
        return 0;
    }
    catch (StorageException e)
    {
        Console.Out.WriteLine(e.Message);
        return 3;
    }
}

// Otherwise: writes keys k0, k1, ... to the store at args[0] until killed, printing each index once its write has returned.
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
