namespace Switchback.Engine.Rendering;

/// <summary>An RGBA colour with 8 bits a channel.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    /// <summary>Opaque white: draws a sprite as it is.</summary>
    public static Color White { get; } = new(255, 255, 255);

    /// <summary>Fully transparent: an invisible hit area.</summary>
    public static Color Clear { get; } = new(255, 255, 255, 0);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        var digits = hex.TrimStart('#');
        var value = Convert.ToUInt32(digits, 16);
        return digits.Length == 8
            ? new Color((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value)
            : new Color((byte)(value >> 16), (byte)(value >> 8), (byte)value);
    }

    /// <summary>The same colour with another alpha.</summary>
    public Color WithAlpha(byte alpha) => this with { A = alpha };
}
