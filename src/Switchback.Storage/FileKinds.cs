using Switchback.Storage.Platform;

namespace Switchback.Storage;

/// <summary>Reads the type of a directory entry the way the system the game runs on tells it.</summary>
public static class FileKinds
{
    /// <summary>The kind of the entry at <paramref name="path"/>; a link is reported as a link, never followed.</summary>
    /// <exception cref="IOException">The entry cannot be examined (for example, its folder may not be searched).</exception>
    public static FileKind Of(string path) => StoragePlatforms.Current.Examine(path, follow: false, out _);

    /// <summary>
    /// The kind of what <paramref name="path"/> leads to, following links, and its <paramref name="size"/> in bytes; a
    /// dangling link is missing.
    /// </summary>
    /// <exception cref="IOException">The entry cannot be examined.</exception>
    public static FileKind OfTarget(string path, out long size) => StoragePlatforms.Current.Examine(path, follow: true, out size);

    /// <summary>"a folder", "a symbolic link" or "a special file": what an entry that is not a regular file is.</summary>
    internal static string Describe(FileKind kind) => kind switch
    {
        FileKind.Directory => "a folder",
        FileKind.SymbolicLink => "a symbolic link",
        _ => "a special file",
    };
}
