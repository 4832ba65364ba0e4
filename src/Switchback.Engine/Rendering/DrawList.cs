using System.Numerics;
using Switchback.Engine.UI;

namespace Switchback.Engine.Rendering;

/// <summary>
/// One thing to draw, in drawing order, with the drawing-only <paramref name="Look"/> its effects give it;
/// a <paramref name="Lingering"/> item is fading out after it was hidden and takes no touches.
/// </summary>
public readonly record struct DrawItem(int Order, float Depth, int Sequence, Component Target, DrawLook Look, bool Lingering)
{
    /// <summary>The first order of the canvases over the view.</summary>
    public const int CameraCanvasOrder = 1_000_000;

    /// <summary>Drawn over the view (a camera canvas), not in the world.</summary>
    public bool OverView => Order >= CameraCanvasOrder;
}

/// <summary>
/// Lays out the canvases and lists what is visible in drawing order: world sprites and world
/// canvases by sorting order, then depth (farther first), then scene order; camera canvases last.
/// </summary>
public sealed class DrawList
{
    // A hovered button lifts and brightens a little; a pressed one sinks and darkens, so the finger sees it take the press.
    private const float HoveredGrowth = 0.035f;
    private const float HoveredLiftOfHeight = 0.04f;
    private const float HoveredFlash = 0.12f;
    private const float PressedShrink = 0.07f;
    private const float PressedDropOfHeight = 0.03f;
    private const byte PressedShade = 215;

    private readonly Scene _scene;
    private readonly List<DrawItem> _items = [];
    private readonly List<Graphic> _touchTargets = [];
    private readonly List<float> _canvasDepths = [];
    private long _touchTargetsVersion = -1;
    private long _laidOutVersion = -1;
    private int _sequence;

    internal DrawList(Scene scene) => _scene = scene;

    /// <summary>The items of the last <see cref="Build"/>, first drawn first.</summary>
    public IReadOnlyList<DrawItem> Items => _items;

    /// <summary>The shake and the particles and numbers drawn over the world.</summary>
    public EffectOverlay Overlay { get; } = new();

    /// <summary>The tiled background to draw under everything, if any is active.</summary>
    public TiledBackground? Background { get; private set; }

    /// <summary>
    /// Fits the canvases over the view to the camera and the screen and puts every shown rectangle where its anchors say;
    /// the scene does this after every frame's steps, so what scripts read is what the window shows.
    /// </summary>
    public void LayOut(int screenWidth, int screenHeight)
    {
        var camera = _scene.MainCamera;
        var canvases = _scene.Registry.Canvases;
        foreach (var canvas in canvases)
        {
            if (canvas.GameObject.ActiveInHierarchy && canvas.Mode == CanvasMode.Camera && camera is not null)
            {
                FitToView(canvas, camera, screenWidth, screenHeight);
            }
        }

        // Following the camera moves a canvas, not what lies in it: the rectangles need placing only after a change.
        if (_laidOutVersion == _scene.LayoutVersion)
        {
            return;
        }

        foreach (var canvas in canvases)
        {
            if (canvas.GameObject.ActiveInHierarchy)
            {
                LayOut(canvas.Transform);
            }
        }

        _laidOutVersion = _scene.LayoutVersion;
    }

    /// <summary>Collects the visible items in drawing order, as the last layout placed them.</summary>
    public void Build()
    {
        _items.Clear();
        _sequence = 0;
        Background = null;
        var registry = _scene.Registry;
        var shake = DrawLook.Moved(Overlay.WorldShift);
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
                var look = LookOf(sprite.Transform).Within(shake);
                _items.Add(new DrawItem(sprite.SortingOrder, sprite.Transform.Position.Z, _sequence++, sprite, look, Lingering: false));
            }
        }

        foreach (var canvas in registry.Canvases)
        {
            if (!canvas.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var overView = canvas.Mode == CanvasMode.Camera;
            var order = overView ? DrawItem.CameraCanvasOrder + canvas.SortingOrder : canvas.SortingOrder;
            Collect(canvas.Transform, order, canvas.Transform.Position.Z, overView ? DrawLook.None : shake, lingering: false);
        }

        // A static method converts to one cached delegate; sorting through an IComparer makes a new one each call.
        _items.Sort(CompareItems);
        KeepTouchTargets();
    }

    /// <summary>
    /// Lays out every canvas for the screen and brings the touch targets up to date; they are listed and sorted again
    /// only when the UI has changed since they last were.
    /// </summary>
    internal void PrepareTouchTargets(int screenWidth, int screenHeight)
    {
        LayOut(screenWidth, screenHeight);
        if (_touchTargetsVersion != _scene.UiVersion || !SameCanvasDepths())
        {
            Build();
        }
    }

    /// <summary>The topmost touch target containing the world point, from the last build.</summary>
    public Graphic? TopmostTarget(Vector2 world)
    {
        for (var i = _touchTargets.Count - 1; i >= 0; i--)
        {
            if (_touchTargets[i] is { RaycastTarget: true } graphic && graphic.Contains(world))
            {
                return graphic;
            }
        }

        return null;
    }

    /// <summary>Keeps the UI elements of this build in drawing order, with what their order came from.</summary>
    private void KeepTouchTargets()
    {
        _touchTargets.Clear();
        foreach (var item in _items)
        {
            if (!item.Lingering && item.Target is Graphic graphic)
            {
                _touchTargets.Add(graphic);
            }
        }

        _canvasDepths.Clear();
        foreach (var canvas in _scene.Registry.Canvases)
        {
            if (canvas.GameObject.ActiveInHierarchy)
            {
                _canvasDepths.Add(canvas.Transform.Position.Z);
            }
        }

        _touchTargetsVersion = _scene.UiVersion;
    }

    /// <summary>Whether every active canvas is as deep as when the touch targets were listed; a canvas's depth orders it.</summary>
    private bool SameCanvasDepths()
    {
        var next = 0;
        foreach (var canvas in _scene.Registry.Canvases)
        {
            if (canvas.GameObject.ActiveInHierarchy &&
                (next == _canvasDepths.Count || _canvasDepths[next++] != canvas.Transform.Position.Z))
            {
                return false;
            }
        }

        return next == _canvasDepths.Count;
    }

    private static void FitToView(Canvas canvas, Camera camera, int screenWidth, int screenHeight)
    {
        var view = camera.ViewSize(screenWidth, screenHeight);
        var scale = canvas.Transform.LocalScale;
        var cameraPosition = camera.Transform.Position;
        var place = new Vector3(cameraPosition.X, cameraPosition.Y, canvas.Transform.Position.Z);
        canvas.Transform.PlaceByLayout(canvas.Transform.Parent is { } parent ? parent.InverseTransformPoint(place) : place);
        if (canvas.GetComponent<RectTransform>() is { } rect)
        {
            rect.SizeOverride = new Vector2(view.X / scale.X, view.Y / scale.Y);
        }
    }

    // A lingering subtree keeps the layout it had when it was hidden: laying out hidden objects would move what scripts read.
    private void Collect(Transform node, int order, float depth, DrawLook outer, bool lingering)
    {
        var gameObject = node.GameObject;
        var look = Unflash(OwnLook(gameObject).Within(outer), gameObject);
        var components = gameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic graphic)
            {
                _items.Add(new DrawItem(order, depth, _sequence++, graphic, look, lingering));
            }
        }

        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.ActiveInHierarchy)
            {
                Collect(children[i], order, depth, look, lingering);
            }
            else if ((lingering && child.ActiveSelf) || child.GetComponent<DrawMotion>() is { DrawnWhileHidden: true })
            {
                Collect(children[i], order, depth, look, lingering: true);
            }
        }
    }

    // The looks of the object and of every parent: a sprite is not reached through its canvas tree.
    private static DrawLook LookOf(Transform node)
    {
        var look = DrawLook.None;
        for (var t = node; t is not null; t = t.Parent)
        {
            look = look.Within(OwnLook(t.GameObject));
        }

        return Unflash(look, node.GameObject);
    }

    private static DrawLook Unflash(DrawLook look, GameObject gameObject) =>
        gameObject.GetComponent<DrawMotion>() is { Unflashed: true } motion ? look with { Flash = motion.Flash } : look;

    private static DrawLook OwnLook(GameObject gameObject)
    {
        var motion = gameObject.GetComponent<DrawMotion>();
        var button = gameObject.GetComponent<Button>();
        var raised = button is { AtRest: false };
        if (motion is null && !raised)
        {
            return DrawLook.None;
        }

        var pivot = Centre(gameObject);
        var look = motion?.LookAbout(pivot) ?? DrawLook.None;
        return raised ? ButtonLook(button!, pivot).Within(look) : look;
    }

    private static DrawLook ButtonLook(Button button, Vector2 pivot)
    {
        var hover = EaseOut(button.Hover);
        var press = EaseOut(button.Press);
        var height = button.GetComponent<RectTransform>() is { } rect ? HeightOf(rect) : 0f;
        var scale = (1f + (HoveredGrowth * hover)) * (1f - (PressedShrink * press));
        var offset = new Vector2(0f, height * ((HoveredLiftOfHeight * hover) - (PressedDropOfHeight * press)));
        var shade = (byte)MathF.Round(255f - ((255f - PressedShade) * press));
        return DrawLook.About(pivot, scale, offset, 1f, new Color(shade, shade, shade)) with { Flash = HoveredFlash * hover };
    }

    private static float HeightOf(RectTransform rect)
    {
        var (min, max) = rect.WorldCorners();
        return max.Y - min.Y;
    }

    private static float EaseOut(float t) => 1f - ((1f - t) * (1f - t));

    private static Vector2 Centre(GameObject gameObject)
    {
        if (gameObject.GetComponent<RectTransform>() is { } rect)
        {
            var (min, max) = rect.WorldCorners();
            return (min + max) * 0.5f;
        }

        var position = gameObject.Transform.Position;
        return new Vector2(position.X, position.Y);
    }

    private static void LayOut(Transform node)
    {
        node.GameObject.GetComponent<RectTransform>()?.ApplyLayout();
        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.ActiveInHierarchy)
            {
                LayOut(children[i]);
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
