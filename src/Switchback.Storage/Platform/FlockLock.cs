using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Switchback.Storage.Platform;

/// <summary>
/// An exclusive flock(2) on the lock file. The kernel lets go when the process ends, however it ends. The file is
/// opened with open(2), not a FileStream, whose own shared lock on every file it opens would make two starts at one
/// moment each refuse the other.
/// </summary>
internal static partial class FlockLock
{
    private const int ReadWrite = 0x2;
    private const int Create = 0x40;
    private const int CloseOnExec = 0x80000;
    private const int Exclusive = 2;
    private const int NoWait = 4;
    private const int WouldBlock = 11;
    private const int NotSupported = 95;
    private const int NoLocks = 37;
    private const int Attempts = 25;
    private static readonly TimeSpan AttemptSpacing = TimeSpan.FromMilliseconds(20);

    /// <summary>
    /// Takes the hold on <paramref name="folder"/>, which must exist. A file system that keeps no locks gives a hold
    /// that holds nothing: saving matters more than the guard.
    /// </summary>
    /// <exception cref="ProgressInUseException">Another process holds the folder.</exception>
    /// <exception cref="IOException">The lock file cannot be opened or written.</exception>
    public static SafeFileHandle Take(string folder)
    {
        var path = Path.Combine(folder, ProgressLock.FileName);
        var descriptor = Open(path, ReadWrite | Create | CloseOnExec, 0b110_100_100);
        if (descriptor < 0)
            throw new IOException($"{path} cannot be opened: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");
        var file = new SafeFileHandle(descriptor, ownsHandle: true);
        try
        {
            var error = Lock(descriptor);
            if (error == WouldBlock)
                throw new ProgressInUseException(folder, ReadHolder(file));
            if (error is not (0 or NotSupported or NoLocks))
                throw new IOException($"{path} cannot be locked: {Marshal.GetPInvokeErrorMessage(error)}");
            var holder = Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            RandomAccess.SetLength(file, 0);
            RandomAccess.Write(file, holder, 0);
            return file;
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    // The error of the last try, or 0 once locked. A lock is held a moment longer than its game by a process that game
    // started, until that one has replaced its program (which closes the copy of the file it was born with), and by a
    // game still closing, so a held lock is tried again for a while before it is taken as another game's.
    private static int Lock(int descriptor)
    {
        for (var attempt = 1; ; attempt++)
        {
            if (Flock(descriptor, Exclusive | NoWait) == 0)
                return 0;
            var error = Marshal.GetLastPInvokeError();
            if (error != WouldBlock || attempt == Attempts)
                return error;
            Thread.Sleep(AttemptSpacing);
        }
    }

    // The number the holder wrote, or null when it has not written it yet.
    private static int? ReadHolder(SafeFileHandle file)
    {
        var buffer = new byte[16];
        var read = RandomAccess.Read(file, buffer, 0);
        return int.TryParse(Encoding.ASCII.GetString(buffer, 0, read).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var id)
            ? id
            : null;
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(int descriptor, int operation);
}
