namespace Switchback.Driver;

/// <summary>How a script is to be played: where it comes from and the starting state of the services.</summary>
public sealed record DriverOptions
{
    /// <summary>The script file, or "-" for standard input.</summary>
    public string? Script { get; init; }

    /// <summary>Folder of the progress file to play on; null plays on an empty store in memory.</summary>
    public string? DataDir { get; init; }

    /// <summary>Seed of the random source; null means 0.</summary>
    public int? Seed { get; init; }

    /// <summary>Report the network as unreachable.</summary>
    public bool Offline { get; init; }

    /// <summary>
    /// The script is a recorded session: every frame is laid out as the window it was recorded in laid it out, and
    /// once the script has run to its end, or to the line at which the game quit, the state is printed as <c>dump</c>
    /// prints it, to compare with the recording's last line.
    /// </summary>
    public bool Replay { get; init; }

    /// <summary>Ends the run after the frame in progress when cancelled, from any thread, as the game's own quit does.</summary>
    public CancellationToken Closing { get; init; }

    /// <summary>The outcome of rewarded videos.</summary>
    public AdsMode Ads { get; init; } = AdsMode.House;
}
