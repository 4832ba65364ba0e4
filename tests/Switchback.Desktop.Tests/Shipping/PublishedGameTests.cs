/*
 * Uses the unpacked Linux package the way a player would: runs it from an unrelated folder,
 * installs it under a prefix, installs over it and uninstalls it. The fixture publishes once for
 * the class, and each test that installs or draws does so in a temporary folder of its own.
 * Programs and scripts run as separate processes, judged by exit code, output and the files they
 * leave. The uninstall test compares a hashed listing of the prefix from before the install with
 * one from after the uninstall. Sharing the window tests' collection keeps these tests from
 * running in parallel with them.
 */
using Switchback.Desktop.Window;

namespace Switchback.Desktop.Tests.Shipping;

/// <summary>The published, unpacked game: it finds its art wherever it was put, and installs into a prefix.</summary>
[Collection(WindowTests.Collection)]
public sealed partial class PublishedGameTests(PublishedGame published) : IClassFixture<PublishedGame>
{
    /// <summary>
    /// The menu entry and the software centre description are both named after this id, and the
    /// description must also state it as its own.
    /// </summary>
    private const string AppId = "io.github.switchback.Switchback";

    /// <summary>
    /// Where the game gets its art from. In the first case the assets variable is removed from its
    /// environment; in the other two it names a folder the test has filled.
    /// </summary>
    public enum ArtFolder
    {
        BesideTheProgram,
        CopyNamedByTheVariable,
        FontAloneNamedByTheVariable,
    }

    /// <summary>
    /// Takes a screenshot after starting the game outside its own folder, then counts the pixels
    /// close to the first start's background colour to tell whether the road art was drawn.
    /// </summary>
    [SkippableTheory]
    [InlineData(ArtFolder.BesideTheProgram, true)]
    [InlineData(ArtFolder.CopyNamedByTheVariable, true)]
    [InlineData(ArtFolder.FontAloneNamedByTheVariable, false)]
    public void Run_from_an_unrelated_folder_it_draws_the_art_it_is_given(ArtFolder art, bool drawn)
    {
        TestDisplay.SkipUnlessAvailable();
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
                TestDisplay.ServeTo(environment);
                // Removed first, so that a value set in the tester's own environment cannot decide
                // the case that relies on the art beside the program.
                environment.Remove(FileResources.AssetsVariable);
                if (art != ArtFolder.BesideTheProgram)
                {
                    environment[FileResources.AssetsVariable] = assets;
                }
            });

        Assert.True(run.ExitCode == 0, run.Describe());
        var image = PngReader.Read(shot);
        var road = WindowTests.CountNear(image, WindowTests.ExpectedFirstStartBackground);
        // Names the full path in the folder given by the variable, so finding it in the error
        // output also shows that the game looked there.
        var missing = $"the image {Path.Combine(assets, "road", "ground.png")} is missing";
        if (drawn)
        {
            // Drawn means more than a fiftieth of the image, undrawn less than a five-hundredth.
            // In an image of 100 by 100 pixels that is over 200 against under 20, and a count in
            // between fails either case.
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
    public void The_install_script_puts_a_launcher_a_valid_menu_entry_and_the_icon_at_each_size_under_the_prefix()
    {
        Skip.IfNot(ProgramRun.IsOnPath("desktop-file-validate"), "desktop-file-validate is missing (Debian: desktop-file-utils).");
        using var target = new StoreTestFolder();
        // The space is deliberate in effect: the script, the Exec line and the launcher must all
        // cope with a path that needs quoting.
        var prefix = target.Combine("a prefix");

        var install = ProgramRun.Of(Path.Combine(published.Folder, "install.sh"), ["--prefix", prefix], workingDirectory: target.Path);

        Assert.True(install.ExitCode == 0, install.Describe());
        var entry = Path.Combine(prefix, "share", "applications", AppId + ".desktop");
        var validation = ProgramRun.Of("desktop-file-validate", [entry]);
        // The validator can print warnings and still exit with 0, so it must also stay silent.
        Assert.True(validation.ExitCode == 0 && validation.Stdout.Length == 0 && validation.Stderr.Length == 0, validation.Describe());
        var lines = File.ReadAllLines(entry);
        var launcher = Path.Combine(prefix, "bin", "switchback");
        // The path stands in quotes because the prefix holds a space; unquoted, the menu would
        // split it into two arguments.
        Assert.Contains($"Exec=\"{launcher}\"", lines);
        // A name, not a path: the desktop picks the size it needs from the icon theme.
        Assert.Contains("Icon=switchback", lines);
        foreach (var size in (int[])[16, 32, 48, 64, 128, 256, 512])
        {
            var icon = PngReader.Read(Path.Combine(prefix, "share", "icons", "hicolor", $"{size}x{size}", "apps", "switchback.png"));
            // The picture's real size is compared, so an icon filed under the wrong size is
            // caught.
            Assert.Equal((size, size), (icon.Width, icon.Height));
        }

        // The launcher runs the installed copy, from wherever it is started.
        var play = ProgramRun.Of(launcher, ["--headless", "--script", "-"], workingDirectory: target.Path, input: "start\nframes 3\nget frame\n");
        Assert.True(play.ExitCode == 0, play.Describe());
        // The script starts a game, advances it three frames and asks for the frame number. The
        // whole output is compared, so any extra line fails too.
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

    /// <summary>
    /// Follows the chain from the description to the menu entry: the id, the launchable name and
    /// the file of that name must agree.
    /// </summary>
    [SkippableFact]
    public void The_installed_software_centre_description_is_valid_and_launches_the_menu_entry()
    {
        Skip.IfNot(ProgramRun.IsOnPath("appstreamcli"), "appstreamcli is missing (Debian: appstream).");
        using var target = new StoreTestFolder();
        Assert.Equal(0, ProgramRun.Of(Path.Combine(published.Folder, "install.sh"), ["--prefix", target.Path]).ExitCode);
        var metainfo = Path.Combine(target.Path, "share", "metainfo", AppId + ".metainfo.xml");

        // Without the network the result does not depend on whether linked pages can be reached.
        var validation = ProgramRun.Of("appstreamcli", ["validate", "--no-net", metainfo]);

        Assert.True(validation.ExitCode == 0, validation.Describe());
        var component = System.Xml.Linq.XElement.Load(metainfo);
        Assert.Equal(AppId, component.Element("id")?.Value);
        // A missing element becomes an empty text, which then fails the comparison below.
        var launchable = component.Element("launchable")?.Value ?? "";
        Assert.Equal(AppId + ".desktop", launchable);
        Assert.True(File.Exists(Path.Combine(target.Path, "share", "applications", launchable)));
    }

    /// <summary>
    /// Which copy of install.sh does the uninstalling: the one in the unpacked archive, which is
    /// told the prefix, or the one the install put under the prefix, which is not.
    /// </summary>
    public enum Uninstaller
    {
        UnpackedFolder,
        InstalledCopy,
    }

    /// <summary>
    /// Two installs in a row check that the second adds nothing the uninstall would miss. The rows
    /// with the user's files check that a prefix shared with other programs gets back the same
    /// bytes, caches included.
    /// </summary>
    [SkippableTheory]
    [InlineData(false, 1, Uninstaller.UnpackedFolder)]
    [InlineData(false, 2, Uninstaller.InstalledCopy)]
    [InlineData(true, 1, Uninstaller.UnpackedFolder)]
    [InlineData(true, 2, Uninstaller.InstalledCopy)]
    public void Uninstalling_leaves_the_prefix_as_it_was_before_the_install(bool usersFiles, int installs, Uninstaller uninstaller)
    {
        using var target = new StoreTestFolder();
        var prefix = target.Path;
        if (usersFiles)
        {
            // PutUsersFiles builds its caches with these tools, so the check has to come before
            // it.
            Skip.IfNot(ProgramRun.IsOnPath("update-desktop-database") && ProgramRun.IsOnPath("gtk-update-icon-cache"),
                "update-desktop-database (desktop-file-utils) or gtk-update-icon-cache is missing.");
            PutUsersFiles(prefix, Path.Combine(published.Folder, "assets", "road", "coin.png"));
        }

        // Taken after the user's files are in place, so that they belong to the state to be
        // restored.
        var before = Listing(prefix);
        for (var i = 0; i < installs; i++)
        {
            var install = ProgramRun.Of(Path.Combine(published.Folder, "install.sh"), ["--prefix", prefix]);
            Assert.True(install.ExitCode == 0, install.Describe());
        }

        // Without this an install that did nothing would pass the comparison after the uninstall.
        Assert.NotEqual(before, Listing(prefix));
        // The installed copy gets no prefix, and its HOME leads nowhere, so the prefix is emptied
        // only if the script finds it by other means, such as its own place.
        var uninstall = uninstaller == Uninstaller.UnpackedFolder
            ? ProgramRun.Of(Path.Combine(published.Folder, "install.sh"), ["--prefix", prefix, "--uninstall"])
            : ProgramRun.Of(Path.Combine(prefix, "lib", "switchback", "install.sh"), ["--uninstall"], adjustEnvironment: e => e["HOME"] = "/nonexistent");

        Assert.True(uninstall.ExitCode == 0, uninstall.Describe());
        Assert.Equal(before, Listing(prefix));
        // Run from the unpacked folder, since the installed copy has gone. A second uninstall must
        // report that there is nothing to remove and exit with 2.
        var again = ProgramRun.Of(Path.Combine(published.Folder, "install.sh"), ["--prefix", prefix, "--uninstall"]);
        Assert.Equal(2, again.ExitCode);
        Assert.Contains("no Switchback is installed", again.Stderr);
    }

    [Fact]
    public void The_archive_holds_no_debugging_symbols_and_no_translated_library_messages()
    {
        var files = Directory.GetFiles(published.Folder, "*", SearchOption.AllDirectories);

        Assert.DoesNotContain(files, file => file.EndsWith(".pdb", StringComparison.Ordinal) || file.EndsWith(".resources.dll", StringComparison.Ordinal));
        // A folder of translated messages, such as "de", would show up as a third name. The names
        // are sorted because the file system promises no order.
        Assert.Equal(["assets", "licenses"], Directory.GetDirectories(published.Folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Installing_again_replaces_the_installed_copy_but_a_foreign_folder_in_its_place_is_left_alone()
    {
        using var target = new StoreTestFolder();
        var install = Path.Combine(published.Folder, "install.sh");
        var app = target.Combine("lib/switchback");

        Assert.Equal(0, ProgramRun.Of(install, ["--prefix", target.Path]).ExitCode);
        // A file no package holds. It must be gone after the second install, which shows that the
        // old copy is replaced and not merely written over.
        File.WriteAllText(Path.Combine(app, "left-over"), "");
        var again = ProgramRun.Of(install, ["--prefix", target.Path]);
        Assert.True(again.ExitCode == 0, again.Describe());
        Assert.False(File.Exists(Path.Combine(app, "left-over")));

        // Without switchback.dll the script no longer takes the folder for its own, so it must
        // refuse with 2. The program file still being there afterwards shows that the folder was
        // not cleared.
        File.Delete(Path.Combine(app, "switchback.dll"));
        var refused = ProgramRun.Of(install, ["--prefix", target.Path]);
        Assert.Equal(2, refused.ExitCode);
        Assert.Contains("is not an installed Switchback", refused.Stderr);
        Assert.True(File.Exists(Path.Combine(app, "switchback")));
    }

    /// <summary>
    /// Another program's menu entry with a MIME type (so the menu's cache lists it), its icon in a theme with an index
    /// and a cache, and a file of the user's beside the launcher.
    /// </summary>
    private static void PutUsersFiles(string prefix, string icon)
    {
        var applications = Directory.CreateDirectory(Path.Combine(prefix, "share", "applications")).FullName;
        File.WriteAllText(Path.Combine(applications, "other.desktop"),
            "[Desktop Entry]\nType=Application\nName=Other\nExec=other %u\nMimeType=x-scheme-handler/other;\n");
        // The cache is built before the first listing, so an uninstall that leaves it with other
        // contents changes its hash and fails the test.
        Assert.Equal(0, ProgramRun.Of("update-desktop-database", [applications]).ExitCode);
        Assert.True(File.Exists(Path.Combine(applications, "mimeinfo.cache")));

        var theme = Path.Combine(prefix, "share", "icons", "hicolor");
        var icons = Directory.CreateDirectory(Path.Combine(theme, "48x48", "apps")).FullName;
        File.Copy(icon, Path.Combine(icons, "other.png"));
        // gtk-update-icon-cache refuses a theme folder that has no index, so this is written
        // before the tool runs.
        File.WriteAllText(Path.Combine(theme, "index.theme"), "[Icon Theme]\nName=Hicolor\nDirectories=48x48/apps\n\n[48x48/apps]\nSize=48\n");
        Assert.Equal(0, ProgramRun.Of("gtk-update-icon-cache", ["-q", theme]).ExitCode);

        Directory.CreateDirectory(Path.Combine(prefix, "bin"));
        File.WriteAllText(Path.Combine(prefix, "bin", "other"), "mine");
    }

    /// <summary>Every folder and file under <paramref name="prefix"/>, each file with its bytes' hash.</summary>
    private static string[] Listing(string prefix) =>
    [
        .. Directory.EnumerateFileSystemEntries(prefix, "*", SearchOption.AllDirectories)
            .Select(entry => Path.GetRelativePath(prefix, entry) + (File.Exists(entry) ? " " + Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(entry))) : "/"))
            .Order(StringComparer.Ordinal),
    ];

    /// <summary>
    /// Copies the files under one folder to the same relative places under another, so
    /// road/ground.png stays road/ground.png. Folders are made as files need them, so empty ones
    /// are not copied. A file already at the target makes File.Copy throw.
    /// </summary>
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
