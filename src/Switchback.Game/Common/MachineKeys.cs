namespace Switchback.Game.Common;

/// <summary>
/// Keys the store holds about the machine rather than the player's game; kept apart from <see cref="Keys"/>, whose
/// keys are the progress a script or a trace reads.
/// </summary>
public static class MachineKeys
{
    /// <summary>1 when the last windowed start drew on graphics hardware, 0 or absent under software rendering.</summary>
    public const string HardwareRenderer = "hardware renderer";
}
