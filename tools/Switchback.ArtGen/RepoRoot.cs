/*
 * Walks up the folder tree from two starting points until the marker file turns up, and throws if
 * neither walk finds it.
 */
namespace Switchback.ArtGen;

/// <summary>Locates the repository root: the nearest folder holding Switchback.sln.</summary>
internal static class RepoRoot
{
    private const string Marker = "Switchback.sln";

    public static string Find()
    {
        // The current directory wins; the program's own folder is the fallback.
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            // Parent is null at the drive's root, which ends the walk.
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, Marker)))
                {
                    return dir.FullName;
                }
            }
        }

        throw new DirectoryNotFoundException($"No folder above the current directory holds {Marker}; pass an output directory.");
    }
}
