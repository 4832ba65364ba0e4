namespace Switchback.Storage.Platform;

/// <summary>Where each system keeps an application's data, from the environment values that name it.</summary>
internal static class DefaultFolders
{
    private const string NoHome = "No home folder is known; pass --data-dir to choose where progress is kept.";

    /// <summary>$XDG_DATA_HOME/switchback when that is an absolute path, else ~/.local/share/switchback.</summary>
    public static string Linux(string? xdgDataHome, string? home)
    {
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
            return Path.Combine(xdgDataHome, "switchback");
        if (string.IsNullOrEmpty(home))
            throw new StorageException(NoHome);
        return Path.Combine(home, ".local", "share", "switchback");
    }

    /// <summary>%LOCALAPPDATA%\Switchback: progress stays on this machine rather than roaming with the profile.</summary>
    public static string Windows(string? localAppData) =>
        string.IsNullOrEmpty(localAppData)
            ? throw new StorageException("No local application data folder is known (LOCALAPPDATA is not set); pass --data-dir to choose where progress is kept.")
            : localAppData.TrimEnd('\\') + "\\Switchback";

    /// <summary>~/Library/Application Support/Switchback.</summary>
    public static string MacOS(string? home) =>
        string.IsNullOrEmpty(home)
            ? throw new StorageException(NoHome)
            : Path.Combine(home, "Library", "Application Support", "Switchback");
}
