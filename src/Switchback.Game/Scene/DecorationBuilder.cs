using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.Rendering;
using Switchback.Engine.UI;
using Switchback.Game.Common;

namespace Switchback.Game.Scene;

/// <summary>
/// Authors decorations in canvas units, as <see cref="UiBuilder"/> authors named objects: pictures, fills and texts that
/// the view draws and moves, left out of the names scripts, dumps and traces read. Each carries a draw motion for its look.
/// </summary>
internal sealed class DecorationBuilder(Engine.Scene scene, UiBuilder ui)
{
    /// <summary>A decoration that groups others and is placed by code, not by layout.</summary>
    public GameObject Group(string label, GameObject parent)
    {
        var group = scene.CreateDecoration(label, parent);
        group.AddComponent<DrawMotion>();
        return group;
    }

    /// <summary>A picture; with no <paramref name="sprite"/> it waits for code to give it one.</summary>
    public Image Image(string label, GameObject parent, string? sprite, Vector2 position, Vector2 size)
    {
        var image = Rect(label, parent, position, size).AddComponent<Image>();
        image.Sprite = sprite is null ? null : ui.Sprite(sprite);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// A picture spanning its parent's height from <paramref name="anchorMin"/>'s x to <paramref name="anchorMax"/>'s,
    /// less <paramref name="narrower"/>.
    /// </summary>
    public Image Band(string label, GameObject parent, string sprite, float anchorMin, float anchorMax, float narrower, float x)
    {
        var image = Rect(label, parent, new Vector2(x, 0f), new Vector2(-narrower, 0f)).AddComponent<Image>();
        var rect = image.Rect;
        rect.AnchorMin = new Vector2(anchorMin, 0f);
        rect.AnchorMax = new Vector2(anchorMax, 1f);
        image.Sprite = ui.Sprite(sprite);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// A label in the place and style of <paramref name="twin"/>: the view shows it instead, as the real one's text stays
    /// as the rules set it.
    /// </summary>
    public Text Twin(string label, Text twin)
    {
        var original = twin.Rect;
        var text = Rect(label, twin.Transform.Parent!.GameObject, original.AnchoredPosition, original.SizeDelta).AddComponent<Text>();
        var rect = text.Rect;
        rect.AnchorMin = original.AnchorMin;
        rect.AnchorMax = original.AnchorMax;
        rect.Pivot = original.Pivot;
        text.Value = twin.Value;
        text.FontSize = twin.FontSize;
        text.Color = twin.Color;
        text.Bold = twin.Bold;
        text.Shadow = twin.Shadow;
        text.Align = twin.Align;
        return text;
    }

    /// <summary>A fill of <paramref name="color"/> over the whole of <paramref name="parent"/> and then some, wider than any window.</summary>
    public Image Fill(string label, GameObject parent, Color color)
    {
        var rect = Rect(label, parent, Vector2.Zero, Vector2.Zero);
        var area = rect.Require<RectTransform>();
        area.AnchorMin = Vector2.Zero;
        area.AnchorMax = Vector2.One;
        area.SizeDelta = new Vector2(2000f, 2000f);
        var image = rect.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A rounded plate of <paramref name="color"/>, to lay a text on.</summary>
    public Image Plate(string label, GameObject parent, Color color, Vector2 position, Vector2 size)
    {
        var image = Rect(label, parent, position, size).AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    public Text Label(string label, GameObject parent, string value, Vector2 position, Vector2 size, TextStyle style,
        TextAlign align = TextAlign.Center)
    {
        var text = Rect(label, parent, position, size).AddComponent<Text>();
        text.Value = value;
        text.FontSize = style.Size;
        text.Color = style.Color;
        text.Bold = style.Bold;
        text.Shadow = style.Shadow;
        text.Align = align;
        return text;
    }

    private GameObject Rect(string label, GameObject parent, Vector2 position, Vector2 size)
    {
        var decoration = scene.CreateDecoration(label, parent);
        var rect = decoration.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = UiBuilder.Centre;
        rect.Pivot = UiBuilder.Centre;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        decoration.AddComponent<DrawMotion>();
        return decoration;
    }
}
