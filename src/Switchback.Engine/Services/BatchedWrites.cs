namespace Switchback.Engine.Services;

/// <summary>
/// The writes of a store's open batches, handed to <paramref name="save"/> together when the outermost batch completes;
/// nested batches join the outer one.
/// </summary>
public sealed class BatchedWrites(Action<IReadOnlyDictionary<string, SettingValue>> save)
{
    private readonly Dictionary<string, SettingValue> _pending = new(StringComparer.Ordinal);
    private int _depth;
    private bool _abandoned;

    /// <summary>Whether a batch is open, so that writes belong to it.</summary>
    public bool IsOpen => _depth > 0;

    /// <summary>The value the open batch wrote under <paramref name="key"/>, if any.</summary>
    public bool TryGet(string key, out SettingValue value) => _pending.TryGetValue(key, out value);

    /// <summary>Holds a write of the open batch.</summary>
    public void Add(string key, SettingValue value) => _pending[key] = value;

    /// <summary>Opens a batch, joining the open one if there is one.</summary>
    public SettingsBatch Begin()
    {
        _depth++;
        return new SettingsBatch(End);
    }

    private void End(bool completed)
    {
        _abandoned |= !completed;
        if (--_depth > 0)
        {
            return;
        }

        try
        {
            if (!_abandoned)
            {
                save(_pending);
            }
        }
        finally
        {
            _pending.Clear();
            _abandoned = false;
        }
    }
}
