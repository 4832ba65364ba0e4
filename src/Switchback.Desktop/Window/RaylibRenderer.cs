/*
 * Turns one scene into Raylib calls each frame: clear, ground, then the draw list in its own
 * order, with the effect overlay slipped in before the first item flagged as over the view. World
 * positions become window pixels through a ScreenMap built afresh in Draw, and each drawing method
 * drops what is transparent, tiny or out of sight before it asks for a texture or touches the
 * font. Text goes through BeginText, SetTextStyle, DrawTextLine and GlyphAtlasFont.End in that
 * order, while fields remember the current style so a recorded line can carry it. Labels share one
 * byte buffer, so its contents hold only until the next label is written.
 */
using System.Numerics;
using Raylib_cs;
using Switchback.Engine;
using Switchback.Engine.Rendering;
using Switchback.Engine.Services;
using Switchback.Engine.UI;
using Color = Switchback.Engine.Rendering.Color;
using Image = Switchback.Engine.UI.Image;

namespace Switchback.Desktop.Window;

/// <summary>
/// Draws a scene's draw list with Raylib: the camera's background colour, the tiled ground on
/// its world grid (its band, verge, edges, fading look and detail), then sprites, images and texts in order, texts in the game's display face. What lies
/// wholly outside the window is not submitted. Allocates nothing per frame once the text buffer has grown
/// to the longest label.
/// </summary>
public sealed class RaylibRenderer(GlyphAtlasFont font, SpriteFlash flash, SpriteTextures textures)
{
    /// <summary>
    /// The limit is for one DrawTiles call, not for the frame: a grid of 64 by 64 tiles just
    /// passes, and a larger one is left out whole rather than cut short.
    /// </summary>
    private const int MaxTiles = 4096;
    /// <summary>
    /// Scales panel corners with the window: 960 pixels of height give a radius of 10.
    /// </summary>
    private const float CornerRadiusOfScreenHeight = 1f / 96f;
    private const int CornerSegments = 8;

    // A label over the world: a dark outline hugging its glyphs, so it reads on grass, road and sky alike, and a soft
    // dark copy of that outline a small fraction of the font size down and to the right, so it sits above the ground.
    private const float OutlineOfSize = 0.075f;
    /// <summary>
    /// In pixels. The share above falls below this for sizes under 20, where the outline would
    /// otherwise grow too thin to see.
    /// </summary>
    private const float LeastOutline = 1.5f;
    private const float ShadowOffsetOfSize = 0.06f;
    private const float ShadowOpacity = 0.55f;

    // A shadow's outline is blurred this far in the distance field, so it reads as soft.
    private const float ShadowSoftness = 0.08f;

    // How a puff's body and lit cap sit within its shadowed disc, as shares of its radius.
    private const float PuffBodyShare = 0.86f;
    /// <summary>
    /// Shifts apply to both axes, so the body's centre moves about 0.14 of the radius along the
    /// diagonal; with its 0.86 radius it just reaches the shadowed disc's upper left rim. Raising
    /// either share makes it stick out there.
    /// </summary>
    private const float PuffBodyShift = 0.1f;
    private const float PuffCapShare = 0.55f;
    private const float PuffCapShift = 0.22f;

    private static readonly Color OutlineInk = new(24, 26, 40, 255);

    private static readonly Raylib_cs.Color NoCamera = new(0, 0, 0, 255);

    /// <summary>
    /// DrawText doubles this until the longest text fits and it never shrinks; DrawNumber writes
    /// into it too.
    /// </summary>
    private byte[] _text = new byte[256];
    /// <summary>
    /// Starts at zero by zero, so the first frame with a real window size counts as a change.
    /// </summary>
    private (int Width, int Height) _window;
    /// <summary>
    /// This and the two fields below repeat the style last given to the font; they exist for the
    /// recording and do not affect what is drawn.
    /// </summary>
    private TextWeight _weight;
    private float _softness;
    private float _grow;
    /// <summary>
    /// True from BeginText until the first line after it, so only that line is recorded as opening
    /// the run.
    /// </summary>
    private bool _opensRun;

    /// <summary>While set, every Raylib call the renderer makes is added to it as well, for a benchmark to replay.</summary>
    public List<RecordedDraw>? Recording { get; set; }

    /// <summary>While set, every label drawn is added to it, glyph by glyph, for a picture of the frame to be read label by label.</summary>
    public TextMap? TextMap { get; set; }

    /// <summary>Draws <paramref name="scene"/>; the scene calls this at its drawing point.</summary>
    public void Draw(Scene scene)
    {
        // Cleared before the camera is looked at, so a frame without one leaves an empty map.
        // Recording is not cleared here: it goes on growing across frames until its holder empties
        // it.
        TextMap?.Clear();
        var input = scene.Services.Input;
        var camera = scene.MainCamera;
        if (camera is null)
        {
            Raylib.ClearBackground(NoCamera);
            return;
        }

        // The texture store must hear of a new size before anything in this frame asks it for a
        // texture.
        if ((input.ScreenWidth, input.ScreenHeight) != _window)
        {
            _window = (input.ScreenWidth, input.ScreenHeight);
            textures.WindowChanged();
        }

        var map = new ScreenMap(camera, input.ScreenWidth, input.ScreenHeight);
        Raylib.ClearBackground(ToRaylib(camera.Background));
        Recording?.Add(new RecordedDraw(RecordedDrawKind.Clear, ToRaylib(camera.Background)));
        var overlay = scene.Drawing.Overlay;
        if (scene.Drawing.Background is { } background)
        {
            // The band is centred on the camera's x while its tiles stay on the world grid, so
            // sideways travel slides the tiles under the band's borders. The centre is taken
            // without the shake, which comes in through the shifted map.
            DrawGround(background, camera.Transform.Position.X, map.Shifted(overlay.WorldShift));
        }

        var items = scene.Drawing.Items;
        var overlayDrawn = false;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            // Relies on the list holding its over-view items last. With world, view, world, the
            // overlay is drawn before the second item and the third lands on top of the veil.
            if (item.OverView && !overlayDrawn)
            {
                DrawOverlay(overlay, map, input.ScreenWidth, input.ScreenHeight);
                overlayDrawn = true;
            }

            switch (item.Target)
            {
                case SpriteRenderer sprite:
                    DrawSprite(sprite, item.Look, map, input.ScreenWidth, input.ScreenHeight);
                    break;
                case Image image:
                    DrawImage(image, item.Look, map, input.ScreenWidth, input.ScreenHeight);
                    break;
                case Text text:
                    DrawText(text, item.Look, map, input.ScreenWidth, input.ScreenHeight);
                    break;
            }
        }

        // Without an over-view item the loop never reached the overlay, so it closes the frame.
        if (!overlayDrawn)
        {
            DrawOverlay(overlay, map, input.ScreenWidth, input.ScreenHeight);
        }
    }

    // Over the world, under the view's canvases; shaken with the world.
    private void DrawOverlay(EffectOverlay overlay, ScreenMap map, int screenWidth, int screenHeight)
    {
        var shaken = map.Shifted(overlay.WorldShift);
        foreach (ref readonly var particle in overlay.Particles.Live)
        {
            DrawParticle(particle, shaken);
        }

        foreach (ref readonly var number in overlay.Numbers.Live)
        {
            DrawNumber(number, shaken);
        }

        // Drawn after particles and numbers so it covers them, and at the window's own corners
        // rather than the shaken ones, so a shake bares no strip at the border.
        if (overlay.Veil.A > 0)
        {
            var veil = ToRaylib(overlay.Veil);
            var window = new Rectangle(0f, 0f, screenWidth, screenHeight);
            Raylib.DrawRectangleRec(window, veil);
            Recording?.Add(new RecordedDraw(RecordedDrawKind.Rectangle, veil) { Destination = window });
        }
    }

    private void DrawParticle(in Particle particle, ScreenMap map)
    {
        var color = ToRaylib(particle.CurrentColor);
        // Size is the full width across, so half of it is the radius; anything under one pixel
        // across is skipped below.
        var radius = particle.Size * 0.5f * map.PixelsPerUnit;
        if (color.A == 0 || radius < 0.5f)
        {
            return;
        }

        var centre = map.ToScreen(particle.Position);
        switch (particle.Shape)
        {
            case ParticleShape.Diamond:
                // Raylib puts the first of the four corners straight to the right at zero degrees,
                // which makes the square stand on its tip.
                Raylib.DrawPoly(centre, 4, radius, particle.Rotation, color);
                Recording?.Add(new RecordedDraw(RecordedDrawKind.Polygon, color) { Destination = new Rectangle(centre, 0f, 0f), Segments = 4, Size = radius, Rotation = particle.Rotation });
                break;
            case ParticleShape.Strip:
                // Raylib lays the origin point on the rectangle's x and y, so half the size as
                // origin centres the strip and turns it about its middle. A radius of 6 gives a
                // strip of 12 by 6 with origin 6, 3.
                Raylib.DrawRectanglePro(new Rectangle(centre.X, centre.Y, radius * 2f, radius), new Vector2(radius, radius * 0.5f), particle.Rotation, color);
                Recording?.Add(new RecordedDraw(RecordedDrawKind.TurnedRectangle, color)
                {
                    Destination = new Rectangle(centre.X, centre.Y, radius * 2f, radius),
                    Origin = new Vector2(radius, radius * 0.5f),
                    Rotation = particle.Rotation,
                });
                break;
            case ParticleShape.Puff:
                // Takes the particle's own colour, not the converted one, because the puff derives
                // its shades from the channels.
                DrawPuff(centre, radius, particle.CurrentColor);
                break;
            default:
                DrawDisc(centre, radius, color);
                break;
        }
    }

    // A puff is three discs: its shadowed side showing at the lower right, its body, and a lit cap at the upper left.
    private void DrawPuff(Vector2 centre, float radius, Color color)
    {
        // Seven tenths of each channel in whole numbers: 200 becomes 140. Opacity stays as it is.
        var shadow = new Raylib_cs.Color(color.R * 7 / 10, color.G * 7 / 10, color.B * 7 / 10, (int)color.A);
        // Keeps two fifths of each channel's distance from white: 200 is 55 away, 22 of that
        // stays, giving 233. Half the opacity lets the body show through the cap.
        var lit = new Raylib_cs.Color(255 - ((255 - color.R) * 2 / 5), 255 - ((255 - color.G) * 2 / 5), 255 - ((255 - color.B) * 2 / 5), color.A / 2);
        // Largest first, since each smaller disc must lie over the one before.
        DrawDisc(centre, radius, shadow);
        DrawDisc(centre - new Vector2(radius * PuffBodyShift), radius * PuffBodyShare, ToRaylib(color));
        DrawDisc(centre - new Vector2(radius * PuffCapShift), radius * PuffCapShare, lit);
    }

    private void DrawDisc(Vector2 centre, float radius, Raylib_cs.Color color)
    {
        Raylib.DrawCircleV(centre, radius, color);
        Recording?.Add(new RecordedDraw(RecordedDrawKind.Circle, color) { Destination = new Rectangle(centre, 0f, 0f), Size = radius });
    }

    private void DrawNumber(in FloatingNumber number, ScreenMap map)
    {
        var size = number.FontSize * map.PixelsPerUnit;
        var color = number.CurrentColor;
        if (color.A == 0 || size < 1f)
        {
            return;
        }

        _text[0] = (byte)'+';
        // Formats straight into the bytes after the plus sign, so no string is made. For 250,
        // three bytes are written and the label is four long.
        number.Value.TryFormat(_text.AsSpan(1, _text.Length - 1), out var written, default, System.Globalization.CultureInfo.InvariantCulture);
        var label = _text.AsSpan(0, written + 1);
        var width = font.Metrics.MeasureLine(label, size);
        var at = map.ToScreen(number.Position) - new Vector2(width * 0.5f, size * 0.5f);
        // Whole pixels keep the face, outline and shadow on the same grid from frame to frame.
        at = new Vector2(MathF.Round(at.X), MathF.Round(at.Y));
        // The font widens glyphs in distance-field units, so the outline's pixel width is
        // converted for this size.
        var grow = font.FieldGrowth(OutlineWidth(size), size);
        // Three passes over the same bytes, back to front: soft shadow, grown outline, plain face.
        // The style changes within one run, which End closes, and only the last pass is given the
        // text map, so the label is listed once.
        BeginText(TextWeight.Bold, ShadowSoftness, grow);
        DrawTextLine(label, at + ShadowOffset(size), size, ShadowTint(color));
        SetTextStyle(TextWeight.Bold, 0f, grow);
        DrawTextLine(label, at, size, OutlineTint(color));
        SetTextStyle(TextWeight.Bold, 0f);
        TextMap?.BeginLabel(label, new Rectangle(at, width, size), size, ToRaylib(color), GlyphAtlasFont.EdgeOf(TextWeight.Bold));
        DrawTextLine(label, at, size, ToRaylib(color), TextMap);
        TextMap?.EndLabel();
        GlyphAtlasFont.End();
    }

    private void DrawGround(TiledBackground ground, float roadCentre, ScreenMap map)
    {
        var min = map.ViewMin;
        var max = map.ViewMax;
        // The ground's alpha governs every layer below, detail and edges included.
        if (ground.Color.A == 0)
        {
            return;
        }

        var tint = ToRaylib(ground.Color);
        DrawLook(ground.Sprite, ground.Verge, ground, roadCentre, map, tint);
        // The next look is laid over the current one, which stays at full strength; fading both
        // would let the background colour through halfway.
        var next = Math.Clamp(ground.NextWeight, 0f, 1f);
        if (next > 0f)
        {
            DrawLook(ground.NextSprite, ground.NextVerge, ground, roadCentre, map, Fade(tint, next));
        }

        // Detail belongs to the band alone and is cut to the part of it in view.
        DrawTiles(ground.Detail, ground.DetailTileSize, MathF.Max(min.X, roadCentre - ground.BandHalfWidth),
            MathF.Min(max.X, roadCentre + ground.BandHalfWidth), map, tint);
        // A band of infinite half width has no border to draw an edge on.
        if (ground.Edge is { Width: > 0 } edge && float.IsFinite(ground.BandHalfWidth))
        {
            // The inset pulls the strip inwards over the band: half width 5 and inset 0.5 start it
            // 4.5 from the centre on either side.
            var inner = ground.BandHalfWidth - ground.EdgeInset;
            DrawEdge(edge, ground.EdgeSize, roadCentre + inner, 1f, map, tint);
            DrawEdge(edge, ground.EdgeSize, roadCentre - inner, -1f, map, tint);
        }
    }

    // The band's tiles between its edges, the verge's beyond them, each cut where the other begins.
    private void DrawLook(Sprite? band, Sprite? verge, TiledBackground ground, float roadCentre, ScreenMap map, Raylib_cs.Color tint)
    {
        var min = map.ViewMin;
        var max = map.ViewMax;
        var left = roadCentre - ground.BandHalfWidth;
        var right = roadCentre + ground.BandHalfWidth;
        // With a view from -10 to 10, centre 2 and half width 5, the band runs from -3 to 7 and
        // the verge fills -10 to -3 and 7 to 10. An infinite band leaves both verge spans empty,
        // and DrawTiles drops those.
        DrawTiles(band, ground.TileSize, MathF.Max(min.X, left), MathF.Min(max.X, right), map, tint);
        DrawTiles(verge, ground.VergeTileSize, min.X, MathF.Min(max.X, left), map, tint);
        DrawTiles(verge, ground.VergeTileSize, MathF.Max(min.X, right), max.X, map, tint);
    }

    // Tiles on the world grid over the view's height, from world x `from` to `to`; the outer tiles are cut there.
    private void DrawTiles(Sprite? sprite, float tile, float from, float to, ScreenMap map, Raylib_cs.Color tint)
    {
        // Callers pass a start at or past the end for a span out of view, so this is a normal case
        // and not an error.
        if (tile <= 0f || sprite is not { Width: > 0 } || from >= to)
        {
            return;
        }

        var min = map.ViewMin;
        var max = map.ViewMax;
        // Floor, not truncation, keeps the grid even left of zero: from -3.5 with tiles of 2 gives
        // column -2, which covers -4 to -2.
        var firstColumn = MathF.Floor(from / tile);
        var lastColumn = MathF.Floor(to / tile);
        var firstRow = MathF.Floor(min.Y / tile);
        var lastRow = MathF.Floor(max.Y / tile);
        if ((lastColumn - firstColumn + 1f) * (lastRow - firstRow + 1f) > MaxTiles)
        {
            return;
        }

        var tilePixels = tile * map.PixelsPerUnit;
        // Looked up once at the tile's full pixel size; cut tiles show part of that same texture.
        var texture = textures.For(sprite, tilePixels, tilePixels);
        for (var row = firstRow; row <= lastRow; row++)
        {
            // World y grows upwards, so a row's top is the next row's bottom. Both come from the
            // same sum and are rounded alike, so neighbours meet on one pixel without a seam,
            // though heights may differ by a pixel.
            var top = MathF.Round(map.ToScreenY((row + 1f) * tile));
            var bottom = MathF.Round(map.ToScreenY(row * tile));
            for (var column = firstColumn; column <= lastColumn; column++)
            {
                var start = MathF.Max(column * tile, from);
                var end = MathF.Min((column + 1f) * tile, to);
                // An end lying exactly on a grid line adds a last column of no width: tiles of 2
                // ending at 4 reach column 2, which starts at 4.
                if (end <= start)
                {
                    continue;
                }

                var screenLeft = MathF.Round(map.ToScreenX(start));
                var screenRight = MathF.Round(map.ToScreenX(end));
                // Cuts the texture by the same share as the tile, so the pattern stays in place:
                // with tiles of 2, column 1 starting at 2.5 begins a quarter into the texture.
                var sourceLeft = ((start / tile) - column) * texture.Width;
                var sourceRight = ((end / tile) - column) * texture.Width;
                var source = new Rectangle(sourceLeft, 0, sourceRight - sourceLeft, texture.Height);
                DrawTexture(sprite, texture, source, new Rectangle(screenLeft, top, screenRight - screenLeft, bottom - top), Vector2.Zero, 0f, tint);
            }
        }
    }

    // The edge strip from world x `inner` outwards (side +1 right, -1 left, drawn mirrored), repeated along the view's height.
    private void DrawEdge(Sprite sprite, Vector2 size, float inner, float side, ScreenMap map, Raylib_cs.Color tint)
    {
        if (size.X <= 0f || size.Y <= 0f)
        {
            return;
        }

        var min = map.ViewMin;
        var max = map.ViewMax;
        var outer = inner + (side * size.X);
        // On the left side the outer end has the smaller x, so the ends are sorted to keep the
        // width positive.
        var screenLeft = MathF.Round(map.ToScreenX(MathF.Min(inner, outer)));
        var screenRight = MathF.Round(map.ToScreenX(MathF.Max(inner, outer)));
        if (screenRight < 0f || screenLeft > map.ToScreenX(max.X))
        {
            return;
        }

        var texture = textures.For(sprite, size.X * map.PixelsPerUnit, size.Y * map.PixelsPerUnit);
        // A negative source width makes Raylib mirror the texture, which turns the left strip's
        // outer side outwards.
        var source = new Rectangle(0, 0, side * texture.Width, texture.Height);
        for (var row = MathF.Floor(min.Y / size.Y); row <= MathF.Floor(max.Y / size.Y); row++)
        {
            var top = MathF.Round(map.ToScreenY((row + 1f) * size.Y));
            var bottom = MathF.Round(map.ToScreenY(row * size.Y));
            DrawTexture(sprite, texture, source, new Rectangle(screenLeft, top, screenRight - screenLeft, bottom - top), Vector2.Zero, 0f, tint);
        }
    }

    /// <summary>
    /// Expects a share from 0 to 1, as the caller clamps it: alpha 255 at 0.25 becomes 64.
    /// </summary>
    private static Raylib_cs.Color Fade(Raylib_cs.Color color, float share) => color with { A = (byte)MathF.Round(color.A * share) };

    private void DrawSprite(SpriteRenderer renderer, DrawLook look, ScreenMap map, int screenWidth, int screenHeight)
    {
        var color = look.Paint(renderer.Color);
        if (renderer.Sprite is not { Width: > 0 } sprite || color.A == 0)
        {
            return;
        }

        var transform = renderer.Transform;
        var scale = transform.LossyScale;
        var position = transform.Position;
        var centre = map.ToScreen(look.Apply(new Vector2(position.X, position.Y)));
        // The sign of the scale is dropped here because mirroring is done through the source
        // rectangle below.
        var size = renderer.Size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * look.Stretch * look.Scale * map.PixelsPerUnit;

        // Turned any way, the sprite stays within half its diagonal of its centre.
        var reach = size.Length() * 0.5f;
        // A sprite of 30 by 40 pixels has a diagonal of 50, so it is skipped once its centre is
        // more than 25 outside.
        if (centre.X + reach < 0f || centre.Y + reach < 0f || centre.X - reach > screenWidth || centre.Y - reach > screenHeight)
        {
            return;
        }

        var texture = textures.For(sprite, size.X, size.Y);
        var source = new Rectangle(0, 0, scale.X < 0 ? -texture.Width : texture.Width, scale.Y < 0 ? -texture.Height : texture.Height);
        var destination = new Rectangle(centre.X, centre.Y, size.X, size.Y);
        if (look.Flash <= 0f)
        {
            // The destination holds the centre, hence half the size as origin. Raylib turns
            // clockwise for positive degrees on a y-down screen, so the angle's sign is flipped.
            DrawTexture(sprite, texture, source, destination, size * 0.5f, -(transform.Rotation + look.Turn), ToRaylib(color));
            return;
        }

        // The flash applies to what is drawn until End, so it encloses this one texture and
        // nothing else.
        flash.Begin(Math.Clamp(look.Flash, 0f, 1f));
        DrawTexture(sprite, texture, source, destination, size * 0.5f, -(transform.Rotation + look.Turn), ToRaylib(color));
        SpriteFlash.End();
    }

    private void DrawImage(Image image, DrawLook look, ScreenMap map, int screenWidth, int screenHeight)
    {
        var color = look.Paint(image.Color);
        // A button that cannot be pressed shows at half opacity, rounded down: 255 becomes 127.
        if (image.GetComponent<Button>() is { Interactable: false })
        {
            color = color.WithAlpha((byte)(color.A / 2));
        }

        if (color.A == 0)
        {
            return;
        }

        var area = ScreenRect(image.Rect, look, map);
        // Dropping empty areas also keeps DrawFill from dividing by a zero side.
        if (area.Width <= 0f || area.Height <= 0f || IsOutside(area, screenWidth, screenHeight))
        {
            return;
        }

        // The cover is the image's whole box, noted before the aspect fit narrows it, and in
        // drawing order with the labels.
        TextMap?.AddCover(area);
        // No sprite at all means a plain panel, while a sprite without width draws nothing.
        if (image.Sprite is null)
        {
            DrawFill(area, ToRaylib(color), screenWidth, screenHeight);
            return;
        }

        if (image.Sprite is not { Width: > 0 } sprite)
        {
            return;
        }

        if (image.PreserveAspect)
        {
            // The tighter side decides: a 50 by 50 sprite in 200 by 100 has ratios 4 and 2, is
            // drawn 100 by 100 and is moved 50 right to the middle.
            var fit = MathF.Min(area.Width / sprite.Width, area.Height / sprite.Height);
            var width = sprite.Width * fit;
            var height = sprite.Height * fit;
            area = new Rectangle(area.X + ((area.Width - width) * 0.5f), area.Y + ((area.Height - height) * 0.5f), width, height);
        }

        var texture = textures.For(sprite, area.Width, area.Height);
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        if (look.Flash <= 0f)
        {
            DrawTexture(sprite, texture, source, area, Vector2.Zero, 0f, ToRaylib(color));
            return;
        }

        // A flash lightens where a tint can only darken: a hovered button, a silhouette heating up.
        flash.Begin(Math.Clamp(look.Flash, 0f, 1f));
        DrawTexture(sprite, texture, source, area, Vector2.Zero, 0f, ToRaylib(color));
        SpriteFlash.End();
    }

    // A panel rounds its corners; a band across the whole screen, such as a dimming layer, stays square so nothing peeks past its corners.
    private void DrawFill(Rectangle area, Raylib_cs.Color color, int screenWidth, int screenHeight)
    {
        var spansWidth = area.X <= 0f && area.X + area.Width >= screenWidth;
        var spansHeight = area.Y <= 0f && area.Y + area.Height >= screenHeight;
        if (spansWidth || spansHeight)
        {
            Raylib.DrawRectangleRec(area, color);
            Recording?.Add(new RecordedDraw(RecordedDrawKind.Rectangle, color) { Destination = area });
            return;
        }

        var shorter = MathF.Min(area.Width, area.Height);
        // Half the shorter side is the most a corner can take; a thin panel becomes a pill.
        var radius = MathF.Min(screenHeight * CornerRadiusOfScreenHeight, shorter * 0.5f);
        // Raylib takes roundness as a share of half the shorter side: radius 10 on a side of 40 is
        // 0.5.
        Raylib.DrawRectangleRounded(area, 2f * radius / shorter, CornerSegments, color);
        Recording?.Add(new RecordedDraw(RecordedDrawKind.RoundedRectangle, color) { Destination = area, Roundness = 2f * radius / shorter, Segments = CornerSegments });
    }

    private void DrawText(Text text, DrawLook look, ScreenMap map, int screenWidth, int screenHeight)
    {
        var size = MathF.Abs(text.Transform.LossyScale.Y) * text.FontSize * look.Scale * map.PixelsPerUnit;
        var color = look.Paint(text.Color);
        if (color.A == 0 || size < 1f)
        {
            return;
        }

        int length;
        // Runs before any span of the buffer is taken, since growing replaces the array: 256, 512,
        // 1024 and so on.
        while (!text.TryWriteUtf8(_text, out length))
        {
            _text = new byte[_text.Length * 2];
        }

        if (length == 0)
        {
            return;
        }

        var area = ScreenRect(text.Rect, look, map);
        // Judged with a box's width to spare: a box 100 wide at x -150 is still drawn, at -201 it
        // is not.
        if (IsOutside(area, screenWidth, screenHeight))
        {
            return;
        }

        // The fitted size replaces the asked one, so the line positions, outline and shadow below
        // all follow it.
        size = TextFit.Size(font.Metrics, _text.AsSpan(0, length), size, area.Width, area.Height, text.Scene.TextScale);

        var weight = text.Bold ? TextWeight.Bold : TextWeight.Regular;
        // One more than the newlines, so a trailing newline counts as an empty last line, just as
        // DrawLines walks it.
        var lines = 1;
        for (var i = 0; i < length; i++)
        {
            lines += _text[i] == (byte)'\n' ? 1 : 0;
        }

        // The block is one size plus a line spacing for each further line, centred in the box; if
        // it is taller than the box, it overhangs equally above and below.
        var top = area.Y + ((area.Height - (size * (1f + ((lines - 1) * TextFit.LineSpacing)))) * 0.5f);
        var content = _text.AsSpan(0, length);
        // The same back-to-front passes as DrawNumber. Either branch leaves a run open in the
        // plain style, which the face needs next and End closes.
        if (text.Shadow)
        {
            var grow = font.FieldGrowth(OutlineWidth(size), size);
            BeginText(weight, ShadowSoftness, grow);
            DrawLines(content, text.Align, area, top, size, ShadowOffset(size), ShadowTint(color));
            SetTextStyle(weight, 0f, grow);
            DrawLines(content, text.Align, area, top, size, Vector2.Zero, OutlineTint(color));
            SetTextStyle(weight, 0f);
        }
        else
        {
            BeginText(weight);
        }

        TextMap?.BeginLabel(content, area, size, ToRaylib(color), GlyphAtlasFont.EdgeOf(weight));
        DrawLines(content, text.Align, area, top, size, Vector2.Zero, ToRaylib(color), TextMap);
        TextMap?.EndLabel();
        GlyphAtlasFont.End();
    }

    // A text's shadow lies down and right of it, by a share of its size, and as opaque as it is by a share.
    private static Vector2 ShadowOffset(float size) => new(MathF.Max(1f, MathF.Round(size * ShadowOffsetOfSize)));

    /// <summary>
    /// Scales with the text's own alpha so the shadow fades with it: 255 gives 140.
    /// </summary>
    private static Raylib_cs.Color ShadowTint(Color color) => new(0, 0, 0, (int)(color.A * ShadowOpacity));

    private static float OutlineWidth(float size) => MathF.Max(LeastOutline, size * OutlineOfSize);

    /// <summary>
    /// Only the ink is fixed; the alpha is the text's, so a fading label keeps no dark rim behind.
    /// </summary>
    private static Raylib_cs.Color OutlineTint(Color color) => new(OutlineInk.R, OutlineInk.G, OutlineInk.B, color.A);

    private void DrawLines(ReadOnlySpan<byte> content, TextAlign align, Rectangle area, float top, float size, Vector2 offset, Raylib_cs.Color tint, TextMap? map = null)
    {
        // Kept unrounded while each line's position is rounded, so rounding errors do not add up
        // down the block.
        var y = top;
        while (true)
        {
            var end = content.IndexOf((byte)'\n');
            var line = end < 0 ? content : content[..end];
            var width = font.Metrics.MeasureLine(line, size);
            var x = align switch
            {
                TextAlign.Left => area.X,
                TextAlign.Right => area.X + area.Width - width,
                _ => area.X + ((area.Width - width) * 0.5f),
            };
            // The offset is added after rounding, so every pass starts from the same pixel and the
            // shadow's distance stays exact.
            DrawTextLine(line, new Vector2(MathF.Round(x), MathF.Round(y)) + offset, size, tint, map);
            if (end < 0)
            {
                return;
            }

            content = content[(end + 1)..];
            y += size * TextFit.LineSpacing;
        }
    }

    private void DrawTexture(Sprite sprite, Texture2D texture, Rectangle source, Rectangle destination, Vector2 origin, float rotation, Raylib_cs.Color tint)
    {
        Raylib.DrawTexturePro(texture, source, destination, origin, rotation, tint);
        // Raylib draws nothing for texture id 0, so nothing is recorded either.
        if (texture.Id != 0)
        {
            Recording?.Add(new RecordedDraw(RecordedDrawKind.Texture, tint) { Sprite = sprite, Source = source, Destination = destination, Origin = origin, Rotation = rotation });
        }
    }

    /// <summary>
    /// Opens a run and must be paired with GlyphAtlasFont.End; use SetTextStyle for further passes
    /// within it.
    /// </summary>
    private void BeginText(TextWeight weight, float softness = 0f, float grow = 0f)
    {
        font.Begin(weight, softness, grow);
        (_weight, _softness, _grow, _opensRun) = (weight, softness, grow, true);
    }

    /// <summary>
    /// Leaves the run's opening mark alone, since changing style does not start a new run.
    /// </summary>
    private void SetTextStyle(TextWeight weight, float softness, float grow = 0f)
    {
        font.SetStyle(weight, softness, grow);
        (_weight, _softness, _grow) = (weight, softness, grow);
    }

    private void DrawTextLine(ReadOnlySpan<byte> line, Vector2 topLeft, float size, Raylib_cs.Color tint, TextMap? map = null)
    {
        font.DrawLine(line, topLeft, size, tint, map);
        // The bytes are copied because the line points into the shared buffer, which the next
        // label overwrites. With no recording set, the arguments are not evaluated and nothing is
        // allocated.
        Recording?.Add(new RecordedDraw(RecordedDrawKind.Text, tint)
        {
            Destination = new Rectangle(topLeft, 0f, 0f),
            Utf8 = line.ToArray(),
            Weight = _weight,
            Softness = _softness,
            Grow = _grow,
            OpensRun = _opensRun,
            Size = size,
        });
        _opensRun = false;
    }

    // Text may overhang its box, and a label's shadow too, so only what lies a whole box away is surely unseen.
    private static bool IsOutside(Rectangle area, int screenWidth, int screenHeight) =>
        area.X + (2f * area.Width) < 0f || area.Y + (2f * area.Height) < 0f ||
        area.X - area.Width > screenWidth || area.Y - area.Height > screenHeight;

    private static Rectangle ScreenRect(RectTransform rect, DrawLook look, ScreenMap map)
    {
        // Two opposite corners are enough, as the result is upright whatever the look. The greater
        // world y gives the screen's top, since the axes point opposite ways.
        var (min, max) = rect.WorldCorners();
        min = look.Apply(min);
        max = look.Apply(max);
        var left = map.ToScreenX(min.X);
        var top = map.ToScreenY(max.Y);
        return new Rectangle(left, top, map.ToScreenX(max.X) - left, map.ToScreenY(min.Y) - top);
    }

    private static Raylib_cs.Color ToRaylib(Color color) => new(color.R, color.G, color.B, color.A);
}
