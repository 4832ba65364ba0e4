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
public sealed class HomeCarPreview : Behaviour
{
    private PlayerCar car = null!;
    private SpriteRenderer body = null!;
    private Image image = null!;
    private GameObject shown = null!;

    protected override void Start()
    {
        car = Scene.Get<PlayerCar>(Names.Car);
        body = Scene.Get<SpriteRenderer>(Names.Body);
        shown = Scene.Get(Names.HomeShowcase);
        image = Scene.Get<Image>(Names.HomeCarBody);
    }

    protected override void LateUpdate()
    {
        var parked = !car.LeavesTyreMarks;
        shown.SetActive(parked);
        if (parked)
        {
            image.Sprite = body.Sprite;
        }
    }
}
