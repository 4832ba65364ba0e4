using Switchback.Engine.Rendering;
using Switchback.Game.Common;
using Switchback.Game.Effects;
using Switchback.Game.Garage;
using Switchback.Game.Run;

namespace Switchback.Game.Scene;

public static partial class GameScene
{
    /// <summary>
    /// The drawing-only effects. They sit on objects that are always shown and add no object of their own: their
    /// particles and numbers live in the draw list's overlay pools, out of reach of names, tags and the state.
    /// </summary>
    private static void BuildEffects(Engine.Scene scene)
    {
        var camera = scene.FindAny(Names.MainCamera)!;
        var car = scene.FindAny(Names.Car)!;
        var driver = car.GetComponent<PlayerCar>()!;
        camera.AddComponent<OverlayTime>();
        camera.AddComponent<ImpactEffects>().Watch(driver, car.AddComponent<DrawMotion>());
        camera.AddComponent<ScorePop>().Watch(driver, scene.FindAny(Names.ScoreText)!.AddComponent<DrawMotion>());

        var panels = camera.AddComponent<PanelMotion>();
        foreach (var name in (string[])[Names.GameOverPanel, Names.WatchAdPanel, Names.TutPanel, Names.AboutPanel, Names.PausePanel])
        {
            panels.Add(scene.FindAny(name)!, scene.FindAny(name + "Card")!);
        }

        var shop = scene.FindAny(Names.NewPartsPanel)!;
        camera.AddComponent<ShopReveal>().Watch(shop.GetComponent<PartsShop>()!, shop,
            scene.FindAny(Names.Wc)!.AddComponent<DrawMotion>(), scene.FindAny(Names.Whw)!.AddComponent<DrawMotion>());
    }
}
