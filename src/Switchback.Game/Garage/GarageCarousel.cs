using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.Rendering;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Effects;
using Switchback.Game.Scene;

namespace Switchback.Game.Garage;

/// <summary>
/// What the carousel moves: the row's three displays with their drawing motions, a copy of the row that carries the
/// section left behind out of view, the floor's lit spot and the rarity badge that follow the shown car, and the
/// badge's own motion.
/// </summary>
public sealed record CarouselParts(
    GameObject Panel, CarDisplayPicture[] Row, DrawMotion[] RowMotions, CarDisplayPicture[] Leaving, DrawMotion[] LeavingMotions,
    RectTransform Floor, RectTransform Badge, DrawMotion BadgeMotion);

/// <summary>
/// The garage's row, drawn as a carousel: a new slot slides the row, easing, until the chosen car stands in the
/// middle; a new section pushes the whole row out of view and the next one in after it. The row is drawn closer
/// together where a narrow screen would cut off a car at its edge and larger where a tall one has room, and the badge
/// of each car that comes to the middle pops in under it. While a finger swipes, the row follows it part of the way
/// and eases back when it lets go. Only the drawing moves: the displays stay where the garage puts them.
/// </summary>
public sealed class GarageCarousel(GarageSession session, GarageScreen screen, CarouselParts parts) : FrameAnimation
{
    /// <summary>Seconds a slide between two slots takes.</summary>
    public const float SlotSlideTime = 0.28f;

    /// <summary>Seconds a change of section takes to push one row out and the next in.</summary>
    public const float SectionSlideTime = 0.4f;

    /// <summary>
    /// How much larger a tall screen draws the row, hanging from the same top edge into the room a tall screen has
    /// between the row and the tabs; the Special section's larger car fills that room already.
    /// </summary>
    public const float TallZoom = 1.15f;

    /// <summary>The room kept between a car and the view's side edge, in world units.</summary>
    private const float EdgeRoom = 0.12f;

    /// <summary>Seconds the badge takes to pop in, and how long it waits for a new section's row to come in first.</summary>
    private const float BadgePopTime = 0.25f;
    private const float BadgeWaitForSection = 0.18f;

    /// <summary>How far under the shown car's lowest edge the badge hangs, in canvas units.</summary>
    private const float BadgeGap = 4f;

    /// <summary>How much of a swipe's travel the row follows, and the most it follows, in world units.</summary>
    private const float DragShare = 0.6f;
    private const float MostDrag = 1.3f;

    /// <summary>How fast a row let go eases back, per second.</summary>
    private const float DragRelease = 16f;

    private readonly GarageSession _session = session;
    private readonly GarageScreen _screen = screen;
    private readonly CarouselParts _parts = parts;
    private readonly float[] _drawnX = new float[Catalogue.Slots];
    private readonly float[] _drawnScale = new float[Catalogue.Slots];
    private readonly float[] _fromX = new float[Catalogue.Slots];
    private readonly float[] _fromScale = new float[Catalogue.Slots];
    private int _section = -1;
    private int _slot = -1;
    private float _slotAge = SlotSlideTime;
    private float _sectionAge = SectionSlideTime;
    private float _sectionDirection;
    private float _badgeAge = BadgePopTime;
    private float _drag;

    /// <summary>Whether the row is drawn on its way somewhere: sliding, pushed, dragged or easing back, or its badge popping in.</summary>
    public bool IsMoving =>
        _slotAge < SlotSlideTime || _sectionAge < SectionSlideTime || _badgeAge < BadgePopTime || MathF.Abs(_drag) > 0.001f;

    protected override void Animate(float seconds)
    {
        if (!_parts.Panel.ActiveInHierarchy)
        {
            // The garage opens on its car standing still, however it was left.
            _section = -1;
            return;
        }

        var zoom = ScreenShape.IsTall(Scene.Services.Input) && _session.Section != Catalogue.SpecialSection ? TallZoom : 1f;
        var squeeze = Squeeze(zoom);
        if (_section < 0)
        {
            Settle(squeeze);
        }
        else if (_session.Section != _section)
        {
            BeginSectionSlide();
            _badgeAge = -BadgeWaitForSection;
        }
        else if (_session.Slot != _slot)
        {
            BeginSlotSlide();
            _badgeAge = 0f;
        }

        _section = _session.Section;
        _slot = _session.Slot;
        _slotAge = MathF.Min(SlotSlideTime, _slotAge + seconds);
        _sectionAge = MathF.Min(SectionSlideTime, _sectionAge + seconds);
        _badgeAge = MathF.Min(BadgePopTime, _badgeAge + seconds);
        Follow(seconds);
        DrawRow(squeeze, zoom);
        DrawLeavingRow();
        FollowShownCar();
        CutMoves();
    }

    // The carousel draws its own way between places: a frame drawn between two steps shows what it moved where it is.
    private void CutMoves()
    {
        for (var n = 0; n < _parts.Row.Length; n++)
        {
            _parts.Row[n].Group.Transform.Cut();
            _parts.Leaving[n].Group.Transform.Cut();
        }

        _parts.Floor.Transform.Cut();
        _parts.Badge.Transform.Cut();
    }

    // The swipe's travel counts from where it last stepped a car, and the slide that step starts begins where the row
    // was drawn dragged: the hand-over is seamless.
    private void Follow(float seconds)
    {
        var input = Scene.Services.Input;
        var travel = _screen.SwipeUnderWay * ViewWidth() / Math.Max(1, input.ScreenWidth);
        if (travel != 0f)
        {
            _drag = Math.Clamp(travel * DragShare, -MostDrag, MostDrag);
        }
        else
        {
            _drag *= MathF.Exp(-DragRelease * seconds);
        }
    }

    private void Settle(float squeeze)
    {
        _badgeAge = BadgePopTime;
        _slotAge = SlotSlideTime;
        _sectionAge = SectionSlideTime;
        for (var n = 0; n < _parts.Row.Length; n++)
        {
            var group = _parts.Row[n].Group.Transform;
            _drawnX[n] = group.Position.X * squeeze;
            _drawnScale[n] = group.LocalScale.X;
        }
    }

    private void BeginSlotSlide()
    {
        _slotAge = 0f;
        // Where the drag had drawn the row is where the slide sets off from.
        _drag = 0f;
        Array.Copy(_drawnX, _fromX, _drawnX.Length);
        Array.Copy(_drawnScale, _fromScale, _drawnScale.Length);
    }

    // The copy still holds the row as the last frame drew it: it leaves that way while the new section comes in.
    private void BeginSectionSlide()
    {
        var steps = (_session.Section - _section + Catalogue.Sections) % Catalogue.Sections;
        _sectionDirection = steps <= Catalogue.Sections / 2 ? 1f : -1f;
        _sectionAge = 0f;
        _slotAge = SlotSlideTime;
    }

    private void DrawRow(float squeeze, float zoom)
    {
        var slide = Ease.OutCubic(_slotAge / SlotSlideTime);
        var push = _sectionDirection * ViewWidth() * (1f - Ease.OutCubic(_sectionAge / SectionSlideTime));
        for (var n = 0; n < _parts.Row.Length; n++)
        {
            var group = _parts.Row[n].Group.Transform;
            var x = group.Position.X * squeeze;
            var scale = group.LocalScale.X;
            if (_slotAge < SlotSlideTime)
            {
                x = _fromX[n] + ((x - _fromX[n]) * slide);
                scale = _fromScale[n] + ((scale - _fromScale[n]) * slide);
            }

            x += _drag;
            _drawnX[n] = x;
            _drawnScale[n] = scale;
            var motion = _parts.RowMotions[n];
            var own = group.LocalScale.X > 0f ? scale / group.LocalScale.X : 1f;
            var (_, top) = _parts.Row[n].Images[^1].Rect.WorldCorners();
            var drop = (top.Y - group.Position.Y) * own * (zoom - 1f);
            motion.Offset = new Vector2(x - group.Position.X + push, -drop);
            motion.Scale = own * zoom;
        }
    }

    private void DrawLeavingRow()
    {
        var leaving = _sectionAge < SectionSlideTime;
        for (var n = 0; n < _parts.Leaving.Length; n++)
        {
            var picture = _parts.Leaving[n];
            if (leaving)
            {
                var push = -_sectionDirection * ViewWidth() * Ease.OutCubic(_sectionAge / SectionSlideTime);
                _parts.LeavingMotions[n].Offset = new Vector2(push, 0f);
            }
            else
            {
                // At rest the copy follows the row unseen, ready to carry it off at the next change of section.
                picture.Copy(_parts.Row[n]);
                picture.Group.Transform.Position += new Vector3(_parts.RowMotions[n].Offset, 0f);
                _parts.LeavingMotions[n].Scale = _parts.RowMotions[n].Scale;
            }

            _parts.LeavingMotions[n].Opacity = leaving ? 1f : 0f;
        }
    }

    // The lit spot stays in the middle at the drawn row's height; the badge hangs under the car shown, wherever its
    // picture ends.
    private void FollowShownCar()
    {
        var slot = Math.Clamp(_session.Slot, 0, _parts.Row.Length - 1);
        var shown = _parts.Row[slot];
        var motion = _parts.RowMotions[slot];
        var canvas = _parts.Panel.Transform;
        var middle = shown.Group.Transform.Position.Y;
        var row = canvas.InverseTransformPoint(new Vector3(canvas.Position.X, middle + motion.Offset.Y, 0f));
        _parts.Floor.AnchoredPosition = new Vector2(0f, row.Y);
        var (bottom, _) = shown.Images[^1].Rect.WorldCorners();
        var drawnBottom = middle + ((bottom.Y - middle) * motion.Scale) + motion.Offset.Y;
        var under = canvas.InverseTransformPoint(new Vector3(canvas.Position.X, drawnBottom, 0f));
        _parts.Badge.AnchoredPosition = new Vector2(0f, under.Y - BadgeGap - (_parts.Badge.SizeDelta.Y * 0.5f));
        var pop = Math.Max(0f, _badgeAge) / BadgePopTime;
        _parts.BadgeMotion.Scale = 0.6f + (0.4f * Ease.OutBack(pop));
        _parts.BadgeMotion.Opacity = Ease.Between(pop, 0f, 0.4f);
    }

    // The row's outer cars keep their own size and move in towards the middle until their outer edges fit.
    private float Squeeze(float zoom)
    {
        var halfWidth = ViewWidth() * 0.5f;
        var squeeze = 1f;
        for (var n = 0; n < _parts.Row.Length; n++)
        {
            var x = MathF.Abs(_parts.Row[n].Group.Transform.Position.X);
            if (x < 0.01f)
            {
                continue;
            }

            var (min, max) = _parts.Row[n].Images[^1].Rect.WorldCorners();
            var reach = halfWidth - EdgeRoom - ((max.X - min.X) * 0.5f * zoom);
            squeeze = MathF.Min(squeeze, reach / x);
        }

        return Math.Clamp(squeeze, 0f, 1f);
    }

    private float ViewWidth()
    {
        var input = Scene.Services.Input;
        return 2f * GameScene.ViewHalfHeight * input.ScreenWidth / Math.Max(1, input.ScreenHeight);
    }
}
