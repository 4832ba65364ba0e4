using Switchback.Storage;

namespace Switchback.StoreProbe;

/// <summary>Makes first starts in new folders ROOT/0, ROOT/1, ... until killed, printing each index once its start is done.</summary>
internal static class FirstStartsProbe
{
    public static int Run(string root)
    {
        for (var i = 0; ; i++)
        {
            ProgressFile.Open(Path.Combine(root, $"{i}"), _ => { }).Dispose();
            Console.Out.WriteLine(i);
            Console.Out.Flush();
        }
    }
}
