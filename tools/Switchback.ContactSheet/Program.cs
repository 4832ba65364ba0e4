using SkiaSharp;
using Switchback.ContactSheet;

// Lays films out one under another, each a folder of pictures taken in name order, so that a motion reads on one page.
if (args.Length < 3 || !int.TryParse(args[1], out var columns) || columns < 1)
{
    Console.Error.WriteLine("usage: contact-sheet OUT.jpg|OUT.png COLUMNS FILM-FOLDER... (each folder's PNGs in name order)");
    return 2;
}

try
{
    var films = args[2..].Select(Film.Load).ToArray();
    using var sheet = Sheet.Lay(films, columns, cellWidth: 144);
    // A sheet is for looking at, not for measuring: JPEG keeps a sheet of a hundred pictures near a megabyte.
    var jpeg = args[0].EndsWith(".jpg", StringComparison.OrdinalIgnoreCase);
    using var encoded = jpeg ? sheet.Encode(SKEncodedImageFormat.Jpeg, 80) : sheet.Encode(SKEncodedImageFormat.Png, 100);
    using var file = File.Create(args[0]);
    encoded.SaveTo(file);
    Console.WriteLine($"{args[0]}: {films.Length} films, {films.Sum(film => film.Pictures.Count)} pictures");
    return 0;
}
catch (Exception error) when (error is IOException or InvalidDataException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"contact-sheet: {error.Message}");
    return 1;
}
