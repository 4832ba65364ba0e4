using Switchback.Engine.Headless;

namespace Switchback.Driver;

/// <summary>What the scripted services recorded since the script last read it.</summary>
public sealed class Recordings(HeadlessServices services)
{
    private const string SoundsFolder = "sounds/";

    private int _soundsRead;
    private int _openedRead;

    /// <summary>The clips started since the last read, named without their folder.</summary>
    public string[] TakeSounds()
    {
        var played = services.Audio.Played;
        var names = played.Skip(_soundsRead).Select(ClipName).ToArray();
        _soundsRead = played.Count;
        return names;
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
