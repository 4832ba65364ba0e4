using System.Buffers.Binary;

namespace Switchback.Desktop.Window;

/// <summary>A PNG file's pixel size read from its header alone, so a sprite knows its size long before it is decoded.</summary>
public static class PngSize
{
    // The eight-byte signature, then the IHDR chunk: its length, its type, then width and height big-endian.
    private const int HeaderLength = 24;
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly byte[] HeaderChunk = [(byte)'I', (byte)'H', (byte)'D', (byte)'R'];

    /// <summary>The width and height in <paramref name="file"/>'s header, or null when it is missing or not a PNG.</summary>
    public static (int Width, int Height)? Read(string file)
    {
        Span<byte> header = stackalloc byte[HeaderLength];
        try
        {
            using var stream = File.OpenRead(file);
            stream.ReadExactly(header);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        return Parse(header);
    }

    /// <summary>The width and height in a PNG's first bytes, or null when they are not a PNG header.</summary>
    public static (int Width, int Height)? Parse(ReadOnlySpan<byte> header)
    {
        if (header.Length < HeaderLength || !header[..8].SequenceEqual(Signature) || !header[12..16].SequenceEqual(HeaderChunk))
        {
            return null;
        }

        var width = BinaryPrimitives.ReadInt32BigEndian(header[16..20]);
        var height = BinaryPrimitives.ReadInt32BigEndian(header[20..24]);
        return width > 0 && height > 0 ? (width, height) : null;
    }
}
