using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.Rendering;
using Switchback.Engine.UI;

namespace Switchback.Game.Scene;

/// <summary>Decorations: looks laid out like the interface but left out of the names scripts, dumps and traces read.</summary>
internal sealed partial class UiBuilder
{
    /// <summary>A decoration that groups others and is placed by code, not by layout.</summary>
    public GameObject DecorationGroup(string label, GameObject parent) => scene.CreateDecoration(label, parent);

    public GameObject DecorationRect(string label, GameObject parent, Vector2 position, Vector2 size)
    {
        var gameObject = scene.CreateDecoration(label, parent);
        var rect = gameObject.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = Centre;
        rect.Pivot = Centre;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return gameObject;
    }

    /// <summary>A decoration drawn with <paramref name="sprite"/>, or filled with <paramref name="color"/> where there is none.</summary>
    public Image DecorationImage(string label, GameObject parent, string? sprite, Vector2 position, Vector2 size, Color? color = null)
    {
        var image = DecorationRect(label, parent, position, size).AddComponent<Image>();
        image.Sprite = sprite is null ? null : Sprite(sprite);
        image.Color = color ?? Color.White;
        image.RaycastTarget = false;
        return image;
    }

    public Text DecorationLabel(string label, GameObject parent, Vector2 position, Vector2 size, TextStyle style) =>
        Write(DecorationRect(label, parent, position, size), "", style);

    /// <summary>A decoration label on a rounded fill of <paramref name="backing"/>.</summary>
    public Text DecorationBadge(string label, GameObject parent, Vector2 position, Vector2 size, TextStyle style, Color backing)
    {
        var rect = DecorationRect(label, parent, position, size);
        var fill = rect.AddComponent<Image>();
        fill.Color = backing;
        fill.RaycastTarget = false;
        return Write(rect, "", style);
    }
}
