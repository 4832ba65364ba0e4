using System.Numerics;

namespace Switchback.Engine.UI;

/// <summary>
/// A rectangle laid out inside its parent's rectangle: anchors and pivot as fractions of the
/// parent, an anchored position and a size delta in canvas units, like a UI layout rectangle.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2? _sizeOverride;

    /// <summary>Lower-left anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Change(ref _anchorMin, value);
    }

    /// <summary>Upper-right anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Change(ref _anchorMax, value);
    }

    /// <summary>The point of this rectangle that sits at the anchored position, as a fraction of its size.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => Change(ref _pivot, value);
    }

    /// <summary>Offset of the pivot from the anchor point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => Change(ref _anchoredPosition, value);
    }

    /// <summary>Size added to the span between the anchors.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Change(ref _sizeDelta, value);
    }

    /// <summary>Size fixed from outside (a camera canvas follows the view); null lays out from the parent.</summary>
    internal Vector2? SizeOverride
    {
        get => _sizeOverride;
        set
        {
            if (value != _sizeOverride)
            {
                _sizeOverride = value;
                Scene.LayoutChanged();
            }
        }
    }

    /// <summary>The rectangle's size in its own units.</summary>
    public Vector2 Size
    {
        get
        {
            if (SizeOverride is { } fixedSize)
            {
                return fixedSize;
            }

            var parent = ParentRect;
            return parent is null ? SizeDelta : SizeDelta + (parent.Size * (AnchorMax - AnchorMin));
        }
    }

    /// <summary>The rectangle in the object's local space: lower-left corner and size.</summary>
    public (Vector2 Min, Vector2 Size) LocalRect
    {
        get
        {
            var size = Size;
            return (-Pivot * size, size);
        }
    }

    private void Change(ref Vector2 field, Vector2 value)
    {
        if (value != field)
        {
            field = value;
            Scene.LayoutChanged();
        }
    }

    private RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>Puts the object's local position where the anchors and anchored position say.</summary>
    public void ApplyLayout()
    {
        if (SizeOverride is not null || ParentRect is not { } parent)
        {
            return;
        }

        var parentSize = parent.Size;
        var parentMin = -parent.Pivot * parentSize;
        var reference = parentMin + (parentSize * (AnchorMin + ((AnchorMax - AnchorMin) * Pivot)));
        var position = reference + AnchoredPosition;
        Transform.PlaceByLayout(new Vector3(position, Transform.LocalPosition.Z));
    }

    /// <summary>The world corners (lower left, upper right) of the rectangle, ignoring rotation.</summary>
    public (Vector2 Min, Vector2 Max) WorldCorners()
    {
        var (min, size) = LocalRect;
        var a = Transform.TransformPoint(new Vector3(min, 0f));
        var b = Transform.TransformPoint(new Vector3(min + size, 0f));
        return (new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
    }
}
