/*
 * Paints one frame of the running ad from the state of HouseAds and changes nothing there. All
 * motion is a function of Elapsed, so the picture stands still whenever the countdown waits. Draw
 * builds a fresh HouseAdLayout from the current window size and paints back to front, so a later
 * call covers an earlier one. The helpers ask the texture store for a texture at the size about to
 * be drawn and skip the sprite when its Id is 0. The only state kept between frames is the
 * countdown text and the number it shows.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Switchback.Engine.Services;

namespace Switchback.Desktop.Window.HouseAd;

/// <summary>
/// Draws the house ad over the whole window: the turning sunburst, the cars zig-zagging up through it,
/// the title, the countdown with its bar and the close button. Allocates nothing per frame: the
/// texts are kept as zero-terminated bytes and the countdown is rewritten in place.
/// </summary>
public sealed unsafe class HouseAdView(HouseAds ads, SpriteTextures textures, GlyphAtlasFont font, Func<bool> offersDiamondGame)
{
    /// <summary>
    /// Share of the backdrop's texture cut off along each edge, which leaves the middle 84% to be
    /// drawn.
    /// </summary>
    private const float BackdropInset = 0.08f;
    /// <summary>
    /// Degrees per second, so the backdrop turns 45 degrees over a five-second ad.
    /// </summary>
    private const float BackdropTurn = 9f;

    private static readonly Color Sky = new(255, 160, 40, 255);
    private static readonly Color White = new(255, 255, 255, 255);
    private static readonly Color Shadow = new(90, 30, 0, 150);
    private static readonly Color PanelFill = new(46, 22, 70, 228);
    private static readonly Color BarTrack = new(255, 255, 255, 70);
    private static readonly Color Gold = new(255, 214, 40, 255);
    /// <summary>
    /// The zero is written out because ToArray copies only the literal's own bytes, and DrawCentred
    /// finds the end of a text by its zero.
    /// </summary>
    private static readonly byte[] Title = "Switchback\0"u8.ToArray();
    private static readonly byte[] Slogan = "Collect all 19 cars!\0"u8.ToArray();
    /// <summary>
    /// Has no zero of its own: WriteCountdown puts the digits and then the zero after it.
    /// </summary>
    private static readonly byte[] RewardIn = "Reward in "u8.ToArray();

    /// <summary>
    /// The 12 extra bytes hold the longest int, 11 characters with its sign, and the closing zero.
    /// </summary>
    private readonly byte[] _countdown = new byte[RewardIn.Length + 12];
    /// <summary>
    /// SecondsLeft never goes below 0, so -1 makes the first draw write the text.
    /// </summary>
    private int _countdownShows = -1;

    /// <summary>Draws the ad as it stands; call between BeginDrawing and EndDrawing.</summary>
    public void Draw()
    {
        var layout = new HouseAdLayout(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var time = ads.Elapsed;
        // This colour is what remains behind the ad when the backdrop has no texture.
        Raylib.ClearBackground(Sky);
        DrawBackdrop(ads.Art.Backdrop, time);
        DrawCoins(layout, time);
        DrawCars(layout, time);
        Raylib.DrawRectangleRounded(layout.TitlePanel, 0.3f, 12, PanelFill);
        var bounce = 1f + (0.03f * MathF.Sin(time * 5f));
        fixed (byte* title = Title)
        {
            DrawCentred(title, layout.Title, 70f * layout.Unit * bounce, bold: true, layout.Unit);
        }

        fixed (byte* slogan = Slogan)
        {
            DrawCentred(slogan, layout.Slogan, 34f * layout.Unit, bold: true, layout.Unit, Gold);
        }

        DrawCountdown(layout);
        DrawSprite(ads.Art.Close, layout.Close);
    }

    // A square as wide as the window's diagonal covers it at any angle.
    private void DrawBackdrop(Sprite backdrop, float time)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var side = MathF.Sqrt((width * width) + (height * height));
        // The size the uncut image would have at this scale, since only its middle 84% is
        // stretched over the square. In a 540×960 window the side is about 1101 and the whole
        // about 1311.
        var whole = side / (1f - (2f * BackdropInset));
        var texture = textures.For(backdrop, whole, whole);
        if (texture.Id == 0)
        {
            return;
        }

        var inset = texture.Width * BackdropInset;
        var source = new Rectangle(inset, inset, texture.Width - (2f * inset), texture.Height - (2f * inset));
        var destination = new Rectangle(width * 0.5f, height * 0.42f, side, side);
        // With the origin at half the side, the destination's X and Y give the square's centre,
        // which is also the point it turns about.
        Raylib.DrawTexturePro(texture, source, destination, new Vector2(side * 0.5f), time * BackdropTurn, White);
    }

    private void DrawCoins(HouseAdLayout layout, float time)
    {
        for (var i = 0; i < HouseAdLayout.CoinCount; i++)
        {
            DrawSprite(ads.Art.Coin, layout.Coin(i, time));
        }
    }

    private void DrawCars(HouseAdLayout layout, float time)
    {
        var cars = ads.Art.Cars;
        for (var i = 0; i < cars.Count; i++)
        {
            // The cast keeps the aspect from being an integer division. An ad starts only with
            // complete art, so the width is above 0.
            var pose = layout.Car(i, time, cars[i].Height / (float)cars[i].Width);
            var texture = textures.For(cars[i], pose.Size.X, pose.Size.Y);
            if (texture.Id == 0)
            {
                continue;
            }

            var source = new Rectangle(0, 0, texture.Width, texture.Height);
            // The offset is added to the centre before rotation, so the shadow falls to the lower
            // right whichever way the car points.
            var shadow = new Rectangle(pose.Centre.X + (6f * layout.Unit), pose.Centre.Y + (8f * layout.Unit), pose.Size.X, pose.Size.Y);
            Raylib.DrawTexturePro(texture, source, shadow, pose.Size * 0.5f, pose.Rotation, Shadow);
            var body = new Rectangle(pose.Centre.X, pose.Centre.Y, pose.Size.X, pose.Size.Y);
            var wheels = textures.For(ads.Art.Wheels, pose.Size.X, pose.Size.Y);
            if (wheels.Id != 0)
            {
                // The wheels share the car's canvas, so the same rectangle, origin and rotation
                // line them up. They must be drawn before the body, which covers their inner
                // parts.
                Raylib.DrawTexturePro(wheels, new Rectangle(0, 0, wheels.Width, wheels.Height), body, pose.Size * 0.5f, pose.Rotation, White);
            }

            Raylib.DrawTexturePro(texture, source, body, pose.Size * 0.5f, pose.Rotation, White);
        }
    }

    private void DrawCountdown(HouseAdLayout layout)
    {
        var panel = layout.CountdownPanel;
        var unit = layout.Unit;
        Raylib.DrawRectangleRounded(panel, 0.35f, 12, PanelFill);
        var icon = 52f * unit;
        // Beats once a second: 1 at each whole second, when the number changes, and 1.12 halfway
        // between.
        var pulse = 1f + (0.12f * MathF.Abs(MathF.Sin(ads.Elapsed * MathF.PI)));
        var iconCentre = new Vector2(panel.X + (48f * unit), panel.Y + (44f * unit));
        var reward = offersDiamondGame() ? ads.Art.Diamond : ads.Art.Heart;
        DrawSprite(reward, new Rectangle(iconCentre.X - (icon * pulse * 0.5f), iconCentre.Y - (icon * pulse * 0.5f), icon * pulse, icon * pulse));
        WriteCountdown(ads.SecondsLeft);
        fixed (byte* text = _countdown)
        {
            DrawCentred(text, new Vector2(panel.X + (panel.Width * 0.5f) + (24f * unit), iconCentre.Y), 42f * unit, bold: true, unit);
        }

        var track = new Rectangle(panel.X + (24f * unit), panel.Y + panel.Height - (30f * unit), panel.Width - (48f * unit), 14f * unit);
        Raylib.DrawRectangleRounded(track, 1f, 8, BarTrack);
        // Never narrower than it is high, so the rounded ends keep their shape at the start. At
        // unit 1 the track is 352 by 14, and the bar stays 14 wide for the first 0.2 seconds.
        var filled = track with { Width = MathF.Max(track.Height, track.Width * ads.Progress) };
        Raylib.DrawRectangleRounded(filled, 1f, 8, Gold);
    }

    private void WriteCountdown(int seconds)
    {
        if (seconds == _countdownShows)
        {
            return;
        }

        _countdownShows = seconds;
        RewardIn.CopyTo(_countdown, 0);
        seconds.TryFormat(_countdown.AsSpan(RewardIn.Length, _countdown.Length - RewardIn.Length - 1), out var written);
        // Ends the text right after the digits: for 5, one digit is written at index 10 and the
        // zero goes to index 11.
        _countdown[RewardIn.Length + written] = 0;
    }

    private void DrawCentred(byte* text, Vector2 centre, float size, bool bold, float unit) =>
        DrawCentred(text, centre, size, bold, unit, White);

    private void DrawCentred(byte* text, Vector2 centre, float size, bool bold, float unit, Color color)
    {
        // Scans forward to the first zero byte, so the text must contain one and stay pinned by
        // the caller's fixed block during the call.
        var line = MemoryMarshal.CreateReadOnlySpanFromNullTerminated(text);
        var width = font.Metrics.MeasureLine(line, size);
        var at = new Vector2(MathF.Round(centre.X - (width * 0.5f)), MathF.Round(centre.Y - (size * 0.5f)));
        // Scales with the window but stays at least 2 pixels, the value reached at unit 0.5.
        var drop = MathF.Max(2f, 4f * unit);
        font.Begin(bold ? TextWeight.Bold : TextWeight.Regular);
        font.DrawLine(line, at + new Vector2(drop), size, Shadow);
        font.DrawLine(line, at, size, color);
        GlyphAtlasFont.End();
    }

    private void DrawSprite(Sprite sprite, Rectangle area)
    {
        // Here the area's X and Y are its top left corner, unlike the centred rectangles of the
        // cars, and the image is stretched to fill it.
        var texture = textures.For(sprite, area.Width, area.Height);
        if (texture.Id != 0)
        {
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), area, Vector2.Zero, 0f, White);
        }
    }
}
