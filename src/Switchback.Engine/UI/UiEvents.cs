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
                    _pressed[touch.FingerId] = ButtonAt(touch, input, camera);
                    break;
                case TouchPhase.Ended:
                    if (_pressed.Remove(touch.FingerId, out var pressed) && pressed is not null &&
                        pressed == ButtonAt(touch, input, camera) && pressed.Interactable)
                    {
                        pressed.OnClick.Invoke();
                    }

                    break;
                case TouchPhase.Canceled:
                    _pressed.Remove(touch.FingerId);
                    break;
            }
        }
    }

    private Button? ButtonAt(Touch touch, IInput input, Camera camera)
    {
        var world = camera.ScreenToWorld(new Vector2(touch.X, touch.Y), input.ScreenWidth, input.ScreenHeight);
        var hit = scene.Drawing.TopmostTarget(world);
        return hit?.GameObject.GetComponentInParent<Button>() is { GameObject.ActiveInHierarchy: true } button ? button : null;
    }
}
