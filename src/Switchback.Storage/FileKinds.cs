using System.Runtime.InteropServices;

namespace Switchback.Storage;

/// <summary>Reads the type of a directory entry with statx(2), whose layout is the same on every Linux architecture.</summary>
internal static partial class FileKinds
{
    private const int CurrentDirectory = -100;
    private const int NoFollow = 0x100;
    private const uint TypeMask = 0x1;
    private const int NoEntry = 2;
    private const int NotADirectory = 20;
    private const ushort FormatBits = 0xF000;

    /// <summary>The kind of the entry at <paramref name="path"/>; a link is reported as a link, never followed.</summary>
    /// <exception cref="IOException">The entry cannot be examined (for example, its folder may not be searched).</exception>
    internal static FileKind Of(string path)
    {
        if (Statx(CurrentDirectory, path, NoFollow, TypeMask, out var status) != 0)
        {
            var error = Marshal.GetLastPInvokeError();
            return error is NoEntry or NotADirectory
                ? FileKind.Missing
                : throw new IOException($"{path} cannot be examined: {Marshal.GetPInvokeErrorMessage(error)}");
        }
        return (status.Mode & FormatBits) switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            0xA000 => FileKind.SymbolicLink,
            _ => FileKind.Other,
        };
    }

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int directory, string path, int flags, uint mask, out StatxBuffer buffer);

    // struct statx: stx_mode is the 16-bit field at byte 28 of its 256 bytes.
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct StatxBuffer
    {
        [FieldOffset(28)]
        public ushort Mode;
    }
}
