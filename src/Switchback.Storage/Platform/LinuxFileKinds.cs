using System.Runtime.InteropServices;

namespace Switchback.Storage.Platform;

/// <summary>Reads the type of a directory entry with statx(2), whose layout is the same on every Linux architecture.</summary>
internal static partial class LinuxFileKinds
{
    private const int CurrentDirectory = -100;
    private const int NoFollow = 0x100;
    private const uint TypeMask = 0x1;
    private const uint SizeMask = 0x200;
    private const int NoEntry = 2;
    private const int NotADirectory = 20;
    private const ushort FormatBits = 0xF000;

    public static FileKind Examine(string path, bool follow, out long size)
    {
        size = 0;
        if (Statx(CurrentDirectory, path, follow ? 0 : NoFollow, TypeMask | SizeMask, out var status) != 0)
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
