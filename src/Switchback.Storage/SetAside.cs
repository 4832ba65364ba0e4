namespace Switchback.Storage;

/// <summary>Moves a player's files out of the way under new names, never opening, replacing or deleting anything.</summary>
internal static class SetAside
{
    /// <summary>The journal files SQLite keeps beside a database, named by suffix.</summary>
    internal static readonly string[] Journals = ["-wal", "-shm", "-journal"];

    /// <summary>The database itself and its journals.</summary>
    internal static readonly string[] Everything = ["", .. Journals];

    /// <summary>
    /// Moves each existing <paramref name="path"/> + suffix to <c>{path}.{label}-{stamp}</c> + suffix (with a counter when
    /// taken) and returns that name.
    /// </summary>
    /// <exception cref="IOException">An entry cannot be moved.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    internal static string Move(string path, IEnumerable<string> suffixes, string label, TimeProvider clock)
    {
        var stamp = clock.GetLocalNow().ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = $"{path}.{label}-{stamp}";
        for (var counter = 2; Everything.Any(suffix => FileKinds.Of(target + suffix) != FileKind.Missing); counter++)
            target = $"{path}.{label}-{stamp}-{counter}";
        foreach (var suffix in suffixes.Where(suffix => FileKinds.Of(path + suffix) != FileKind.Missing))
            MoveEntry(path + suffix, target + suffix);
        return target;
    }

    private static void MoveEntry(string from, string to)
    {
        if (FileKinds.Of(from) == FileKind.Directory)
            Directory.Move(from, to);
        else
            File.Move(from, to);
    }
}
