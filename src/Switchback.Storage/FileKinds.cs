using System.Runtime.InteropServices;

namespace Switchback.Storage;

/// <summary>Reads the type of a directory entry with statx(2), whose layout is the same on every Linux architecture.</summary>
public static partial class FileKinds
{
    private const int CurrentDirectory = -100;
    private const int NoFollow = 0x100;
    private const uint TypeMask = 0x1;
    private const uint SizeMask = 0x200;
    private const int NoEntry = 2;
    private const int NotADirectory = 20;
    private const ushort FormatBits = 0xF000;

    /// <summary>The kind of the entry at <paramref name="path"/>; a link is reported as a link, never followed.</summary>
    /// <exception cref="IOException">The entry cannot be examined (for example, its folder may not be searched).</exception>
    public static FileKind Of(string path) => Examine(path, NoFollow, out _);

    /// <summary>
    /// The kind of what <paramref name="path"/> leads to, following links, and its <paramref name="size"/> in bytes; a
    /// dangling link is missing.
    /// </summary>
    /// <exception cref="IOException">The entry cannot be examined.</exception>
    public static FileKind OfTarget(string path, out long size) => Examine(path, 0, out size);

    private static FileKind Examine(string path, int flags, out long size)
    {
        size = 0;
        if (Statx(CurrentDirectory, path, flags, TypeMask | SizeMask, out var status) != 0)
        {
            var error = Marshal.GetLastPInvokeError();
            return error is NoEntry or NotADirectory
                ? FileKind.Missing
                : throw new IOException($"{path} cannot be examined: {Marshal.GetPInvokeErrorMessage(error)}");
        }
        size = (long)status.Size;
        return (status.Mode & FormatBits) switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            0xA000 => FileKind.SymbolicLink,
            _ => FileKind.Other,
        };
    }

    /// <summary>"a folder", "a symbolic link" or "a special file": what an entry that is not a regular file is.</summary>
    internal static string Describe(FileKind kind) => kind switch
    {
        FileKind.Directory => "a folder",
        FileKind.SymbolicLink => "a symbolic link",
        _ => "a special file",
    };

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int directory, string path, int flags, uint mask, out StatxBuffer buffer);

    // struct statx: stx_mode is the 16-bit field at byte 28 of its 256 bytes, stx_size the 64-bit one at byte 40.
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct StatxBuffer
    {
        [FieldOffset(28)]
        public ushort Mode;

        [FieldOffset(40)]
        public ulong Size;
    }
}
