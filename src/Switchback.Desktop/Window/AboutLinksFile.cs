using System.Text.Json;
using Switchback.Engine.Services;
using Switchback.Game.Common;

namespace Switchback.Desktop.Window;

/// <summary>
/// Reads the about panel's addresses from switchback.json beside the program, with command-line overrides. An address
/// named nowhere is left out, and so is its button: the game ships with none.
/// </summary>
public static class AboutLinksFile
{
    /// <summary>Name of the file beside the program.</summary>
    public const string FileName = "switchback.json";

    /// <summary>The addresses from the file next to the program, replaced by any given on the command line.</summary>
    public static AboutLinks Load(Options options, TextWriter warnings)
    {
        var configured = Read(Path.Combine(AppContext.BaseDirectory, FileName), warnings);
        return new AboutLinks(options.ImprintUrl ?? configured.Imprint, options.PrivacyUrl ?? configured.Privacy);
    }

    /// <summary>
    /// The addresses in <paramref name="path"/>: none for a missing file, and none, with one warning, for a file or an
    /// address that cannot be used.
    /// </summary>
    public static AboutLinks Read(string path, TextWriter warnings)
    {
        if (!File.Exists(path))
        {
            return AboutLinks.None;
        }

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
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
            warnings.WriteLine($"switchback: warning: {path} cannot be read ({e.Message}); the about panel shows no links.");
            return AboutLinks.None;
        }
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
