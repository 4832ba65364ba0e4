/*
 * Inspects the macOS bundles and the Windows zip as files, without starting the programs in them.
 * The Mac tests read the bundles the fixture has already unpacked, once per architecture, while
 * the Windows test extracts its zip into a folder of its own. Binaries are judged by what the
 * `file` command says of them, and icons by finding the repository's PNG bytes inside the packed
 * file. The licence check is shared by both platforms.
 */
using System.IO.Compression;
using System.Runtime.Versioning;
using System.Xml.Linq;

namespace Switchback.Desktop.Tests.Shipping;

// The Windows and macOS packages, as far as this machine can see them: what they hold, and that their native
// libraries are built for the platform they are packed for. Starting the macOS bundles needs a Mac. They share the
// Linux package's fixture, so that one test run publishes every platform once.
[UnsupportedOSPlatform("windows")]
public sealed partial class PublishedGameTests
{
    /// <summary>
    /// The plist is compared with the constant compiled into the game, so a version bump needs no
    /// change here.
    /// </summary>
    private const string GameVersionNumber = Switchback.Game.Common.GameVersion.Number;

    /// <summary>
    /// Pairs the platform name used for the archive and folder with the name `file` prints for the
    /// processor. The two differ: the osx-x64 bundle is searched for x86_64.
    /// </summary>
    public static TheoryData<string, string> MacArchitectures => new()
    {
        { "osx-arm64", "arm64" },
        { "osx-x64", "x86_64" },
    };

    [Theory]
    [MemberData(nameof(MacArchitectures))]
    public void A_mac_bundle_describes_itself_and_carries_its_program_icon_art_and_licences(string rid, string architecture)
    {
        var contents = Path.Combine(published.MacBundle(rid), "Contents");
        var plist = ReadPlist(Path.Combine(contents, "Info.plist"));

        Assert.Equal("io.github.switchback.Switchback", plist["CFBundleIdentifier"]);
        Assert.Equal(GameVersionNumber, plist["CFBundleShortVersionString"]);
        Assert.Equal(GameVersionNumber, plist["CFBundleVersion"]);
        Assert.Equal("APPL", plist["CFBundlePackageType"]);
        // The plist holds an empty true element here; ReadPlist turns it into this text.
        Assert.Equal("true", plist["NSHighResolutionCapable"]);
        // The name comes from the plist itself, so a plist that points at a missing program fails
        // on the next line.
        var executable = Path.Combine(contents, "MacOS", plist["CFBundleExecutable"]);
        Assert.True(File.Exists(executable), executable);
        // The execute bit has to survive packing and unpacking, or the bundle could not be
        // started.
        Assert.True(File.GetUnixFileMode(executable).HasFlag(UnixFileMode.UserExecute), $"{executable} is not executable");
        Assert.Contains($"Mach-O 64-bit {architecture} executable", Describe(executable));

        var icon = File.ReadAllBytes(Path.Combine(contents, "Resources", plist["CFBundleIconFile"]));
        // An .icns file opens with these four letters, followed by its whole length as a
        // big-endian number. Comparing that length with the file's own catches a truncated icon.
        Assert.Equal("icns"u8.ToArray(), icon[..4]);
        Assert.Equal(icon.Length, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(icon.AsSpan(4)));
        var largest = File.ReadAllBytes(Path.Combine(PublishedGame.RepositoryRoot, "assets", "icons", "512x512", "switchback.png"));
        // The PNG is stored unchanged, so its bytes can be searched for. IndexOf gives -1 when
        // they are absent, and 0 is ruled out by the header.
        Assert.True(icon.AsSpan().IndexOf(largest) > 0, "the 512-pixel icon is not in the .icns");

        // The program looks for its art beside itself; the link leads there from the bundle's resources.
        Assert.Equal("../Resources/assets", new DirectoryInfo(Path.Combine(contents, "MacOS", "assets")).LinkTarget);
        // This path goes through the link, so a link with the right text but nothing behind it
        // fails here.
        Assert.True(File.Exists(Path.Combine(contents, "MacOS", "assets", "road", "ground.png")));
        AssertLicences(Directory.EnumerateFiles(Path.Combine(contents, "Resources", "licenses")).Select(Path.GetFileName)!);
    }

    [Theory]
    [MemberData(nameof(MacArchitectures))]
    public void A_mac_bundle_carries_the_window_the_store_and_the_screenshot_libraries_for_its_architecture(string rid, string architecture)
    {
        var program = Path.Combine(published.MacBundle(rid), "Contents", "MacOS");
        foreach (var library in new[] { "libraylib.dylib", "libe_sqlite3.dylib", "libSkiaSharp.dylib" })
        {
            // Skia's library is universal: file names each architecture it holds, the first in full.
            var description = Describe(Path.Combine(program, library));
            // The first architecture is recognised by its opening, as in "[arm64:", and a later
            // one by its ending, as in "- arm64]".
            var universal = description.StartsWith("Mach-O universal binary", StringComparison.Ordinal)
                && (description.Contains($"[{architecture}:", StringComparison.Ordinal) || description.Contains($"- {architecture}]", StringComparison.Ordinal));
            Assert.True(
                universal || description.StartsWith($"Mach-O 64-bit {architecture} dynamically linked shared library", StringComparison.Ordinal),
                $"{library}: {description}");
        }
    }

    [Fact]
    public void The_windows_zip_holds_a_windowed_program_with_the_icon_and_version_its_libraries_and_licences()
    {
        // The fixture unpacks the Linux and macOS archives but leaves the zip packed, so it is
        // extracted here.
        using var unpacked = new StoreTestFolder();
        ZipFile.ExtractToDirectory(Path.Combine(published.Packages, "switchback-win-x64.zip"), unpacked.Path);
        var folder = unpacked.Combine("switchback");

        var exe = Path.Combine(folder, "switchback.exe");
        // GUI is the Windows subsystem under which no console window opens beside the game.
        Assert.Contains("PE32+ executable (GUI) x86-64", Describe(exe));
        var image = File.ReadAllBytes(exe);
        foreach (var size in new[] { 16, 32, 256 })
        {
            // An icon resource holds the .ico's PNG entries as they are.
            var png = File.ReadAllBytes(Path.Combine(PublishedGame.RepositoryRoot, "assets", "icons", $"{size}x{size}", "switchback.png"));
            Assert.True(image.AsSpan().IndexOf(png) > 0, $"the {size}-pixel icon is not in switchback.exe");
        }

        foreach (var versionKey in new[] { "FileVersion", "ProductVersion", "ProductName" })
        {
            // Version resources store their text as UTF-16 little-endian, which is what
            // Encoding.Unicode produces. This looks for the key names, not their values.
            Assert.True(image.AsSpan().IndexOf(System.Text.Encoding.Unicode.GetBytes(versionKey)) > 0, $"no {versionKey} in the version resource");
        }

        Assert.True(image.AsSpan().IndexOf(System.Text.Encoding.Unicode.GetBytes("Switchback")) > 0, "the product is not named");
        foreach (var library in new[] { "raylib.dll", "e_sqlite3.dll", "libSkiaSharp.dll" })
        {
            // Two checks rather than one string, because `file` prints the subsystem, such as
            // (GUI) or (console), between these parts.
            Assert.Contains("PE32+ executable (DLL)", Describe(Path.Combine(folder, library)));
            Assert.Contains("x86-64, for MS Windows", Describe(Path.Combine(folder, library)));
        }

        Assert.True(File.Exists(Path.Combine(folder, "assets", "road", "ground.png")));
        Assert.Empty(Directory.EnumerateFiles(folder, "*.pdb", SearchOption.AllDirectories));
        AssertLicences(Directory.EnumerateFiles(Path.Combine(folder, "licenses")).Select(Path.GetFileName)!);
    }

    /// <summary>
    /// Requires these names, matched by case, and accepts further files beside them.
    /// </summary>
    private static void AssertLicences(IEnumerable<string> names)
    {
        var present = names.ToHashSet(StringComparer.Ordinal);
        foreach (var expected in new[] { "dotnet-LICENSE.txt", "dotnet-THIRD-PARTY-NOTICES.txt", "skiasharp-LICENSE.txt", "zlib-raylib.txt", "sqlite.txt" })
        {
            Assert.Contains(expected, present);
        }
    }

    /// <summary>
    /// With -b the output leaves out the path, so callers can test how the description starts. It
    /// keeps its line end, so they match a part of it rather than the whole.
    /// </summary>
    private static string Describe(string path)
    {
        var run = ProgramRun.Of("file", ["-b", path]);
        Assert.True(run.ExitCode == 0, run.Describe());
        return run.Stdout;
    }

    /// <summary>
    /// A plist's dict lists its children as key, value, key, value, so the loop takes them in twos:
    /// entries 0 and 1 make the first pair, 2 and 3 the second. The check on the element's name
    /// fails the test if the pairing slips.
    /// </summary>
    private static Dictionary<string, string> ReadPlist(string path)
    {
        var entries = XDocument.Load(path).Root!.Element("dict")!.Elements().ToList();
        var keys = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i + 1 < entries.Count; i += 2)
        {
            Assert.Equal("key", entries[i].Name.LocalName);
            var value = entries[i + 1];
            // Booleans are empty elements, so their name is the value; other elements give their
            // text.
            keys[entries[i].Value] = value.Name.LocalName is "true" or "false" ? value.Name.LocalName : value.Value;
        }

        return keys;
    }
}
