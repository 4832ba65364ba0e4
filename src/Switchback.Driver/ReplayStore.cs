using Switchback.Engine.Headless;
using Switchback.Engine.Services;
using Switchback.Storage;

namespace Switchback.Driver;

/// <summary>
/// The store a replay plays on: the game's values are those the recording sets, as its session began, and nothing
/// else; what the replay writes stays in memory. Over a copy of a player's progress, the copy's other values show
/// through, but none of the game's, so that no value the recording did not know of can make the replay part from it.
/// </summary>
public sealed class ReplayStore : ISettingsStore, IDisposable
{
    private static readonly HashSet<string> GameKeys = [.. StateDump.GameKeys()];

    private readonly MemorySettingsStore _written = new();
    private readonly ISettingsStore? _copy;

    private ReplayStore(ISettingsStore? copy) => _copy = copy;

    /// <summary>A store of the recording's values alone.</summary>
    public static ReplayStore Empty() => new(null);

    /// <summary>
    /// A store over a copy of the progress in <paramref name="folder"/>, read without writing, locking or applying anything
    /// there; when no copy can be read, <paramref name="report"/> hears why and the replay plays on the recording's values.
    /// </summary>
    public static ReplayStore OverCopyOf(string folder, Action<string> report)
    {
        try
        {
            return new ReplayStore(ProgressFile.ReadCopy(folder));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or StorageException)
        {
            report($"No copy of the progress in {folder} could be read ({e.Message.TrimEnd('.')}); the replay plays on the recording's values alone.");
            return Empty();
        }
    }

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0) => From(key).GetInt(key, defaultValue);

    /// <inheritdoc />
    public void SetInt(string key, int value) => _written.SetInt(key, value);

    /// <inheritdoc />
    public string GetString(string key, string defaultValue = "") => From(key).GetString(key, defaultValue);

    /// <inheritdoc />
    public void SetString(string key, string value) => _written.SetString(key, value);

    /// <inheritdoc />
    public bool HasKey(string key) => From(key).HasKey(key);

    /// <inheritdoc />
    public SettingsBatch BeginBatch() => _written.BeginBatch();

    /// <summary>Nothing to sync: what the replay writes stays in memory.</summary>
    public void SyncToDisk()
    {
    }

    /// <summary>Lets the copy go; the player's progress was never open.</summary>
    public void Dispose() => (_copy as IDisposable)?.Dispose();

    private ISettingsStore From(string key) =>
        _copy is not null && !_written.HasKey(key) && !GameKeys.Contains(key) ? _copy : _written;
}
