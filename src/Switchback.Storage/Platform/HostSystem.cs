namespace Switchback.Storage.Platform;

/// <summary>The operating systems the game runs on.</summary>
public enum HostSystem
{
    Linux,
    Windows,
    MacOS,
}
