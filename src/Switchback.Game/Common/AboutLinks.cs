namespace Switchback.Game.Common;

/// <summary>The outside addresses the about panel offers: the imprint and the privacy notice.</summary>
public sealed record AboutLinks(string Imprint, string Privacy)
{
    /// <summary>The addresses used when the host names none.</summary>
    public static AboutLinks Default { get; } =
        new("https://example.org/switchback/imprint", "https://example.org/switchback/privacy");
}
