using System.Numerics;
using Switchback.Engine.Headless;
using Switchback.Engine.Rendering;
using Switchback.Engine.Services;
using Switchback.Engine.UI;

namespace Switchback.Engine.Tests;

/// <summary>
/// Builds small UI trees. With the camera's half height of 8 on a 1080x1920 screen and canvases at
/// 1/60 world units per canvas unit, one canvas unit of a camera canvas is two pixels from the screen centre.
/// </summary>
internal static class Ui
{
    public const int ScreenWidth = 1080;
    public const int ScreenHeight = 1920;
    public const float CanvasScale = 1f / 60f;

    public static Camera AddCamera(Scene scene, float x = 0f, float y = 0f)
    {
        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 8f;
        camera.Transform.Position = new Vector3(x, y, -10f);
        return camera;
    }

    public static Canvas AddCanvas(Scene scene, string name, CanvasMode mode = CanvasMode.Camera, int sortingOrder = 0)
    {
        var gameObject = scene.CreateObject(name);
        gameObject.Transform.LocalScale = new Vector3(CanvasScale, CanvasScale, 1f);
        gameObject.AddComponent<RectTransform>();
        var canvas = gameObject.AddComponent<Canvas>();
        canvas.Mode = mode;
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    public static RectTransform AddRect(GameObject parent, string name, float x, float y, float width, float height)
    {
        var rect = parent.Scene.CreateObject(name, parent).AddComponent<RectTransform>();
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    public static Image AddImage(GameObject parent, string name, float x, float y, float width, float height) =>
        AddRect(parent, name, x, y, width, height).GameObject.AddComponent<Image>();

    /// <summary>A button whose clicks are logged as "Name clicked".</summary>
    public static Button AddButton(GameObject parent, string name, List<string> log, float x = 0f, float y = 0f,
        float width = 200f, float height = 100f)
    {
        var button = AddImage(parent, name, x, y, width, height).GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => log.Add($"{name} clicked"));
        return button;
    }

    /// <summary>Queues a touch that goes down at one pixel and is lifted at another on the next frame.</summary>
    public static void Touch(ScriptedInput input, float downX, float downY, float upX, float upY)
    {
        input.Enqueue(TouchPhase.Began, downX, downY);
        input.Enqueue(TouchPhase.Ended, upX, upY);
    }

    public static void Tap(ScriptedInput input, float x, float y) => Touch(input, x, y, x, y);
}
