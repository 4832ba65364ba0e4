using Switchback.Engine;
using Switchback.Engine.Rendering;
using Switchback.Engine.UI;
using Switchback.Game.Run;

namespace Switchback.Game.Scene;

/// <summary>
/// Shows the title and the chosen car, parked in the middle of the home screen, while the real car waits out of
/// view at the start line; it steps aside as soon as the car starts to drive in.
/// </summary>
public sealed class HomeCarPreview(PlayerCar car, SpriteRenderer body, GameObject showcase, Image image) : Behaviour, ILateUpdatable
{
    private readonly PlayerCar _car = car;
    private readonly SpriteRenderer _body = body;
    private readonly Image _image = image;
    private readonly GameObject _shown = showcase;

    public void LateUpdate()
    {
        var parked = !_car.LeavesTyreMarks;
        _shown.SetActive(parked);
        if (parked)
        {
            _image.Sprite = _body.Sprite;
        }
    }
}
