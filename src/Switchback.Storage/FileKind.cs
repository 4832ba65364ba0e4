namespace Switchback.Storage;

/// <summary>What a directory entry is, read without opening it.</summary>
public enum FileKind
{
    /// <summary>Nothing of that name.</summary>
    Missing,

    /// <summary>A regular file.</summary>
    Regular,

    /// <summary>A folder.</summary>
    Directory,

    /// <summary>A symbolic link, not followed.</summary>
    SymbolicLink,

    /// <summary>A FIFO, socket or device.</summary>
    Other,
}
