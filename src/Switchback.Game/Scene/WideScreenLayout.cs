using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.UI;
using Switchback.Game.Common;

namespace Switchback.Game.Scene;

/// <summary>
/// What the wide-screen layout scales and moves, handed over by the scene's composition: the top bar, the panels over
/// the view, the home view and the quit notice over it.
/// </summary>
public sealed record WideScreenParts(Transform Bar, Transform Panels, Transform Home, RectTransform QuitNotice);

/// <summary>
/// On a screen wider than 9:16, draws the top bar, the home view and the panels larger (<see cref="ScreenShape.WideScale"/>),
/// so their buttons and captions are as big for the hand and the eye as on a portrait screen of that height, and lifts
/// the home view so its lowest captions stay on screen, and the quit notice with the logo's top edge so it stays clear
/// above it. Runs on creation.
/// </summary>
public sealed class WideScreenLayout(WideScreenParts parts) : Behaviour
{
    /// <summary>The home view's lowest caption's bottom edge, in canvas units below the view's middle.</summary>
    private const float HomeBottom = 283f;

    /// <summary>The logo's top edge, in canvas units above the home view's middle.</summary>
    private const float LogoTop = 133f;

    /// <summary>What the home view keeps clear above the screen's bottom edge, in canvas units.</summary>
    private const float BottomMargin = 12f;

    /// <summary>The about card, the tallest, stays whole on screen up to this scale.</summary>
    private const float PanelScale = 1.05f;

    protected override void Awake()
    {
        var scale = ScreenShape.WideScale(Services.Input);
        if (scale <= 1f)
        {
            return;
        }

        var panelScale = MathF.Min(scale, PanelScale);
        Scale(parts.Bar, scale);
        Scale(parts.Panels, panelScale);
        Scale(parts.Home, scale);

        var viewBottom = (UiBuilder.ReferenceSize.Y * 0.5f) - BottomMargin;
        var lift = MathF.Max(0f, (HomeBottom * scale) - viewBottom);
        var home = parts.Home;
        home.Position = home.Position with { Y = home.Position.Y + (lift * UiBuilder.CanvasScale) };

        var logoRise = (LogoTop * (scale - 1f)) + lift;
        parts.QuitNotice.AnchoredPosition += new Vector2(0f, logoRise / panelScale);
    }

    private static void Scale(Transform canvas, float scale)
    {
        var size = UiBuilder.CanvasScale * scale;
        canvas.LocalScale = new Vector3(size, size, size);
    }
}
