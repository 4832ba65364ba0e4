using System.Numerics;
using Raylib_cs;
using Switchback.Engine.Services;

namespace Switchback.Desktop.Window;

/// <summary>What a recorded Raylib call drew.</summary>
public enum RecordedDrawKind
{
    /// <summary>The whole window cleared to <see cref="RecordedDraw.Tint"/>.</summary>
    Clear,

    /// <summary>A sprite's texture, part <see cref="RecordedDraw.Source"/> into <see cref="RecordedDraw.Destination"/>.</summary>
    Texture,

    /// <summary>A square-cornered fill.</summary>
    Rectangle,

    /// <summary>A fill with rounded corners.</summary>
    RoundedRectangle,

    /// <summary>One line of text.</summary>
    Text,

    /// <summary>A filled circle of radius <see cref="RecordedDraw.Size"/> about the destination's corner.</summary>
    Circle,

    /// <summary>A regular polygon of <see cref="RecordedDraw.Segments"/> sides and radius <see cref="RecordedDraw.Size"/>.</summary>
    Polygon,

    /// <summary>A fill turned about <see cref="RecordedDraw.Origin"/>.</summary>
    TurnedRectangle,
}

/// <summary>
/// One Raylib call of a drawn frame with its arguments, so that another program can make the same calls: textures by
/// their sprite, text as a line of UTF-8 in the display face's weight and edge softness.
/// </summary>
public sealed record RecordedDraw(RecordedDrawKind Kind, Raylib_cs.Color Tint)
{
    /// <summary>The sprite whose texture is drawn.</summary>
    public Sprite? Sprite { get; init; }

    /// <summary>The texture's part drawn; negative sizes mirror it.</summary>
    public Rectangle Source { get; init; }

    /// <summary>Where it is drawn, in window pixels; for text, the line's top-left corner.</summary>
    public Rectangle Destination { get; init; }

    /// <summary>The point of the destination it turns about.</summary>
    public Vector2 Origin { get; init; }

    /// <summary>Degrees clockwise.</summary>
    public float Rotation { get; init; }

    /// <summary>Corner roundness as Raylib takes it, 0 to 1.</summary>
    public float Roundness { get; init; }

    /// <summary>Segments per rounded corner, or a polygon's sides.</summary>
    public int Segments { get; init; }

    /// <summary>The line's text, UTF-8.</summary>
    public IReadOnlyList<byte> Utf8 { get; init; } = [];

    /// <summary>The line's weight.</summary>
    public TextWeight Weight { get; init; }

    /// <summary>How soft the line's edge is drawn, 0 for sharp.</summary>
    public float Softness { get; init; }

    /// <summary>How far out past the face's the line's outline is drawn, in field units: above 0 for a label's outline.</summary>
    public float Grow { get; init; }

    /// <summary>Whether the line opens a run of text drawn with the atlas's shader, as each label does.</summary>
    public bool OpensRun { get; init; }

    /// <summary>The font size in pixels, or a circle's or polygon's radius.</summary>
    public float Size { get; init; }
}
