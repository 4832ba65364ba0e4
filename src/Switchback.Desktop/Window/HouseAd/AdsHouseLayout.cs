using System.Numerics;
using Raylib_cs;

namespace Switchback.Desktop.Window.HouseAd;

/// <summary>Where a car of the promotion is and which way it points, in window pixels (y down).</summary>
public readonly record struct CarPose(Vector2 Centre, Vector2 Size, float Rotation);

/// <summary>
/// The house ad's geometry on a window of the given pixels (y down), laid out for a 540×960 portrait
/// window and scaled to fit any other.
/// </summary>
public readonly struct HouseAdLayout
{
    private const float CarSpeed = 340f;
    private const float CarSpacing = 270f;
    private const float CarWidth = 92f;
    private const float WeaveLength = 900f;
    private const float WeaveAmplitude = 165f;
    private const float CoinSide = 40f;
    private const float CoinSpeed = 140f;
    private const float TurnSharpness = 0.97f;
    private const float CloseSide = 72f;
    private const float CloseMargin = 16f;
    private const float CloseReach = 14f;

    private readonly int _width;
    private readonly int _height;

    /// <summary>The layout for a window of <paramref name="width"/>×<paramref name="height"/> pixels.</summary>
    public HouseAdLayout(int width, int height)
    {
        _width = Math.Max(1, width);
        _height = Math.Max(1, height);
        Unit = MathF.Min(_width / 540f, _height / 960f);
    }

    /// <summary>Pixels per point of the 540×960 design.</summary>
    public float Unit { get; }

    /// <summary>The close button at the top right.</summary>
    public Rectangle Close =>
        new(_width - ((CloseMargin + CloseSide) * Unit), CloseMargin * Unit, CloseSide * Unit, CloseSide * Unit);

    /// <summary>The band at the top that holds the title and the line under it.</summary>
    public Rectangle TitlePanel => new((_width * 0.5f) - (230f * Unit), 104f * Unit, 460f * Unit, 150f * Unit);

    /// <summary>Centre of the title line.</summary>
    public Vector2 Title => new(_width * 0.5f, 158f * Unit);

    /// <summary>Centre of the line under the title.</summary>
    public Vector2 Slogan => new(_width * 0.5f, 220f * Unit);

    /// <summary>The band at the bottom that holds the countdown and its bar.</summary>
    public Rectangle CountdownPanel => new((_width * 0.5f) - (200f * Unit), _height - (150f * Unit), 400f * Unit, 110f * Unit);

    /// <summary>How many cars take turns on the road, one after another.</summary>
    public static int CarCount => HouseAdArt.ShownCars.Length;

    /// <summary>How many coins lie on the road.</summary>
    public static int CoinCount => 7;

    /// <summary>Whether a touch at window pixel (<paramref name="x"/>, <paramref name="y"/>) (y down) hits the close
    /// button; the reach is a little wider than the drawing so a hurried finger still finds it.</summary>
    public bool HitsClose(float x, float y)
    {
        var close = Close;
        var reach = CloseReach * Unit;
        return x >= close.X - reach && x <= close.X + close.Width + reach &&
            y >= close.Y - reach && y <= close.Y + close.Height + reach;
    }

    /// <summary>
    /// Car <paramref name="index"/> after <paramref name="time"/> seconds: the cars climb from below the
    /// window to above it one after another, zig-zagging as the game's car drifts and pointing where
    /// they drive. <paramref name="aspect"/> is the image's height over its width.
    /// </summary>
    public CarPose Car(int index, float time, float aspect)
    {
        var size = new Vector2(CarWidth, CarWidth * aspect) * Unit;
        var cycle = CarCount * CarSpacing * Unit;
        var travelled = (time * CarSpeed * Unit) + ((CarCount - index) * CarSpacing * Unit);
        var y = _height + size.Y - (travelled % cycle);
        var phase = index * 2.1f;
        var x = Drift(travelled, phase);
        var slope = (Drift(travelled + Unit, phase) - x) / Unit;
        return new CarPose(new Vector2(x, y), size, MathF.Atan(slope) * 180f / MathF.PI);
    }

    /// <summary>
    /// Coin <paramref name="index"/> after <paramref name="time"/> seconds: the coins lie scattered on a road
    /// that scrolls down under the climbing cars, and twinkle.
    /// </summary>
    public Rectangle Coin(int index, float time)
    {
        var side = CoinSide * Unit * (1f + (0.15f * MathF.Sin((time * 6f) + index)));
        var cycle = _height + (2f * CoinSide * Unit);
        var y = (((index * cycle / CoinCount) + (time * CoinSpeed * Unit)) % cycle) - (CoinSide * Unit);
        var x = _width * (0.12f + (0.76f * (index * 0.618034f % 1f)));
        return new Rectangle(x - (side * 0.5f), y - (side * 0.5f), side, side);
    }

    // A zig-zag with rounded turns: straight drifts like the game's car, without a jolt at each flip.
    private float Drift(float travelled, float phase)
    {
        var amplitude = WeaveAmplitude * Unit;
        var angle = (MathF.PI * 2f * travelled / (WeaveLength * Unit)) + phase;
        return (_width * 0.5f) + (amplitude * MathF.Asin(TurnSharpness * MathF.Sin(angle)) / MathF.Asin(TurnSharpness));
    }
}
