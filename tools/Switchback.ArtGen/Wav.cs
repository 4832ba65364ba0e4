/*
 * Turns samples in the range -1 to 1 into a complete WAV file in memory, with the sizes in the
 * header worked out from the sample count before any data is written.
 */
using System.Text;

namespace Switchback.ArtGen;

/// <summary>Writes 16-bit PCM mono WAV files: a 44-byte RIFF header followed by the samples.</summary>
internal static class Wav
{
    public const int SampleRate = 44100;

    public static byte[] Encode(IReadOnlyList<double> samples)
    {
        const short Channels = 1;
        const short Bits = 16;
        const short BlockAlign = Channels * Bits / 8;
        var dataLength = samples.Count * BlockAlign;
        using var stream = new MemoryStream(44 + dataLength);
        using (var writer = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true))
        {
            // The u8 literals write bare bytes; a string overload would put a length prefix before
            // the tag.
            writer.Write("RIFF"u8);
            // The RIFF size leaves out its own first 8 bytes, hence 36 rather than 44.
            writer.Write(36 + dataLength);
            writer.Write("WAVE"u8);
            writer.Write("fmt "u8);
            writer.Write(16);
            writer.Write((short)1);
            writer.Write(Channels);
            writer.Write(SampleRate);
            writer.Write(SampleRate * BlockAlign);
            writer.Write(BlockAlign);
            writer.Write(Bits);
            writer.Write("data"u8);
            writer.Write(dataLength);
            foreach (var sample in samples)
            {
                // Clamping first keeps loud samples from wrapping round: 1.5 becomes 32767.
                writer.Write((short)Math.Round(Math.Clamp(sample, -1, 1) * short.MaxValue));
            }
        }

        return stream.ToArray();
    }
}
