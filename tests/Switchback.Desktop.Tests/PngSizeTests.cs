/*
 * Checks PngSize, which reads an image's size from the start of a PNG file. Parse is given headers
 * built in memory, valid ones and ones spoilt in a single respect, and Read is given real assets,
 * a missing file and a file that is too short. The assets' sizes are held against PngReader, which
 * decodes the pixels too.
 */
using Switchback.Desktop.Window;

namespace Switchback.Desktop.Tests;

public sealed class PngSizeTests
{
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// The height ends at byte 24, so 24 bytes are enough and 23 cut off its last byte.
    /// </summary>
    [Theory]
    [InlineData("IHDR", 128, 224, 24, true)]
    [InlineData("IHDR", 1, 1, 33, true)]
    [InlineData("IHDR", 0, 224, 24, false)]
    [InlineData("IHDR", -5, 224, 24, false)]
    [InlineData("IDAT", 128, 224, 24, false)]
    [InlineData("IHDR", 128, 224, 23, false)]
    public void A_header_gives_its_size_only_when_it_is_a_png_header_with_a_positive_size(string chunk, int width, int height, int length, bool read)
    {
        var header = Header(chunk, width, height);

        var size = PngSize.Parse(header.AsSpan(0, Math.Min(length, header.Length)));

        Assert.Equal(read ? (width, height) : null, size);
    }

    [Fact]
    public void A_header_behind_another_signature_is_not_read()
    {
        var header = Header("IHDR", 64, 64);
        header[1] = (byte)'J';

        Assert.Null(PngSize.Parse(header));
    }

    [Fact]
    public void Every_asset_reads_as_the_size_its_pixels_decode_to()
    {
        var files = Directory.GetFiles(Path.Combine(FileResources.FindAssets(), "road"), "*.png");
        // Without this, an empty folder would let the loop pass with nothing compared.
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            var image = PngReader.Read(file);
            Assert.Equal((image.Width, image.Height), PngSize.Read(file));
        }
    }

    [Fact]
    public void A_missing_or_short_file_has_no_size()
    {
        using var folder = new StoreTestFolder();
        // Holds the eight signature bytes alone, so it starts as a PNG but ends before any size.
        var shortFile = folder.Combine("short.png");
        File.WriteAllBytes(shortFile, Signature);

        Assert.Null(PngSize.Read(folder.Combine("missing.png")));
        Assert.Null(PngSize.Read(shortFile));
    }

    /// <summary>
    /// Builds 8 bytes of signature, 4 of length, 4 of type, 13 of data and 4 of checksum, 33 in
    /// all. What follows the height stays zero.
    /// </summary>
    private static byte[] Header(string chunk, int width, int height)
    {
        var header = new byte[33];
        Signature.CopyTo(header, 0);
        header[11] = 13;
        System.Text.Encoding.ASCII.GetBytes(chunk).CopyTo(header, 12);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(20), height);
        return header;
    }
}
