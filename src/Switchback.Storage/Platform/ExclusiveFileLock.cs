using System.Globalization;
using System.Text;

namespace Switchback.Storage.Platform;

/// <summary>
/// The lock file opened with no sharing, which Windows enforces on every other opener and .NET elsewhere turns into an
/// exclusive flock. The holder's number cannot be read while it holds, so the refusal names no process.
/// </summary>
internal static class ExclusiveFileLock
{
    private const int Attempts = 25;
    private static readonly TimeSpan AttemptSpacing = TimeSpan.FromMilliseconds(20);

    public static FileStream Take(string folder)
    {
        var path = Path.Combine(folder, ProgressLock.FileName);
        for (var attempt = 1; ; attempt++)
        {
            FileStream file;
            try
            {
                file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException e) when (IsHeldElsewhere(e.HResult))
            {
                // A game still closing holds it a moment longer, so a held lock is tried again for a while.
                if (attempt == Attempts)
                    throw new ProgressInUseException(folder, null);
                Thread.Sleep(AttemptSpacing);
                continue;
            }
            catch (IOException e)
            {
                throw new IOException($"{path} cannot be opened: {e.Message}", e);
            }

            try
            {
                file.SetLength(0);
                file.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
                file.Flush();
                return file;
            }
            catch
            {
                file.Dispose();
                throw;
            }
        }
    }

    /// <summary>
    /// Whether an open failed because another opener holds the file: Windows' sharing or lock violation, or the
    /// EWOULDBLOCK of a refused flock (11 on Linux, 35 on macOS), which .NET reports as the raw error number.
    /// </summary>
    public static bool IsHeldElsewhere(int result) =>
        (result & 0xFFFF0000) == 0x80070000 ? (result & 0xFFFF) is 32 or 33 : result is 11 or 35;
}
