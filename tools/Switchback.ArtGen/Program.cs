using Switchback.ArtGen;

var output = args.Length > 0 ? Path.GetFullPath(args[0]) : Path.Combine(RepoRoot.Find(), "assets");

var assets = Cars.All()
    .Concat(Road.All())
    .Concat(Hazards.All())
    .Concat(Traffic.All())
    .Concat(Ui.All())
    .Concat(UiCards.All())
    .Concat(Tutorials.All())
    .Concat(Sounds.All())
    .ToList();

foreach (var asset in assets)
{
    var file = Path.Combine(output, asset.Path);
    Directory.CreateDirectory(Path.GetDirectoryName(file)!);
    File.WriteAllBytes(file, asset.Data);
}

Console.WriteLine($"Wrote {assets.Count} files to {output}");
