namespace Switchback.ContactSheet;

/// <summary>A folder of pictures of one motion, named so that their order is the order they were taken in.</summary>
internal sealed record Film(string Name, IReadOnlyList<string> Pictures)
{
    public static Film Load(string folder)
    {
        var pictures = Directory.GetFiles(folder, "*.png").Order(StringComparer.Ordinal).ToArray();
        if (pictures.Length == 0)
        {
            throw new InvalidDataException($"{folder} holds no pictures");
        }

        return new Film(Path.GetFileName(Path.TrimEndingDirectorySeparator(folder)), pictures);
    }
}
