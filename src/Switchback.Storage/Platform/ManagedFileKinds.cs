namespace Switchback.Storage.Platform;

/// <summary>Reads the type of a directory entry through .NET's file system view, where the system has no statx.</summary>
internal static class ManagedFileKinds
{
    public static FileKind Examine(string path, bool follow, out long size)
    {
        size = 0;
        try
        {
            FileSystemInfo entry = new FileInfo(path);
            if (follow && entry.LinkTarget is not null)
                entry = entry.ResolveLinkTarget(returnFinalTarget: true) ?? entry;
            if (!entry.Exists && !Directory.Exists(entry.FullName) && entry.LinkTarget is null)
                return FileKind.Missing;
            var kind = KindOf(entry.Attributes, entry.LinkTarget is not null);
            if (follow && kind == FileKind.SymbolicLink)
                return FileKind.Missing;
            if (kind == FileKind.Regular)
                size = ((FileInfo)entry).Length;
            return kind;
        }
        catch (Exception e) when (e is UnauthorizedAccessException or IOException and not (FileNotFoundException or DirectoryNotFoundException))
        {
            throw new IOException($"{path} cannot be examined: {e.Message}", e);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return FileKind.Missing;
        }
    }

    /// <summary>What an entry with <paramref name="attributes"/> is; a reparse point that names a target is a link.</summary>
    public static FileKind KindOf(FileAttributes attributes, bool hasLinkTarget) =>
        hasLinkTarget || attributes.HasFlag(FileAttributes.ReparsePoint) ? FileKind.SymbolicLink
        : attributes.HasFlag(FileAttributes.Directory) ? FileKind.Directory
        : attributes.HasFlag(FileAttributes.Device) ? FileKind.Other
        : FileKind.Regular;
}
