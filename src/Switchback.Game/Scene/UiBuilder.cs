using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.Rendering;
using Switchback.Engine.Services;
using Switchback.Engine.UI;

namespace Switchback.Game.Scene;

/// <summary>Short ways to author canvases, labels, images and buttons in canvas units.</summary>
internal sealed class UiBuilder
{
    private readonly Engine.Scene _scene;

    public UiBuilder(Engine.Scene scene)
    {
        _scene = scene;
        Decorations = new DecorationBuilder(scene, this);
    }

    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>World units per canvas unit on screens that are not tall: 337.5 x 600 canvas units in a 9:16 view of 10 world units.</summary>
    public const float CanvasScale = 1f / 60f;

    public static readonly Vector2 ReferenceSize = new(337.5f, 600f);

    /// <summary>The builder of the looks drawn beside these objects and left out of the scene's names.</summary>
    public DecorationBuilder Decorations { get; }

    public Sprite Sprite(string path) => _scene.Services.Resources.LoadSprite(path);

    public GameObject Canvas(string name, CanvasMode mode, Vector3 position, int order, GameObject? parent = null)
    {
        var canvas = _scene.CreateObject(name, parent);
        canvas.Transform.Position = position;
        canvas.Transform.LocalScale = new Vector3(CanvasScale, CanvasScale, CanvasScale);
        var c = canvas.AddComponent<Canvas>();
        c.Mode = mode;
        c.SortingOrder = order;
        var rect = canvas.AddComponent<RectTransform>();
        rect.SizeDelta = ReferenceSize;
        return canvas;
    }

    public GameObject Rect(string name, GameObject parent, Vector2 position, Vector2 size, Vector2? anchor = null, Vector2? pivot = null)
    {
        var gameObject = _scene.CreateObject(name, parent);
        var rect = gameObject.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = anchor ?? Centre;
        rect.Pivot = pivot ?? Centre;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return gameObject;
    }

    /// <summary>A plain object that groups UI elements and is placed by code, not by layout.</summary>
    public GameObject Group(string name, GameObject parent) => _scene.CreateObject(name, parent);

    public GameObject Stretch(string name, GameObject parent)
    {
        var gameObject = _scene.CreateObject(name, parent);
        var rect = gameObject.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return gameObject;
    }

    public Image Image(string name, GameObject parent, string? sprite, Vector2 position, Vector2 size, Vector2? anchor = null, bool blocks = false)
    {
        var image = Rect(name, parent, position, size, anchor).AddComponent<Image>();
        image.Sprite = sprite is null ? null : Sprite(sprite);
        image.RaycastTarget = blocks;
        return image;
    }

    public Image Fill(string name, GameObject parent, Color color, bool blocks)
    {
        var image = Stretch(name, parent).AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = blocks;
        return image;
    }

    public Text Label(string name, GameObject parent, string value, Vector2 position, Vector2 size, TextStyle style,
        TextAlign align = TextAlign.Center, Vector2? anchor = null, Vector2? pivot = null)
    {
        var text = Write(Rect(name, parent, position, size, anchor, pivot), value, style);
        text.Align = align;
        return text;
    }

    /// <summary>A label drawn on a rounded fill of <paramref name="backing"/> over its whole rectangle.</summary>
    public Text BadgeLabel(string name, GameObject parent, string value, Vector2 position, Vector2 size, TextStyle style, Color backing,
        Vector2 anchor, Vector2 pivot)
    {
        var rect = Rect(name, parent, position, size, anchor, pivot);
        // The fill comes first among the object's drawings, so the text lies on it.
        var fill = rect.AddComponent<Image>();
        fill.Color = backing;
        fill.RaycastTarget = false;
        return Write(rect, value, style);
    }

    public GameObject Button(string name, GameObject parent, string? sprite, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var image = Image(name, parent, sprite, position, size, anchor, blocks: true);
        image.GameObject.AddComponent<Button>();
        return image.GameObject;
    }

    /// <summary>
    /// A button drawn with <paramref name="sprite"/>, whose face is centred in the drawing, with a label on it sized as
    /// the words on a filled button <paramref name="labelHeight"/> tall.
    /// </summary>
    public GameObject TextButton(string name, GameObject parent, string label, Vector2 position, Vector2 size, string sprite, float labelHeight)
    {
        var button = Button(name, parent, sprite, position, size);
        button.Require().PreserveAspect = false;
        Label(name + "Label", button, label, Vector2.Zero, size, TextStyles.OnButton(labelHeight));
        return button;
    }

    private static Text Write(GameObject rect, string value, TextStyle style)
    {
        var text = rect.AddComponent<Text>();
        text.Value = value;
        text.FontSize = style.Size;
        text.Color = style.Color;
        text.Bold = style.Bold;
        text.Shadow = style.Shadow;
        return text;
    }
}

internal static class UiBuilderExtensions
{
    /// <summary>
    /// The null-forgiving mark adds no check, so the caller must know that the object has an Image;
    /// TextButton does, because Button puts one there.
    /// </summary>
    public static Image Require(this GameObject gameObject) => gameObject.GetComponent<Image>()!;
}
