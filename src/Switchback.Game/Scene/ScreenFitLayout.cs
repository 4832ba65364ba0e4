using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.UI;
using Switchback.Game.Common;

namespace Switchback.Game.Scene;

/// <summary>
/// What the screen's shape scales and moves, handed over by the scene's composition: the top bar, the panels over the
/// view, the home view, its controls under the car and the quit notice over it, the garage's canvases below it and their
/// backdrops.
/// </summary>
public sealed record ScreenFitParts(Transform Bar, Transform Panels, Transform Home, RectTransform[] HomeControls, RectTransform QuitNotice,
    Transform[] Lower, RectTransform[] Backdrops);

/// <summary>
/// Draws the interface at the size the window's shape allows, on creation and whenever the window changes size: on a
/// screen narrower than 9:16 every canvas shrinks with the width (<see cref="ScreenShape.NarrowShare"/>), so nothing of it
/// leaves the sides; on a screen wider than 9:16 the top bar, the home view and the panels grow
/// (<see cref="ScreenShape.WideScale"/>), so their buttons and captions are as big for the hand and the eye as on a
/// portrait screen of that height, the home view lifted so its lowest captions stay on screen, and the quit notice with
/// the logo's top edge so it stays clear above it. A screen that started tall keeps its smaller scale at most, and its
/// home controls come down into the height it has to spare, nearer the thumb.
/// </summary>
public sealed class ScreenFitLayout(ScreenFitParts parts) : Behaviour, ILateUpdatable
{
    /// <summary>World units per canvas unit on a tall screen, where the top bar sits lower.</summary>
    public const float TallScale = 0.014f;

    /// <summary>The home view's lowest caption's bottom edge, in canvas units below the view's middle.</summary>
    private const float HomeBottom = 283f;

    /// <summary>The logo's top edge, in canvas units above the home view's middle.</summary>
    private const float LogoTop = 133f;

    /// <summary>What the home view keeps clear above the screen's bottom edge, in canvas units.</summary>
    private const float BottomMargin = 12f;

    /// <summary>
    /// How far the home controls move down on a tall screen, in canvas units at <see cref="TallScale"/>: most of the room
    /// under them that the screen's extra height gives.
    /// </summary>
    private const float HomeControlsDrop = 40f;

    /// <summary>The about card, the tallest, stays whole on screen up to this scale.</summary>
    private const float PanelScale = 1.05f;

    private readonly ScreenFitParts _parts = parts;
    private readonly float _homeY = parts.Home.Position.Y;
    private readonly Vector2 _quitPlace = parts.QuitNotice.AnchoredPosition;
    private readonly Vector2[] _homePlaces = Places(parts.HomeControls);
    private readonly float _garageY = parts.Lower[0].Position.Y;
    private float _portraitScale = UiBuilder.CanvasScale;
    private bool _tall;
    private int _width;
    private int _height;

    protected override void Awake()
    {
        _tall = ScreenShape.IsTall(Services.Input);
        _portraitScale = _tall ? TallScale : UiBuilder.CanvasScale;
        Fit();
    }

    public void LateUpdate()
    {
        var input = Services.Input;
        if (input.ScreenWidth != _width || input.ScreenHeight != _height)
        {
            Fit();
        }
    }

    private void Fit()
    {
        var input = Services.Input;
        _width = input.ScreenWidth;
        _height = input.ScreenHeight;
        var fitted = MathF.Min(_portraitScale, UiBuilder.CanvasScale * ScreenShape.NarrowShare(input));
        var wide = ScreenShape.WideScale(input);
        var panelScale = MathF.Min(wide, PanelScale);
        Scale(_parts.Bar, fitted * wide);
        Scale(_parts.Panels, fitted * panelScale);
        Scale(_parts.Home, fitted * wide);
        foreach (var canvas in _parts.Lower)
        {
            Scale(canvas, fitted);
        }

        var viewBottom = (UiBuilder.ReferenceSize.Y * 0.5f) - BottomMargin;
        var lift = MathF.Max(0f, (HomeBottom * wide) - viewBottom);
        var home = _parts.Home;
        home.Position = home.Position with { Y = _homeY + (lift * UiBuilder.CanvasScale) };

        var logoRise = (LogoTop * (wide - 1f)) + lift;
        _parts.QuitNotice.AnchoredPosition = _quitPlace + new Vector2(0f, logoRise / panelScale);
        if (_tall)
        {
            DropHomeControls(fitted);
        }
        else
        {
            HangGarage(fitted);
        }
    }

    // A shrunk garage hangs from the top edge of its view, its header in line with the top bar's coins, and its
    // backdrops reach down to the view's bottom edge all the same.
    private void HangGarage(float scale)
    {
        var shrunk = scale < UiBuilder.CanvasScale;
        var top = _garageY + GameScene.ViewHalfHeight;
        var y = shrunk ? top - (UiBuilder.ReferenceSize.Y * 0.5f * scale) : _garageY;
        foreach (var canvas in _parts.Lower)
        {
            canvas.Position = canvas.Position with { Y = y };
        }

        var grow = shrunk ? (2f * GameScene.ViewHalfHeight / scale) - UiBuilder.ReferenceSize.Y : 0f;
        foreach (var rect in _parts.Backdrops)
        {
            rect.SizeDelta = rect.SizeDelta with { Y = grow };
            rect.AnchoredPosition = rect.AnchoredPosition with { Y = shrunk ? -grow * 0.5f : 0f };
        }
    }

    // The lowest caption comes down as far in the world as it does at the tall scale, however much more a narrower
    // screen shrinks the home view.
    private void DropHomeControls(float scale)
    {
        var bottom = -HomeBottom;
        var drop = scale >= TallScale ? HomeControlsDrop : bottom - ((bottom - HomeControlsDrop) * TallScale / scale);
        for (var i = 0; i < _homePlaces.Length; i++)
        {
            _parts.HomeControls[i].AnchoredPosition = _homePlaces[i] - new Vector2(0f, drop);
        }
    }

    private static Vector2[] Places(RectTransform[] rects)
    {
        var places = new Vector2[rects.Length];
        for (var i = 0; i < rects.Length; i++)
        {
            places[i] = rects[i].AnchoredPosition;
        }

        return places;
    }

    private static void Scale(Transform canvas, float size) => canvas.LocalScale = new Vector3(size, size, size);
}
