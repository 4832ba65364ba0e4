/*
 * Opens the pictures and sounds under assets/ and checks their bytes and pixels against the tables
 * of names and sizes kept here. The tables feed the theories through member data, as paths
 * relative to AssetsRoot and without extension, so a name added to a table is tested with no
 * further code. Container checks use the small PNG and RIFF walkers at the end, which assert as
 * they go; pixel checks decode through PngReader instead. AssetsRoot is the one shared state,
 * found once by searching upwards from the test binaries.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Switchback.Game.Common;

namespace Switchback.Desktop.Tests;

/// <summary>Checks the generated sprites and sounds in assets/: present, well formed, the right size.</summary>
public class AssetTests
{
    /// <summary>
    /// Each name becomes part of a file name with the number of parts behind it: "01" gives
    /// cars/c011 to cars/c014 and the silhouettes cars/s010 to cars/s013. A change here also
    /// changes the count that EveryCompleteCarLooksDifferent expects.
    /// </summary>
    private static readonly string[] DrawableCars =
        ["01", "02", "10", "11", "12", "20", "21", "22", "30", "31", "32", "40", "41", "42", "50", "51", "52"];

    private static readonly string[] RoundButtons =
    [
        "garage", "about", "tutorial", "back", "retry", "home", "secleft", "secright",
        "nextbutton", "closebutton", "yes", "no", "newpartsbutton", "newpartsbutton2",
    ];

    private static readonly string[] WideButtons = ["select", "locked", "getpart", "continue", "view", "newplay"];

    private static readonly string[] SoundNames = ["tapsound", "coinsound", "diesound", "buysound", "selectsound", "opensound"];

    private static readonly string[] CompleteCarsBesidesTheDrawn = ["cars/c004", "cars/c604"];

    /// <summary>
    /// Lazy, so the search runs at the first use of Value, inside a test, and a failure is reported
    /// there rather than as a failed type initializer.
    /// </summary>
    private static readonly Lazy<string> AssetsRoot = new(FindAssets);

    public static IEnumerable<string> CompleteCars =>
        CompleteCarsBesidesTheDrawn.Concat(DrawableCars.Select(car => $"cars/c{car}4"));

    /// <summary>
    /// Only builds names and sizes and opens no file, so a missing picture fails its own case and
    /// not the listing of the cases.
    /// </summary>
    public static TheoryData<string, int, int> Images()
    {
        var data = new TheoryData<string, int, int>();
        void Add(string path, int width, int height) => data.Add(path, width, height);
        Add("cars/c000", 128, 224);
        Add("cars/c004", 128, 224);
        Add("cars/c604", 128, 224);
        foreach (var car in DrawableCars)
        {
            for (var parts = 1; parts <= 4; parts++)
            {
                Add($"cars/c{car}{parts}", 128, 224);
            }
        }

        Add("cars/wheelsr", 128, 224);
        Add("cars/wheelsl", 128, 224);
        foreach (var road in new[] { "ground", "groundautumn", "grounddesert", "groundsnow" })
        {
            Add($"road/{road}", 640, 640);
        }

        foreach (var look in new[] { "meadow", "autumn", "desert", "snow" })
        {
            Add($"road/verge{look}", 384, 384);
        }

        Add("road/kerb", 96, 128);
        Add("road/wear", 832, 832);
        Add("road/coin", 64, 64);
        Add("road/diamond", 64, 64);
        foreach (var hazard in new[] { "start", "stationary", "leftright", "updown" })
        {
            Add($"road/{hazard}", 96, 96);
        }

        Add("road/cardown1", 128, 224);
        Add("road/cardown2", 128, 224);
        Add("road/markl", 48, 48);
        Add("road/markr", 48, 48);
        Add("uir/play", 360, 160);
        foreach (var button in RoundButtons)
        {
            Add($"uir/{button}", 160, 160);
        }

        foreach (var button in WideButtons)
        {
            Add($"uir/{button}", 360, 120);
        }

        Add("uir/carslot", 200, 200);
        Add("uir/panel", 480, 640);
        Add("uir/coin_icon", 64, 64);
        Add("uir/diamond_icon", 64, 64);
        Add("uir/heart", 64, 64);
        Add("uir/newhigh", 200, 80);
        Add("uir/badge", 96, 96);
        foreach (var picture in new[] { "tut_tap", "tut_hazard", "tut_coins", "tut_parts" })
        {
            Add($"uir/{picture}", 400, 260);
        }

        Add("uir/adpromo", 480, 480);
        Add("uir/linkbutton", 412, 116);
        Add("uir/topshade", 8, 128);
        Add("uir/glow", 256, 256);
        Add("uir/rays", 256, 256);
        // The frame count and the paths come from the game's own Paths, so the test follows when
        // the number of frames changes.
        for (var frame = 0; frame < Paths.LogoGlintFrames; frame++)
        {
            Add(Paths.LogoGlint(frame), 512, 128);
        }
        Add("uir/showroomfloor", 1024, 640);
        Add("uir/carshadow", 128, 224);
        Add("uir/raritygem", 48, 48);
        Add("uir/sideshadeleft", 128, 8);
        Add("uir/sideshaderight", 128, 8);
        foreach (var car in DrawableCars)
        {
            // Silhouettes run from 0 to 3 parts, while the drawn cars above run from 1 to 4.
            for (var parts = 0; parts < 4; parts++)
            {
                Add($"cars/s{car}{parts}", 128, 224);
            }
        }

        return data;
    }

    public static TheoryData<string> Drawable() => new(DrawableCars);

    [Theory]
    [MemberData(nameof(Drawable))]
    public void A_silhouette_is_one_flat_dark_shape_in_a_light_rim_that_glows_brighter_with_every_part(string car)
    {
        var glow = new long[4];
        for (var parts = 0; parts < 4; parts++)
        {
            var image = PngReader.Read(Path.Combine(AssetsRoot.Value, $"cars/s{car}{parts}.png"));
            var inside = new HashSet<(byte, byte, byte)>();
            // Samples 18 points down the centre column of the 128 by 224 picture, y = 40 to 176.
            // The set keeps distinct colours, so a single entry means that all the samples agree.
            for (var y = 40; y < 184; y += 8)
            {
                inside.Add(image.At(64, y));
            }

            var fill = Assert.Single(inside);
            Assert.True(Luminance(fill) < 20, $"the silhouette's fill {fill} is not dark");

            // Across the middle, the first opaque pixel from either side belongs to the rim.
            var left = Enumerable.Range(0, 64).First(x => Alpha(image, x, 112) > 128);
            // Searches x = 64 to 127, the right half; Last gives the outermost match. Without any
            // opaque pixel it throws, which fails the test as well.
            var right = Enumerable.Range(64, 64).Last(x => Alpha(image, x, 112) > 128);
            Assert.True(Luminance(image.At(left, 112)) > 150, $"the rim at {left} is {image.At(left, 112)}");
            Assert.True(Luminance(image.At(right, 112)) > 150, $"the rim at {right} is {image.At(right, 112)}");

            // Adds up the alpha of the light pixels. The limit of 100 leaves out the fill, which
            // is below 20, and a fully transparent pixel adds 0 whatever its colour.
            for (var i = 0; i < image.Width * image.Height; i++)
            {
                if (Luminance((image.Rgba[i * 4], image.Rgba[(i * 4) + 1], image.Rgba[(i * 4) + 2])) > 100)
                {
                    glow[parts] += image.Rgba[(i * 4) + 3];
                }
            }
        }

        Assert.True(glow[0] < glow[1] && glow[1] < glow[2] && glow[2] < glow[3], $"the rim's glow by parts: {string.Join(", ", glow)}");
    }

    /// <summary>
    /// Pixels lie row by row with four bytes each, alpha last: in a picture 128 wide, (64, 112) is
    /// pixel 14400 and its alpha is byte 57603.
    /// </summary>
    private static byte Alpha(PngImage image, int x, int y) => image.Rgba[(((y * image.Width) + x) * 4) + 3];

    /// <summary>
    /// The weights add up to 10000, so the result stays within 0 to 255: white gives 255 and pure
    /// red 54, as the division drops the fraction.
    /// </summary>
    private static int Luminance((byte R, byte G, byte B) c) => ((2126 * c.R) + (7152 * c.G) + (722 * c.B)) / 10000;

    public static TheoryData<string> Sounds() => new(SoundNames.Select(name => $"sounds/{name}"));

    /// <summary>
    /// The link button has a size of its own and so stands in neither table; it is added here.
    /// </summary>
    public static TheoryData<string> Buttons() =>
        new(RoundButtons.Concat(WideButtons).Append("linkbutton").Select(button => $"uir/{button}"));

    /// <summary>A button's lip and shadow fade out inside its picture: at its edges no more than a trace of them shows, or they are cut off.</summary>
    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_buttons_picture_holds_its_whole_shadow(string path)
    {
        const int Trace = 8;
        var image = PngReader.Read(Path.Combine(AssetsRoot.Value, path + ".png"));
        var most = 0;
        // Takes the strongest alpha of the top and bottom rows, then of the left and right
        // columns, so one stray edge pixel above the trace is enough to fail.
        for (var x = 0; x < image.Width; x++)
        {
            most = Math.Max(most, Math.Max(Alpha(image, x, 0), Alpha(image, x, image.Height - 1)));
        }

        for (var y = 0; y < image.Height; y++)
        {
            most = Math.Max(most, Math.Max(Alpha(image, 0, y), Alpha(image, image.Width - 1, y)));
        }

        Assert.InRange(most, 0, Trace);
    }

    [Theory]
    [MemberData(nameof(Images))]
    public void ImageIsAWellFormedPngOfItsSize(string path, int width, int height)
    {
        var png = Read(path + ".png");

        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A], png.AsSpan(0, 8).ToArray());
        // ToList walks the file to its end, so the bounds and checksum of every chunk are checked,
        // including those not looked at below.
        var chunks = Chunks(png).ToList();
        Assert.Equal("IHDR", chunks[0].Type);
        var header = chunks[0].Data;
        // The header holds width and height as big-endian numbers at bytes 0 and 4, the bit depth
        // at 8 and the colour type at 9.
        Assert.Equal((width, height), (BinaryPrimitives.ReadInt32BigEndian(header), BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4))));
        Assert.Equal(8, header[8]);
        // Colour type 2 is RGB and 6 is RGB with alpha; palette and greyscale pictures are
        // refused.
        Assert.Contains(header[9], new byte[] { 2, 6 });
        Assert.Contains(chunks, chunk => chunk.Type == "IDAT" && chunk.Data.Length > 0);
        // Bytes after the end chunk would be read as a further chunk, so this also rules out
        // trailing data.
        Assert.Equal("IEND", chunks[^1].Type);
    }

    [Theory]
    [MemberData(nameof(Sounds))]
    public void SoundIsAShortAudible16BitMonoWav(string path)
    {
        var wav = Read(path + ".wav");

        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out the 8 bytes of its own id and size field.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVE", Encoding.ASCII.GetString(wav, 8, 4));
        var format = Chunk(wav, "fmt ");
        // The format fields are little-endian: 1 for PCM at byte 0, the channels at 2, the sample
        // rate at 4 and the bits per sample at 14.
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(format));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(format.AsSpan(2)));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(format.AsSpan(4)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(format.AsSpan(14)));
        var data = Chunk(wav, "data");
        var samples = new short[data.Length / 2];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data.AsSpan(i * 2));
        }

        // At 44100 samples a second this allows 1323 to 30870 samples. It also keeps an empty
        // array from reaching Max, which would throw.
        Assert.InRange(samples.Length / 44100.0, 0.03, 0.7);
        // Widened to int first, because Math.Abs on the short -32768 overflows and throws.
        var peak = samples.Max(sample => Math.Abs((int)sample));
        // The lower bound refuses near silence; the upper one is 32766, so a sample at full scale,
        // which suggests clipping, fails.
        Assert.InRange(peak, 1000, short.MaxValue - 1);
    }

    [Fact]
    public void EveryCompleteCarLooksDifferent()
    {
        // Compares hashes of the files' bytes, not of decoded pixels. A path listed twice would
        // already throw in ToDictionary.
        var hashes = CompleteCars.ToDictionary(path => path, path => Convert.ToHexString(SHA256.HashData(Read(path + ".png"))));

        // The 17 drawable cars and the two complete cars besides them; adjust it when either table
        // changes.
        Assert.Equal(19, hashes.Count);
        Assert.Equal(hashes.Count, hashes.Values.Distinct().Count());
    }

    private static byte[] Read(string path)
    {
        var file = Path.Combine(AssetsRoot.Value, path);
        Assert.True(File.Exists(file), $"missing asset {path}");
        return File.ReadAllBytes(file);
    }

    /// <summary>
    /// An iterator, so its assertions run only as far as the caller enumerates. A chunk is a 4-byte
    /// length, a 4-byte type, the data and a 4-byte checksum, 12 bytes besides the data: a 13-byte
    /// header chunk at offset 8 has its data at 16, its checksum at 29 and the next chunk at 33.
    /// </summary>
    private static IEnumerable<(string Type, byte[] Data)> Chunks(byte[] png)
    {
        var offset = 8;
        while (offset < png.Length)
        {
            Assert.True(offset + 12 <= png.Length, "truncated PNG chunk");
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(offset));
            // Must come before the slices below: a length with its top bit set reads as negative
            // and fails here, as does one that runs past the end of the file.
            Assert.InRange(length, 0, png.Length - offset - 12);
            var type = Encoding.ASCII.GetString(png, offset + 4, 4);
            var stored = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(offset + 8 + length));
            // The checksum covers the type and the data but not the length, hence the start at
            // offset + 4 and the length + 4.
            Assert.Equal(stored, Crc32(png.AsSpan(offset + 4, length + 4)));
            yield return (type, png[(offset + 8)..(offset + 8 + length)]);
            offset += length + 12;
        }
    }

    /// <summary>
    /// Returns the data of the first chunk with this id. The walk starts at 12, behind "RIFF", the
    /// size and "WAVE", and stops when no whole 8-byte chunk header is left.
    /// </summary>
    private static byte[] Chunk(byte[] riff, string id)
    {
        var offset = 12;
        while (offset + 8 <= riff.Length)
        {
            var length = BinaryPrimitives.ReadInt32LittleEndian(riff.AsSpan(offset + 4));
            Assert.InRange(length, 0, riff.Length - offset - 8);
            if (Encoding.ASCII.GetString(riff, offset, 4) == id)
            {
                return riff[(offset + 8)..(offset + 8 + length)];
            }

            // RIFF pads chunks to an even length without counting the pad byte: a 5-byte chunk
            // moves the offset by 8 + 5 + 1 = 14.
            offset += 8 + length + (length % 2);
        }

        // Assert.Fail throws, so the empty array is never returned.
        Assert.Fail($"no {id} chunk");
        return [];
    }

    /// <summary>
    /// The CRC-32 that PNG prescribes, worked bit by bit from the lowest bit with the reflected
    /// polynomial. It starts with all bits set and is inverted at the end; the four letters IEND
    /// alone give 0xAE426082.
    /// </summary>
    private static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var bit = 0; bit < 8; bit++)
            {
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
            }
        }

        return ~crc;
    }

    /// <summary>
    /// Climbs from the test binaries to the folder with the solution file, so it does not depend on
    /// the working directory or the depth of the build output. It does not check that assets exists
    /// there; Read names the missing file instead.
    /// </summary>
    private static string FindAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Switchback.sln")))
            {
                return Path.Combine(dir.FullName, "assets");
            }
        }

        throw new DirectoryNotFoundException("No folder above the test binaries holds Switchback.sln.");
    }

}
