using Switchback.Storage.Platform;

namespace Switchback.Desktop.Platform;

/// <summary>The window's side of each operating system.</summary>
public static class Platforms
{
    /// <summary>The one for the system this process runs on.</summary>
    public static IPlatform Current { get; } = For(Host.System);

    public static IPlatform For(HostSystem system) => system switch
    {
        HostSystem.Windows => new WindowsPlatform(),
        HostSystem.MacOS => new MacPlatform(),
        _ => new LinuxPlatform(),
    };
}
