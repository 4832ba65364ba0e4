using Switchback.Engine.Headless;

namespace Switchback.Driver;

/// <summary>What the scripted services recorded since the script last read it.</summary>
public sealed class Recordings(HeadlessServices services)
{
    private const string SoundsFolder = "sounds/";

    private int _openedRead;

    /// <summary>
    /// The clips started since the last read, named without their folder: the newest <see cref="RecordingAudio.UnreadCapacity"/>
    /// of them.
    /// </summary>
    public string[] TakeSounds() => Names(services.Audio);

    /// <summary>The clips <paramref name="audio"/> started since it was last taken, named without their folder.</summary>
    public static string[] Names(RecordingAudio audio)
    {
        var paths = audio.TakeUnread();
        for (var i = 0; i < paths.Length; i++)
        {
            paths[i] = ClipName(paths[i]);
        }

        return paths;
    }

    /// <summary>A clip's path as scripts name it: without its folder.</summary>
    public static string ClipName(string path) =>
        path.StartsWith(SoundsFolder, StringComparison.Ordinal) ? path[SoundsFolder.Length..] : path;

    /// <summary>The addresses opened since the last read.</summary>
    public string[] TakeOpened()
    {
        var opened = services.Opener.Opened;
        var addresses = opened.Skip(_openedRead).ToArray();
        _openedRead = opened.Count;
        return addresses;
    }
}
