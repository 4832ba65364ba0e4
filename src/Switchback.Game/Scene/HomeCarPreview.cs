using Switchback.Engine;
using Switchback.Engine.Rendering;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Run;

namespace Switchback.Game.Scene;

/// <summary>
/// Shows the title and the chosen car, parked in the middle of the home screen, while the real car waits out of
/// view at the start line; it steps aside as soon as the car starts to drive in.
/// </summary>
public sealed class HomeCarPreview : Behaviour, ILateUpdatable
{
    private PlayerCar _car = null!;
    private SpriteRenderer _body = null!;
    private Image _image = null!;
    private GameObject _shown = null!;

    protected override void Start()
    {
        _car = Scene.Get<PlayerCar>(Names.Car);
        _body = Scene.Get<SpriteRenderer>(Names.Body);
        _shown = Scene.Get(Names.HomeShowcase);
        _image = Scene.Get<Image>(Names.HomeCarBody);
    }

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
