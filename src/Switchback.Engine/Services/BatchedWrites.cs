namespace Switchback.Engine.Services;

/// <summary>
/// The writes of a store's open batches, handed to <paramref name="save"/> together when the outermost batch completes
/// (the dictionary itself, which is cleared once it returns, so that going through it allocates no enumerator); nested
/// batches join the outer one. <paramref name="open"/> hears when an outermost batch opens and <paramref name="drop"/>
/// when one ends without its writes, so that a store can hold a transaction around the batch.
/// </summary>
public sealed class BatchedWrites(Action<Dictionary<string, SettingValue>> save, Action? open = null, Action? drop = null)
{
    private readonly Dictionary<string, SettingValue> _pending = new(StringComparer.Ordinal);

    // One scope object for each depth, handed out again, so that a batch in a frame allocates nothing.
    private readonly List<SettingsBatch> _scopes = [];
    private Action<bool>? _end;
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
        if (_depth == 0)
        {
            open?.Invoke();
        }

        if (_depth == _scopes.Count)
        {
            _end ??= End;
            _scopes.Add(new SettingsBatch(_end));
        }

        var scope = _scopes[_depth++];
        scope.Reopen();
        return scope;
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
            if (_abandoned)
            {
                drop?.Invoke();
            }
            else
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
