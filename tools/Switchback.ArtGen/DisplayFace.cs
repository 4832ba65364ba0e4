using SkiaSharp;

namespace Switchback.ArtGen;

/// <summary>The game's one display face, read from the font file committed under assets/fonts.</summary>
internal static class DisplayFace
{
    /// <summary>The font file, relative to the assets folder.</summary>
    public const string FontFile = "fonts/CherryBomb-Regular.otf";

    /// <summary>The font's licence, kept beside it.</summary>
    public const string LicenceFile = "fonts/OFL.txt";

    /// <summary>The files under assets/ that the generator reads rather than writes.</summary>
    public static readonly string[] Sources = [FontFile, LicenceFile];

    /// <summary>Loads the face from the repository's assets folder.</summary>
    public static SKTypeface Load()
    {
        var file = Path.Combine(RepoRoot.Find(), "assets", FontFile);
        return SKTypeface.FromFile(file) ?? throw new FileNotFoundException("The display face does not load.", file);
    }
}
