namespace Switchback.Storage.Platform;

/// <summary>The storage side of each operating system.</summary>
internal static class StoragePlatforms
{
    /// <summary>The one for the system this process runs on.</summary>
    public static IStoragePlatform Current { get; } = For(Host.System);

    public static IStoragePlatform For(HostSystem system) => system switch
    {
        HostSystem.Windows => new WindowsStorage(),
        HostSystem.MacOS => new MacStorage(),
        _ => new LinuxStorage(),
    };
}
