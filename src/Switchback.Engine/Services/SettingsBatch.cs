namespace Switchback.Engine.Services;

/// <summary>
/// A group of writes to a settings store that is saved as a whole: the writes are kept when the outermost open batch is
/// disposed after <see cref="Complete"/>, and all dropped when any batch of the group is disposed without it (an
/// exception left the block). Reads while the batch is open see its writes. A store hands the same objects out again
/// once they are disposed, so that a batch costs no allocation; hold one only inside its <c>using</c> block.
/// </summary>
public sealed class SettingsBatch : IDisposable
{
    private readonly Action<bool> _end;
    private bool _completed;
    private bool _disposed;

    internal SettingsBatch(Action<bool> end) => this._end = end;

    /// <summary>Marks the writes of this scope as wanted; call it as the last statement of the block.</summary>
    public void Complete() => _completed = true;

    /// <summary>Ends the scope: the outermost one saves or drops the group's writes.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _end(_completed);
    }

    /// <summary>Makes the disposed scope a new open one.</summary>
    internal void Reopen()
    {
        _completed = false;
        _disposed = false;
    }
}
