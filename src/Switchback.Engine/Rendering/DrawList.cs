using System.Numerics;
using Switchback.Engine.UI;

namespace Switchback.Engine.Rendering;

/// <summary>One thing to draw, in drawing order.</summary>
public readonly record struct DrawItem(int Order, float Depth, int Sequence, Component Target);

/// <summary>
/// Lays out the canvases and lists what is visible in drawing order: world sprites and world
/// canvases by sorting order, then depth (farther first), then scene order; camera canvases last.
/// </summary>
public sealed class DrawList
{
    private const int CameraCanvasOrder = 1_000_000;

    private readonly Scene _scene;
    private readonly List<DrawItem> _items = [];
    private int _sequence;

    internal DrawList(Scene scene) => _scene = scene;

    /// <summary>The items of the last <see cref="Build"/>, first drawn first.</summary>
    public IReadOnlyList<DrawItem> Items => _items;

    /// <summary>The tiled background to draw under everything, if any is active.</summary>
    public TiledBackground? Background { get; private set; }

    /// <summary>Lays out every canvas for the screen and collects the visible items in order.</summary>
    public void Build(int screenWidth, int screenHeight)
    {
        _items.Clear();
        _sequence = 0;
        Background = null;
        var camera = _scene.MainCamera;
        var registry = _scene.Registry;
        foreach (var background in registry.Backgrounds)
        {
            if (background.GameObject.ActiveInHierarchy)
            {
                Background = background;
            }
        }

        foreach (var sprite in registry.Sprites)
        {
            if (sprite.GameObject.ActiveInHierarchy && sprite.Sprite is not null)
            {
                _items.Add(new DrawItem(sprite.SortingOrder, sprite.Transform.Position.Z, _sequence++, sprite));
            }
        }

        foreach (var canvas in registry.Canvases)
        {
            if (!canvas.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            if (canvas.Mode == CanvasMode.Camera && camera is not null)
            {
                FitToView(canvas, camera, screenWidth, screenHeight);
            }

            var order = canvas.Mode == CanvasMode.Camera ? CameraCanvasOrder + canvas.SortingOrder : canvas.SortingOrder;
            Collect(canvas.Transform, order, canvas.Transform.Position.Z);
        }

        // A static method converts to one cached delegate; sorting through an IComparer makes a new one each call.
        _items.Sort(CompareItems);
    }

    /// <summary>The topmost touch target containing the world point, from the last build.</summary>
    public Graphic? TopmostTarget(Vector2 world)
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            if (_items[i].Target is Graphic { RaycastTarget: true } graphic && graphic.Contains(world))
            {
                return graphic;
            }
        }

        return null;
    }

    private static void FitToView(Canvas canvas, Camera camera, int screenWidth, int screenHeight)
    {
        var view = camera.ViewSize(screenWidth, screenHeight);
        var scale = canvas.Transform.LocalScale;
        var cameraPosition = camera.Transform.Position;
        canvas.Transform.Position = new Vector3(cameraPosition.X, cameraPosition.Y, canvas.Transform.Position.Z);
        if (canvas.GetComponent<RectTransform>() is { } rect)
        {
            rect.SizeOverride = new Vector2(view.X / scale.X, view.Y / scale.Y);
        }
    }

    private void Collect(Transform node, int order, float depth)
    {
        var gameObject = node.GameObject;
        gameObject.GetComponent<RectTransform>()?.ApplyLayout();
        var components = gameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic graphic)
            {
                _items.Add(new DrawItem(order, depth, _sequence++, graphic));
            }
        }

        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.ActiveInHierarchy)
            {
                Collect(children[i], order, depth);
            }
        }
    }

    private static int CompareItems(DrawItem x, DrawItem y)
    {
        if (x.Order != y.Order)
        {
            return x.Order.CompareTo(y.Order);
        }

        return x.Depth != y.Depth ? y.Depth.CompareTo(x.Depth) : x.Sequence.CompareTo(y.Sequence);
    }
}
