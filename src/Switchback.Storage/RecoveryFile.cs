using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Switchback.Engine.Services;

namespace Switchback.Storage;

/// <summary>
/// The values a closing game could not save into its data folder, written where the player's state lives
/// ($XDG_STATE_HOME/switchback, else ~/.local/state/switchback, else beside the folder), one file a folder, so that
/// the next start on that folder saves them there.
/// </summary>
internal static class RecoveryFile
{
    private const int ShownText = 24;

    /// <summary>Where the values left unsaved in <paramref name="folder"/> are kept.</summary>
    internal static string PathFor(string folder)
    {
        var name = $"unsaved-{Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(folder)))[..16]}.json";
        var state = Environment.GetEnvironmentVariable("XDG_STATE_HOME");
        if (string.IsNullOrEmpty(state) || !Path.IsPathRooted(state))
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            state = string.IsNullOrEmpty(home) ? null : Path.Combine(home, ".local", "state");
        }
        return state is null ? folder.TrimEnd('/') + ".unsaved.json" : Path.Combine(state, "switchback", name);
    }

    /// <summary>Writes <paramref name="values"/> of <paramref name="folder"/> to <paramref name="file"/>, whole or not at all.</summary>
    /// <exception cref="IOException">The file cannot be written.</exception>
    /// <exception cref="UnauthorizedAccessException">Its folder may not be written.</exception>
    internal static void Write(string file, string folder, IReadOnlyDictionary<string, SettingValue> values)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        var temp = file + StoreCopy.TempSuffix;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write))
            {
                using (var json = new Utf8JsonWriter(stream))
                {
                    json.WriteStartObject();
                    json.WriteString("folder", folder);
                    json.WriteStartObject("values");
                    foreach (var (key, value) in values)
                    {
                        json.WriteStartObject(key);
                        if (value.Text is { } text)
                            json.WriteString("text", text);
                        else
                            json.WriteNumber("int", value.Number);
                        json.WriteEndObject();
                    }
                    json.WriteEndObject();
                    json.WriteEndObject();
                }
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, file, overwrite: true);
        }
        finally
        {
            File.Delete(temp);
        }
    }

    /// <summary>
    /// Saves into <paramref name="store"/> what the recovery file of <paramref name="folder"/> holds, as one batch, and
    /// removes the file once that is on disk; says so through <paramref name="report"/>.
    /// </summary>
    internal static void MergeInto(SqliteSettingsStore store, string folder, Action<string> report)
    {
        var file = PathFor(folder);
        Dictionary<string, SettingValue> values;
        try
        {
            if (FileKinds.Of(file) != FileKind.Regular)
                return;
            values = Read(file, folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException or FormatException or KeyNotFoundException)
        {
            report($"The values a last exit could not save, in {file}, cannot be read ({e.Message.TrimEnd('.')}); the file is left as it is.");
            return;
        }
        using (var batch = store.BeginBatch())
        {
            foreach (var (key, value) in values)
            {
                if (value.Text is { } text)
                    store.SetString(key, text);
                else
                    store.SetInt(key, value.Number);
            }
            batch.Complete();
        }
        store.SyncToDisk();
        if (store.HasUnsaved)
        {
            report($"The values a last exit could not save ({Describe(values)}) were read from {file} but cannot be saved yet; the file is kept.");
            return;
        }
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            report($"The values a last exit could not save are saved now, but {file} cannot be removed ({e.Message.TrimEnd('.')}); remove it, or the next start saves them again.");
            return;
        }
        report($"The values a last exit could not save ({Describe(values)}) were brought back from {file} and are saved now.");
    }

    /// <summary>The values as the player would read them, one line: <c>coins = 500, name = "x"</c>.</summary>
    internal static string Describe(IReadOnlyDictionary<string, SettingValue> values) =>
        string.Join(", ", values.OrderBy(pair => pair.Key, StringComparer.Ordinal).Select(pair =>
            $"{JsonSerializer.Serialize(pair.Key)} = {(pair.Value.Text is { } text ? DescribeText(text) : pair.Value.Number.ToString(CultureInfo.InvariantCulture))}"));

    // A long text is shown by its start and length, so that the line stays one a player can read.
    private static string DescribeText(string text) => text.Length <= ShownText
        ? JsonSerializer.Serialize(text)
        : $"{JsonSerializer.Serialize(text[..ShownText])[..^1]}...\" ({text.Length} characters)";

    private static Dictionary<string, SettingValue> Read(string file, string folder)
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(file));
        var root = document.RootElement;
        if (root.GetProperty("folder").GetString() != folder)
            throw new FormatException($"it belongs to another folder, {root.GetProperty("folder").GetString()}");
        var values = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        foreach (var entry in root.GetProperty("values").EnumerateObject())
        {
            values[entry.Name] = entry.Value.TryGetProperty("text", out var text)
                ? new SettingValue(0, text.GetString() ?? "")
                : new SettingValue(entry.Value.GetProperty("int").GetInt32(), null);
        }
        return values;
    }
}
