namespace Switchback.Storage;

/// <summary>What a directory entry is, read without opening it or following a link.</summary>
internal enum FileKind
{
    Missing,
    Regular,
    Directory,
    SymbolicLink,
    Other,
}
