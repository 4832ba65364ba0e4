using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.Rendering;
using Switchback.Engine.UI;

namespace Switchback.Game.Scene;

/// <summary>
/// What keeps the garage's and the shop's header margin: the back arrow and the titles that read on from it, the
/// garage's section arrows, and the canvas they lie on.
/// </summary>
public sealed record HeaderParts(Transform Canvas, HeaderButton Back, RectTransform[] Titles, HeaderButton SectionLeft, HeaderButton SectionRight);

/// <summary>A round button of the header and the motion that draws it away from its place.</summary>
public sealed record HeaderButton(RectTransform Rect, DrawMotion Motion);

/// <summary>
/// Draws the back arrow, its titles and the section arrows with one margin to the view's side edges, the one the top
/// bar's coins keep on the right, on every screen shape. A button is drawn moved and its rectangle widened about its
/// middle, which stays where the layout puts it, so a touch on the button as drawn lands on it and a click on its middle
/// is where it always was. A window wider than the canvas keeps them at the canvas's edges, with the rest of the garage.
/// </summary>
public sealed class HeaderMargins(HeaderParts parts) : Behaviour, ILateUpdatable
{
    /// <summary>The margin, in canvas units at the garage's scale.</summary>
    private const float Margin = 8f;

    /// <summary>The share of a round button's picture its face fills across.</summary>
    private const float RoundFace = 124f / 160f;

    private readonly HeaderParts _parts = parts;
    private readonly float _backX = parts.Back.Rect.AnchoredPosition.X;
    private readonly float _leftX = parts.SectionLeft.Rect.AnchoredPosition.X;
    private readonly float _rightX = parts.SectionRight.Rect.AnchoredPosition.X;
    private readonly float _faceWidth = parts.Back.Rect.SizeDelta.Y;
    private readonly float _sectionFaceWidth = parts.SectionLeft.Rect.SizeDelta.Y;
    private int _width;
    private int _height;

    public void LateUpdate()
    {
        var input = Services.Input;
        if (input.ScreenWidth == _width && input.ScreenHeight == _height)
        {
            return;
        }

        _width = input.ScreenWidth;
        _height = input.ScreenHeight;
        var viewHalf = GameScene.ViewHalfHeight * _width / Math.Max(1, _height) / _parts.Canvas.LocalScale.X;
        var edge = MathF.Min(viewHalf, UiBuilder.ReferenceSize.X * 0.5f) - Margin;
        var scale = _parts.Canvas.LocalScale.X;
        var back = Shift(_parts.Back, _backX, _faceWidth, -edge, scale);
        foreach (var title in _parts.Titles)
        {
            title.Pivot = title.Pivot with { X = -back / title.SizeDelta.X };
        }

        _ = Shift(_parts.SectionLeft, _leftX, _sectionFaceWidth, -edge, scale);
        _ = Shift(_parts.SectionRight, _rightX, _sectionFaceWidth, edge, scale);
    }

    // Draws the round button, as wide as it is high, with its face's outer side on the edge; returns how far it moved.
    private static float Shift(HeaderButton button, float x, float width, float edge, float scale)
    {
        var shift = edge - (MathF.Sign(edge) * width * RoundFace * 0.5f) - x;
        button.Motion.Offset = new Vector2(shift * scale, 0f);
        button.Rect.SizeDelta = button.Rect.SizeDelta with { X = width + (2f * MathF.Abs(shift)) };
        return shift;
    }
}
