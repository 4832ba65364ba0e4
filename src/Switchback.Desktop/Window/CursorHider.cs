namespace Switchback.Desktop.Window;

/// <summary>
/// Hides the mouse cursor over a run once the mouse has rested for <see cref="RestSeconds"/>, so that it does not
/// sit on the road; any movement, or the run's end, shows it again.
/// </summary>
public sealed class CursorHider
{
    /// <summary>Seconds without movement before the cursor goes.</summary>
    public const float RestSeconds = 1f;

    private float _rested;

    /// <summary>Whether the cursor is hidden now.</summary>
    public bool Hidden { get; private set; }

    /// <summary>Advances by one frame of <paramref name="seconds"/>; returns true when <see cref="Hidden"/> changed.</summary>
    public bool Update(bool running, bool moved, float seconds)
    {
        _rested = running && !moved ? _rested + seconds : 0f;
        var hidden = _rested >= RestSeconds;
        if (hidden == Hidden)
        {
            return false;
        }

        Hidden = hidden;
        return true;
    }
}
