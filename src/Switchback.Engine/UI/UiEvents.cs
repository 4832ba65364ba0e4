using System.Numerics;
using Switchback.Engine.Rendering;
using Switchback.Engine.Services;

namespace Switchback.Engine.UI;

/// <summary>Turns touches into button clicks: the topmost touch target under the finger wins.</summary>
internal sealed class UiEvents(Scene scene)
{
    private readonly Dictionary<int, Button?> _pressed = [];

    public void Process(IInput input, Camera camera)
    {
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    Release(touch.FingerId);
                    var button = ButtonAt(touch, input, camera);
                    _pressed[touch.FingerId] = button;
                    if (button is { Interactable: true })
                    {
                        button.PressBegan();
                    }

                    break;
                case TouchPhase.Ended:
                    if (Release(touch.FingerId) is { } pressed && pressed == ButtonAt(touch, input, camera) && pressed.Interactable)
                    {
                        pressed.OnClick.Invoke();
                    }

                    break;
                case TouchPhase.Canceled:
                    Release(touch.FingerId);
                    break;
            }
        }
    }

    private Button? Release(int fingerId)
    {
        if (!_pressed.Remove(fingerId, out var pressed) || pressed is null)
        {
            return null;
        }

        // Another finger may still hold the same button down.
        pressed.IsPressed = false;
        foreach (var held in _pressed.Values)
        {
            pressed.IsPressed |= held == pressed;
        }

        return pressed;
    }

    /// <summary>A click at a world point: the button under the topmost target there, if any and interactable, is clicked.</summary>
    public bool ClickAt(Vector2 world)
    {
        if (ButtonAt(world) is not { Interactable: true } button)
        {
            return false;
        }

        button.PressBegan();
        button.IsPressed = false;
        button.OnClick.Invoke();
        return true;
    }

    /// <summary>The button a resting pointer at <paramref name="screen"/> pixels lies on, if it is the topmost target there.</summary>
    public Button? ButtonUnder(Vector2 screen, int screenWidth, int screenHeight, Camera camera) =>
        ButtonAt(camera.ScreenToWorld(screen, screenWidth, screenHeight));

    private Button? ButtonAt(Touch touch, IInput input, Camera camera) =>
        ButtonAt(camera.ScreenToWorld(new Vector2(touch.X, touch.Y), input.ScreenWidth, input.ScreenHeight));

    private Button? ButtonAt(Vector2 world)
    {
        var hit = scene.Drawing.TopmostTarget(world);
        return hit?.GameObject.GetComponentInParent<Button>() is { GameObject.ActiveInHierarchy: true } button ? button : null;
    }
}
