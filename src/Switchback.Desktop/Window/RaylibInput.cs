using System.Numerics;
using Raylib_cs;
using Switchback.Engine.Services;

namespace Switchback.Desktop.Window;

/// <summary>
/// The window's touches: real touch points when the system reports any, else the left mouse button
/// as one touch. Positions are in pixels with y up, as the engine expects.
/// </summary>
public sealed class RaylibInput : IInput
{
    private const int MaxPoints = 10;
    private const int MouseFinger = 0;

    private readonly Touch[] _touches = new Touch[MaxPoints * 2];
    private readonly int[] _heldIds = new int[MaxPoints];
    private readonly Vector2[] _heldAt = new Vector2[MaxPoints];
    private int _heldCount;
    private int _count;
    private bool _mouseHeld;
    private Vector2 _mouseAt;

    /// <summary>Reads the open window's size at once: creation steps lay out by the screen's shape before the first frame polls.</summary>
    public RaylibInput()
    {
        ScreenWidth = Raylib.GetScreenWidth();
        ScreenHeight = Raylib.GetScreenHeight();
    }

    /// <inheritdoc />
    public int ScreenWidth { get; private set; }

    /// <inheritdoc />
    public int ScreenHeight { get; private set; }

    /// <inheritdoc />
    public int TouchCount => _count;

    /// <inheritdoc />
    public Touch GetTouch(int index) =>
        (uint)index < (uint)_count ? _touches[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <inheritdoc />
    public void Poll()
    {
        ScreenWidth = Raylib.GetScreenWidth();
        ScreenHeight = Raylib.GetScreenHeight();
        _count = 0;
        var points = Math.Min(Raylib.GetTouchPointCount(), MaxPoints);
        if ((points > 0 || _heldCount > 0) && !_mouseHeld)
        {
            PollTouchPoints(points);
        }
        else
        {
            PollMouse();
        }
    }

    private void PollMouse()
    {
        var at = ToEngine(Raylib.GetMousePosition());
        if (!_mouseHeld)
        {
            if (Raylib.IsMouseButtonPressed(MouseButton.Left))
            {
                _mouseHeld = true;
                Add(MouseFinger, TouchPhase.Began, at);
            }
        }
        else if (Raylib.IsMouseButtonReleased(MouseButton.Left) || !Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            _mouseHeld = false;
            Add(MouseFinger, TouchPhase.Ended, at);
        }
        else
        {
            Add(MouseFinger, at == _mouseAt ? TouchPhase.Stationary : TouchPhase.Moved, at);
        }

        _mouseAt = at;
    }

    private void PollTouchPoints(int points)
    {
        for (var held = _heldCount - 1; held >= 0; held--)
        {
            if (IndexOfPoint(_heldIds[held], points) < 0)
            {
                Add(_heldIds[held], TouchPhase.Ended, _heldAt[held]);
                _heldCount--;
                _heldIds[held] = _heldIds[_heldCount];
                _heldAt[held] = _heldAt[_heldCount];
            }
        }

        for (var i = 0; i < points; i++)
        {
            var id = Raylib.GetTouchPointId(i);
            var at = ToEngine(Raylib.GetTouchPosition(i));
            var held = Array.IndexOf(_heldIds, id, 0, _heldCount);
            if (held < 0)
            {
                _heldIds[_heldCount] = id;
                _heldAt[_heldCount++] = at;
                Add(id, TouchPhase.Began, at);
                continue;
            }

            Add(id, at == _heldAt[held] ? TouchPhase.Stationary : TouchPhase.Moved, at);
            _heldAt[held] = at;
        }
    }

    private static int IndexOfPoint(int id, int points)
    {
        for (var i = 0; i < points; i++)
        {
            if (Raylib.GetTouchPointId(i) == id)
            {
                return i;
            }
        }

        return -1;
    }

    private Vector2 ToEngine(Vector2 window) => new(window.X, ScreenHeight - window.Y);

    private void Add(int fingerId, TouchPhase phase, Vector2 at) =>
        _touches[_count++] = new Touch(fingerId, phase, at.X, at.Y);
}
