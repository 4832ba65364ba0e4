namespace Switchback.Storage.Platform;

/// <summary>The one place that asks which operating system the game runs on; everything else takes its answer.</summary>
public static class Host
{
    /// <summary>The system this process runs on; any other Unix is taken for Linux, whose ways it shares.</summary>
    public static HostSystem System { get; } =
        OperatingSystem.IsWindows() ? HostSystem.Windows
        : OperatingSystem.IsMacOS() ? HostSystem.MacOS
        : HostSystem.Linux;
}
