namespace Switchback.Driver;

/// <summary>Which rewarded-ad behaviour the desktop build offers.</summary>
public enum AdsMode
{
    /// <summary>The built-in house ads.</summary>
    House,
    /// <summary>No ad is ever ready.</summary>
    Off,
    /// <summary>An ad is always ready and always runs to its end.</summary>
    Finished,
    /// <summary>An ad is always ready and is always closed early.</summary>
    Skipped,
    /// <summary>An ad is always ready and always fails to show.</summary>
    Failed,
}
