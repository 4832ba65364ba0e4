namespace Switchback.Game.Effects;

/// <summary>Angles in degrees.</summary>
internal static class Degrees
{
    /// <summary>The same turn as <paramref name="degrees"/>, between -180 and 180: the short way round.</summary>
    public static float Wrap(float degrees) => degrees - (360f * MathF.Round(degrees / 360f));
}
