using SkiaSharp;

namespace Switchback.ArtGen;

/// <summary>
/// The buttons, drawn at twice the size the game shows them: a bright face on a darker lip,
/// a thick soft outline, a gloss and a white icon with a soft shadow. No words.
/// </summary>
internal static class Ui
{
    public static readonly SKColor Green = Draw.Hex("#2FC566");
    public static readonly SKColor Blue = Draw.Hex("#3D8BFF");
    public static readonly SKColor Red = Draw.Hex("#EE3F4A");
    public static readonly SKColor Coral = Draw.Hex("#FF7052");
    public static readonly SKColor Orange = Draw.Hex("#FF9A1F");
    public static readonly SKColor Grey = Draw.Hex("#A3ACB7");

    private const int Round = 160;
    private const int AppIconSize = 256;

    /// <summary>The sizes of the icon the desktop's menus and launchers pick from (its hicolor theme's folders).</summary>
    private static readonly int[] DesktopIconSizes = [16, 32, 48, 64, 128, 256, 512];
    private const int WideWidth = 360;
    private const int WideHeight = 120;
    private const int LinkWidth = 412;
    private const int LinkHeight = 116;

    // The link button's face is as tall as ever; the picture leaves room under it for its lip, outline and shadow.
    private const int LinkFaceHeight = 72;

    /// <summary>How far left of the face's middle the draw button's gift sits, in pixels of the picture.</summary>
    private const float GiftShift = 36f;

    private static readonly SKRect WideFace = new(12, 8, 348, 98);

    public static IEnumerable<Asset> All()
    {
        yield return Png.Render("uir/play", 360, 160, c => Pill(c, new SKRect(14, 8, 346, 134), Green, Icons.Play, 50));
        var round = new (string Name, SKColor Color, Icon Icon)[]
        {
            ("garage", Blue, Icons.Garage),
            ("about", Blue, Icons.Info),
            ("tutorial", Blue, Icons.Question),
            ("back", Blue, Icons.ArrowUp),
            ("retry", Green, Icons.Retry),
            ("home", Blue, Icons.House),
            ("secleft", Blue, Icons.ChevronLeft),
            ("secright", Blue, Icons.ChevronRight),
            ("nextbutton", Green, Icons.ArrowRight),
            // Closing a panel is the reader's "got it", so it is a tick, not a cross.
            ("closebutton", Green, Icons.Check),
            ("yes", Green, Icons.Check),
            ("no", Red, Icons.Cross),
            ("newpartsbutton", Orange, Icons.Gift),
            ("sound", Blue, Icons.Speaker),
            ("soundoff", Grey, Icons.SpeakerOff),
            ("settings", Blue, Icons.Gear),
            ("volumedown", Blue, Icons.Minus),
            ("volumeup", Blue, Icons.Plus),
        };
        foreach (var (name, color, icon) in round)
        {
            yield return Png.Render($"uir/{name}", Round, Round, c => Circle(c, color, icon));
        }

        yield return Png.Render("uir/newpartsbutton2", Round, Round, c =>
        {
            Circle(c, Orange, Icons.Gift);
            DiamondBadge(c, 120, 38);
        });

        // The program's icon in the window's title bar and the desktop's menus.
        yield return Png.Render("uir/appicon", AppIconSize, AppIconSize, AppIcon);
        foreach (var size in DesktopIconSizes)
        {
            // Each size is drawn at that size, so the small ones stay sharp instead of being shrunk from a big one.
            yield return Png.Render($"icons/{size}x{size}/switchback", size, size, c =>
            {
                c.Scale(size / (float)AppIconSize);
                AppIcon(c);
            });
        }

        var wide = new (string Name, SKColor Color, Icon Icon)[]
        {
            ("select", Green, Icons.Check),
            ("locked", Grey, Icons.Padlock),
            ("continue", Blue, Icons.ArrowRight),
            ("view", Blue, Icons.Eye),
            ("newplay", Green, Icons.PlayWithCar),
        };
        foreach (var (name, color, icon) in wide)
        {
            yield return Png.Render($"uir/{name}", WideWidth, WideHeight, c => Pill(c, WideFace, color, icon, 38));
        }

        // The game writes the price right of the gift; the gift sits left of the middle so that the two are centred together.
        yield return Png.Render("uir/getpart", WideWidth, WideHeight, c => Pill(c, WideFace, Orange, Icons.GiftWithCoin, 38, GiftShift));

        // The about panel's links: the wide button without an icon, for the game to write the link's name on; its face
        // is centred in the picture, so a label centred on the button sits on the face.
        yield return Png.Render("uir/linkbutton", LinkWidth, LinkHeight, c =>
        {
            const float Top = (LinkHeight - LinkFaceHeight) / 2f;
            using var face = Shapes.RoundRect(new SKRect(10, Top, LinkWidth - 10, Top + LinkFaceHeight), 34);
            Button(c, face, Blue, 9);
        });
    }

    private static void AppIcon(SKCanvas canvas)
    {
        using var face = Shapes.RoundRect(new SKRect(14, 10, 242, 226), 52);
        Button(canvas, face, Green, 14);
        Glyph(canvas, Icons.Car, 128, 118, 74, Green);
    }

    private static void Circle(SKCanvas canvas, SKColor color, Icon icon)
    {
        using var face = Shapes.Circle(80, 70, 62);
        Button(canvas, face, color, 9);
        Glyph(canvas, icon, 80, 70, 36, color);
    }

    private static void Pill(SKCanvas canvas, SKRect rect, SKColor color, Icon icon, float iconSize, float iconShift = 0f)
    {
        using var face = Shapes.RoundRect(rect, Math.Min(rect.Height / 2, 44));
        Button(canvas, face, color, 10);
        Glyph(canvas, icon, rect.MidX - iconShift, rect.MidY, iconSize, color);
    }

    /// <summary>A raised button: soft shadow, outlined darker lip, glossy gradient face.</summary>
    public static void Button(SKCanvas canvas, SKPath face, SKColor color, float depth)
    {
        using var lip = new SKPath(face);
        lip.Offset(0, depth);
        var outline = color.Shade(-0.55f);
        canvas.Shadow(lip, 0, 4, 5, 0.3f);
        canvas.Stroke(lip, outline, 7);
        canvas.Stroke(face, outline, 7);
        canvas.Fill(lip, color.Shade(-0.28f));
        var bounds = face.Bounds;
        using (var gradient = Draw.Vertical(bounds.Top, bounds.Bottom, color.Shade(0.2f), color))
        {
            canvas.Fill(face, gradient);
        }

        canvas.Save();
        canvas.ClipPath(face, antialias: true);
        var gloss = new SKRect(bounds.Left + 10, bounds.Top + 5, bounds.Right - 10, bounds.Top + (bounds.Height * 0.45f));
        canvas.FillRound(gloss, gloss.Height / 2, SKColors.White.Alpha(0.2f));
        canvas.Restore();
    }

    /// <summary>Draws an icon in white, centred at (x, y), half-size size, on its own layer with a soft shadow.</summary>
    public static void Glyph(SKCanvas canvas, Icon icon, float x, float y, float size, SKColor button)
    {
        using var shadow = new SKPaint
        {
            ImageFilter = SKImageFilter.CreateDropShadow(0, size * 0.1f, size * 0.04f, size * 0.04f, button.Shade(-0.6f).Alpha(0.6f)),
        };
        canvas.SaveLayer(shadow);
        canvas.Translate(x, y);
        canvas.Scale(size);
        icon(canvas, SKColors.White);
        canvas.Restore();
    }

    /// <summary>A glowing white disc holding a diamond: a diamond game is on offer.</summary>
    private static void DiamondBadge(SKCanvas canvas, float x, float y)
    {
        using var glow = Shapes.Circle(x, y, 38);
        using (var halo = Draw.Radial(x, y, 38, Draw.Hex("#B8FAFF"), Draw.Hex("#5CE1FF").Alpha(0)))
        {
            canvas.Fill(glow, halo);
        }

        foreach (var angle in new[] { 0f, 45f })
        {
            using var rays = Shapes.Star(x, y, 37, 22, 4, angle);
            canvas.Fill(rays, SKColors.White.Alpha(0.8f));
        }

        using var disc = Shapes.Circle(x, y, 26);
        canvas.Shadow(disc, 0, 3, 3, 0.3f);
        canvas.FillCircle(x, y, 26, SKColors.White);
        canvas.StrokeCircle(x, y, 26, Draw.Hex("#1F8FB5"), 4);
        Pickups.Diamond(canvas, x, y + 1, 19);
    }
}
