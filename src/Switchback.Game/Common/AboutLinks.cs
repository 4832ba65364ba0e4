namespace Switchback.Game.Common;

/// <summary>The outside addresses the about panel offers: the imprint and the privacy notice; a null one has no button.</summary>
public sealed record AboutLinks(string? Imprint, string? Privacy)
{
    /// <summary>No addresses: the panel shows no link buttons.</summary>
    public static AboutLinks None { get; } = new(null, null);

    /// <summary>
    /// Reserved example addresses for the scripted hosts, whose opener only records: the headless game, its scripts
    /// and the tests. A player's copy never offers them.
    /// </summary>
    public static AboutLinks Examples { get; } =
        new("https://example.org/switchback/imprint", "https://example.org/switchback/privacy");
}
