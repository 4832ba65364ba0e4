using System.Runtime.InteropServices;

namespace Switchback.Desktop.Window;

/// <summary>
/// How the sound server (PulseAudio, or PipeWire through its PulseAudio side) lists the game: libpulse takes the client's
/// properties from PULSE_PROP_* variables of the process's native environment when the audio device connects, so they
/// are set there, not in .NET's copy of it. A value the user set is kept.
/// </summary>
internal static partial class SoundServerName
{
    /// <summary>The name the game goes by in the sound server's list of applications.</summary>
    public const string Application = "Switchback";

    // The icon theme's name of the game's icon, which the installer puts into the hicolor theme.
    private const string IconName = "switchback";

    /// <summary>
    /// Names the game before the audio device opens; call it before any worker starts, since the C library's environment
    /// may not change while another thread reads it.
    /// </summary>
    public static void Set()
    {
        _ = SetEnvironment("PULSE_PROP_application.name", Application, overwrite: 0);
        _ = SetEnvironment("PULSE_PROP_application.icon_name", IconName, overwrite: 0);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);
}
