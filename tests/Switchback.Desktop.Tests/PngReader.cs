/*
 * Turns a PNG file into RGBA pixels that a test can look up by column and row. Read walks the
 * chunks, taking the size and channel count from IHDR and gathering the IDAT data, and then
 * inflates the whole. Unfilter restores the raw bytes row by row, and ToRgba widens three channels
 * to four. Unsupported formats and unknown filters end in an InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Switchback.Desktop.Tests;

/// <summary>A decoded image: 8-bit RGBA pixels, row by row from the top.</summary>
internal sealed record PngImage(int Width, int Height, byte[] Rgba)
{
    /// <summary>The colour at column <paramref name="x"/> and row <paramref name="y"/>, without alpha.</summary>
    public (byte R, byte G, byte B) At(int x, int y)
    {
        // Four bytes a pixel: with a width of 10, column 3 of row 2 starts at (20 + 3) * 4 = 92.
        var i = ((y * Width) + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
    }
}

/// <summary>Decodes the PNG files the program saves: 8 bits a channel, RGB or RGBA, not interlaced.</summary>
internal static class PngReader
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    public static PngImage Read(string path)
    {
        var file = File.ReadAllBytes(path);
        if (!file.AsSpan(0, Signature.Length).SequenceEqual(Signature))
        {
            throw new InvalidDataException($"{path} is not a PNG file.");
        }

        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        for (var at = Signature.Length; at < file.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Bytes 8, 9 and 12 of IHDR are bit depth, colour type and interlace method;
                // colour type 6 is RGBA and 2 is RGB.
                channels = (data[8], data[9], data[12]) switch
                {
                    (8, 6, 0) => 4,
                    (8, 2, 0) => 3,
                    _ => throw new InvalidDataException($"{path}: only 8-bit RGB or RGBA without interlacing is read."),
                };
            }
            else if (type == "IDAT")
            {
                // One compressed stream may be split across several IDAT chunks at any byte, so
                // the pieces are joined before inflating.
                compressed.Write(data);
            }

            // Besides its data, a chunk has 4 bytes of length, 4 of type and 4 of checksum, which
            // is skipped.
            at += 12 + length;
        }

        // Writing left the position at the end, where the inflater would find nothing to read.
        compressed.Position = 0;
        using var inflate = new ZLibStream(compressed, CompressionMode.Decompress);
        // Each row carries one filter byte before its pixels: 2 x 3 pixels of RGB take 3 * (6 + 1)
        // = 21 bytes.
        var rows = new byte[height * ((width * channels) + 1)];
        inflate.ReadExactly(rows);
        return new PngImage(width, height, ToRgba(Unfilter(rows, width, height, channels), width * height, channels));
    }

    private static byte[] Unfilter(byte[] rows, int width, int height, int channels)
    {
        var stride = width * channels;
        var pixels = new byte[height * stride];
        for (var y = 0; y < height; y++)
        {
            var filter = rows[y * (stride + 1)];
            var source = rows.AsSpan((y * (stride + 1)) + 1, stride);
            var row = pixels.AsSpan(y * stride, stride);
            // The first row has no row above it, and the format counts the missing one as zeros.
            var above = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (var i = 0; i < stride; i++)
            {
                // Reads the same channel of the pixel before from the row already restored, so the
                // bytes must be worked from left to right.
                int left = i >= channels ? row[i - channels] : 0;
                int up = above[i];
                int upLeft = i >= channels ? above[i - channels] : 0;
                // The cast keeps the low eight bits, as the filters count modulo 256: 200 + 100
                // becomes 44.
                row[i] = (byte)(source[i] + filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"Unknown PNG filter type {filter}."),
                });
            }
        }

        return pixels;
    }

    /// <summary>
    /// Picks the neighbour closest to left + up - upLeft. For 10, 20 and 12 the estimate is 18, the
    /// distances are 8, 2 and 6, and up wins. Ties go to left, then up, an order the format fixes.
    /// </summary>
    private static int Paeth(int left, int up, int upLeft)
    {
        var estimate = left + up - upLeft;
        var toLeft = Math.Abs(estimate - left);
        var toUp = Math.Abs(estimate - up);
        var toUpLeft = Math.Abs(estimate - upLeft);
        return toLeft <= toUp && toLeft <= toUpLeft ? left : toUp <= toUpLeft ? up : upLeft;
    }

    private static byte[] ToRgba(byte[] pixels, int count, int channels)
    {
        if (channels == 4)
        {
            return pixels;
        }

        var rgba = new byte[count * 4];
        for (var i = 0; i < count; i++)
        {
            pixels.AsSpan(i * 3, 3).CopyTo(rgba.AsSpan(i * 4));
            rgba[(i * 4) + 3] = 255;
        }

        return rgba;
    }
}
