/*
 * Runs in one of two modes: comparing two asset folders, where the comparison's result becomes the
 * exit code, or generating the assets and writing them under the output folder.
 */
using Switchback.ArtGen;

// `--compare GENERATED COMMITTED` checks a fresh generation against the committed assets (CI's art drift step).
if (args is ["--compare", var generated, var committed])
{
    return AssetComparison.Run(generated, committed, DisplayFace.Sources, Console.Out);
}
// A lone argument starting with a dash is refused, so a mistyped option never becomes a folder
// name.
if (args.Length > 1 || args is [['-', ..]])
{
    Console.Error.WriteLine("usage: Switchback.ArtGen [OUTPUT-FOLDER] | --compare GENERATED COMMITTED");
    return 2;
}

var output = args.Length > 0 ? Path.GetFullPath(args[0]) : Path.Combine(RepoRoot.Find(), "assets");

// ToList finishes every asset before the first write, so a drawing that throws leaves the folder
// untouched.
var assets = Cars.All()
    .Concat(Road.All())
    .Concat(Scenery.All())
    .Concat(Hazards.All())
    .Concat(Traffic.All())
    .Concat(Ui.All())
    .Concat(Glows.All())
    .Concat(Showroom.All())
    .Concat(UiCards.All())
    .Concat(Tutorials.All())
    .Concat(Sounds.All())
    .Concat(FontAtlas.All())
    .Concat(Logo.All())
    .ToList();

// Existing files are overwritten, but ones no longer generated are not deleted.
foreach (var asset in assets)
{
    var file = Path.Combine(output, asset.Path);
    Directory.CreateDirectory(Path.GetDirectoryName(file)!);
    File.WriteAllBytes(file, asset.Data);
}

Console.WriteLine($"Wrote {assets.Count} files to {output}");
return 0;
