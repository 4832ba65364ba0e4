namespace Switchback.Engine;

/// <summary>Yielded by a timed sequence to resume once the given seconds have passed.</summary>
public sealed class WaitForSeconds(float seconds)
{
    /// <summary>The wait in seconds; a sequence may reuse one instance with a new value.</summary>
    public float Seconds { get; set; } = seconds;
}

/// <summary>Yielded by a timed sequence to resume after this frame has been drawn.</summary>
public sealed class WaitForEndOfFrame
{
    private WaitForEndOfFrame()
    {
    }

    /// <summary>The shared instance.</summary>
    public static WaitForEndOfFrame Instance { get; } = new();
}
