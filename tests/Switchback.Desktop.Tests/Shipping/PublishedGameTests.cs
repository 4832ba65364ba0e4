using Switchback.Desktop.Window;

namespace Switchback.Desktop.Tests.Shipping;

/// <summary>The published, unpacked game: it finds its art wherever it was put, and installs into a prefix.</summary>
[Collection(WindowTests.Collection)]
public sealed class PublishedGameTests(PublishedGame published) : IClassFixture<PublishedGame>
{
    private const string NoDisplay = "No display; run the tests under xvfb-run -a -s \"-screen 0 1200x2000x24\".";

    public enum ArtFolder
    {
        BesideTheProgram,
        CopyNamedByTheVariable,
        FontAloneNamedByTheVariable,
    }

    [SkippableTheory]
    [InlineData(ArtFolder.BesideTheProgram, true)]
    [InlineData(ArtFolder.CopyNamedByTheVariable, true)]
    [InlineData(ArtFolder.FontAloneNamedByTheVariable, false)]
    public void Run_from_an_unrelated_folder_it_draws_the_art_it_is_given(ArtFolder art, bool drawn)
    {
        Skip.IfNot(WindowTests.HasDisplay, NoDisplay);
        using var elsewhere = new StoreTestFolder();
        var assets = elsewhere.Combine("art");
        Directory.CreateDirectory(assets);
        if (art == ArtFolder.CopyNamedByTheVariable)
        {
            CopyFolder(Path.Combine(published.Folder, "assets"), assets);
        }
        else if (art == ArtFolder.FontAloneNamedByTheVariable)
        {
            // Without its font the game does not start; without the rest it plays undrawn.
            CopyFolder(Path.Combine(published.Folder, "assets", "fonts"), Path.Combine(assets, "fonts"));
        }

        var shot = elsewhere.Combine("shot.png");
        var run = ProgramRun.Of(
            Path.Combine(published.Folder, "switchback"),
            ["--screenshot", shot, "--frames", "30", "--data-dir", elsewhere.Combine("data")],
            workingDirectory: elsewhere.Path,
            adjustEnvironment: environment =>
            {
                environment.Remove(FileResources.AssetsVariable);
                if (art != ArtFolder.BesideTheProgram)
                {
                    environment[FileResources.AssetsVariable] = assets;
                }
            });

        Assert.True(run.ExitCode == 0, run.Describe());
        var image = PngReader.Read(shot);
        var road = WindowTests.CountNear(image, WindowTests.ExpectedFirstStartBackground);
        var missing = $"the image {Path.Combine(assets, "road", "ground.png")} is missing";
        if (drawn)
        {
            Assert.True(road > image.Width * image.Height / 50, $"{road} road pixels\n{run.Describe()}");
            Assert.DoesNotContain("is missing", run.Stderr);
        }
        else
        {
            Assert.True(road < image.Width * image.Height / 500, $"{road} road pixels\n{run.Describe()}");
            Assert.Contains(missing, run.Stderr);
        }
    }

    [SkippableFact]
    public void The_install_script_puts_a_launcher_a_valid_menu_entry_and_the_icon_under_the_prefix()
    {
        Skip.IfNot(ProgramRun.IsOnPath("desktop-file-validate"), "desktop-file-validate is missing (Debian: desktop-file-utils).");
        using var target = new StoreTestFolder();
        var prefix = target.Combine("a prefix");

        var install = ProgramRun.Of(Path.Combine(published.Folder, "install.sh"), ["--prefix", prefix], workingDirectory: target.Path);

        Assert.True(install.ExitCode == 0, install.Describe());
        var entry = Path.Combine(prefix, "share", "applications", "switchback.desktop");
        var validation = ProgramRun.Of("desktop-file-validate", [entry]);
        Assert.True(validation.ExitCode == 0 && validation.Stdout.Length == 0 && validation.Stderr.Length == 0, validation.Describe());
        var lines = File.ReadAllLines(entry);
        var launcher = Path.Combine(prefix, "bin", "switchback");
        Assert.Contains($"Exec=\"{launcher}\"", lines);
        var icon = Path.Combine(prefix, "share", "icons", "hicolor", "256x256", "apps", "switchback.png");
        Assert.Contains($"Icon={icon}", lines);
        Assert.Equal(File.ReadAllBytes(Path.Combine(published.Folder, "assets", "uir", "appicon.png")), File.ReadAllBytes(icon));
        Assert.Equal((256, 256), (PngReader.Read(icon).Width, PngReader.Read(icon).Height));

        // The launcher runs the installed copy, from wherever it is started.
        var play = ProgramRun.Of(launcher, ["--headless", "--script", "-"], workingDirectory: target.Path, input: "start\nframes 3\nget frame\n");
        Assert.True(play.ExitCode == 0, play.Describe());
        Assert.Equal("3\n", play.Stdout);
        Assert.True(File.Exists(Path.Combine(prefix, "lib", "switchback", "assets", "road", "ground.png")));
        var licenses = Path.Combine(prefix, "lib", "switchback", "licenses");
        Assert.True(File.Exists(Path.Combine(licenses, "zlib-raylib.txt")));
        Assert.True(File.Exists(Path.Combine(licenses, "dotnet-LICENSE.txt")));
        // libSkiaSharp.so ships for the screenshots, and Skia's notices with it.
        Assert.True(File.Exists(Path.Combine(licenses, "skiasharp-LICENSE.txt")));
        Assert.True(File.Exists(Path.Combine(licenses, "skiasharp-THIRD-PARTY-NOTICES.txt")));
        // The font's licence travels among the others, not only inside the assets.
        Assert.Equal(File.ReadAllBytes(Path.Combine(published.Folder, "assets", "fonts", "OFL.txt")), File.ReadAllBytes(Path.Combine(licenses, "assets-fonts-OFL.txt")));
    }

    [Fact]
    public void Installing_again_replaces_the_installed_copy_but_a_foreign_folder_in_its_place_is_left_alone()
    {
        using var target = new StoreTestFolder();
        var install = Path.Combine(published.Folder, "install.sh");
        var app = target.Combine("lib/switchback");

        Assert.Equal(0, ProgramRun.Of(install, ["--prefix", target.Path]).ExitCode);
        File.WriteAllText(Path.Combine(app, "left-over"), "");
        var again = ProgramRun.Of(install, ["--prefix", target.Path]);
        Assert.True(again.ExitCode == 0, again.Describe());
        Assert.False(File.Exists(Path.Combine(app, "left-over")));

        File.Delete(Path.Combine(app, "switchback.dll"));
        var refused = ProgramRun.Of(install, ["--prefix", target.Path]);
        Assert.Equal(2, refused.ExitCode);
        Assert.Contains("is not an installed Switchback", refused.Stderr);
        Assert.True(File.Exists(Path.Combine(app, "switchback")));
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }
}
