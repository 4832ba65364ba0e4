using System.Text.Json;
using Switchback.Engine.Services;
using Switchback.Game.Common;
using Switchback.Storage;

namespace Switchback.Desktop.Window;

/// <summary>
/// Reads the about panel's addresses from switchback.json beside the program, with command-line overrides. An address
/// named nowhere is left out, and so is its button: the game ships with none.
/// </summary>
public static class AboutLinksFile
{
    /// <summary>Name of the file beside the program.</summary>
    public const string FileName = "switchback.json";

    /// <summary>The largest file read, in bytes: two addresses need far less.</summary>
    public const int MaxBytes = 64 * 1024;

    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    /// <summary>The addresses from the file next to the program, replaced by any given on the command line.</summary>
    public static AboutLinks Load(Options options, TextWriter warnings)
    {
        var configured = Read(Path.Combine(AppContext.BaseDirectory, FileName), warnings);
        return new AboutLinks(options.ImprintUrl ?? configured.Imprint, options.PrivacyUrl ?? configured.Privacy);
    }

    /// <summary>
    /// The addresses in <paramref name="path"/>: none for a missing file, and none, with one warning, for a file or an
    /// address that cannot be used. Only a regular file (a link to one too) under <see cref="MaxBytes"/> is opened, so
    /// that a FIFO or a device never holds up or floods the start.
    /// </summary>
    public static AboutLinks Read(string path, TextWriter warnings)
    {
        try
        {
            var kind = FileKinds.OfTarget(path, out var size);
            if (kind == FileKind.Missing)
            {
                return AboutLinks.None;
            }

            if (kind != FileKind.Regular)
            {
                throw new IOException("it is not a regular file");
            }

            if (size >= MaxBytes)
            {
                throw new IOException($"it is larger than {MaxBytes / 1024} KiB");
            }

            using var document = JsonDocument.Parse(ReadAtMost(path, MaxBytes));
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("the file does not hold a JSON object");
            }

            return new AboutLinks(
                Address(root, "imprintUrl", path, warnings),
                Address(root, "privacyUrl", path, warnings));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            warnings.WriteLine($"switchback: warning: {path} cannot be read ({e.Message.ReplaceLineEndings(" ")}); the about panel shows no links.");
            return AboutLinks.None;
        }
    }

    // The file may have grown since it was looked at: what lies past the limit is never read.
    private static ReadOnlyMemory<byte> ReadAtMost(string path, int limit)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.None);
        var bytes = new byte[limit];
        var length = file.ReadAtLeast(bytes, limit, throwOnEndOfStream: false);
        if (length == limit)
        {
            throw new IOException($"it is larger than {limit / 1024} KiB");
        }

        var start = bytes.AsSpan(0, length).StartsWith(ByteOrderMark) ? ByteOrderMark.Length : 0;
        return bytes.AsMemory(start, length - start);
    }

    /// <summary>The address under <paramref name="name"/>; null where it is absent or null, as the shipped file has it.</summary>
    private static string? Address(JsonElement root, string name, string path, TextWriter warnings)
    {
        if (!root.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        var address = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        if (SafeAddress.IsOpenable(address, out var reason))
        {
            return address!;
        }

        warnings.WriteLine($"switchback: warning: {name} in {path} is unusable ({reason}); its link is left out.");
        return null;
    }
}
