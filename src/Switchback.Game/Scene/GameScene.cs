using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.Physics;
using Switchback.Engine.Rendering;
using Switchback.Game.Common;
using Switchback.Game.Effects;
using Switchback.Game.Flow;
using Switchback.Game.Run;

namespace Switchback.Game.Scene;

/// <summary>
/// Authors the game's one scene: every named object, tag and template. The world is in units with
/// y up; the camera shows 10 units of height, the home view is centred on (0, 0) and the garage
/// view lies below it, around (0, -11).
/// </summary>
public static partial class GameScene
{
    /// <summary>Order of the world sprites, back to front.</summary>
    /// <remarks>
    /// Each ring of tyre marks has an order of its own, so that its marks are drawn together, one texture after the
    /// other rather than switching at every mark; both are the same grey, so where they overlap the order does not show.
    /// </remarks>
    private const int LeftMarkOrder = 1;
    private const int RightMarkOrder = 2;
    private const int PickupOrder = 3;

    // A pickup's picture and scale on the road: it is drawn 0.4 units across.
    private const float PickupScale = 0.2f;
    private static readonly Vector2 PickupSpriteSize = new(2f, 2f);
    private const int HazardOrder = 4;
    private const int TrafficOrder = 5;

    /// <summary>The home controls lie on the road under the car, which drives in over them.</summary>
    private const int HomeOrder = 8;

    /// <summary>The car's shadow falls over everything on the road, as the car drives over it.</summary>
    private const int CarShadowOrder = 7;
    private const int WheelsOrder = 9;
    private const int BodyOrder = 10;

    private static readonly Vector2 CarSpriteSize = new(6f, 10.5f);

    /// <summary>Half the view height in world units: 10 units of road are in view.</summary>
    public const float ViewHalfHeight = 5f;

    /// <summary>
    /// Adds every object of the game to an empty scene, the about panel offering <paramref name="links"/>, and returns the parts
    /// that those outside the scene follow.
    /// </summary>
    public static GameParts Build(Engine.Scene scene, AboutLinks links)
    {
        var ui = new UiBuilder(scene);
        var sound = scene.CreateObject(Names.SoundMan);
        sound.AddComponent<AudioSource>();

        var tiles = BuildGround(scene, ui);

        var (camera, spawnTemplates) = BuildCamera(scene, ui);
        var markTemplates = BuildCar(scene, ui);
        BuildTopBar(ui, camera);
        BuildHome(ui);
        var settingsFocus = BuildPanels(ui, camera);
        var decorations = ui.Decorations;
        var look = BuildGarage(ui, decorations);
        var shopLook = BuildShop(ui, decorations);
        BuildBackButton(ui);
        scene.CreateObject(LayoutObject);
        var session = new RunSession(new GameFlow());
        var parts = Compose(scene, new Made(session, links, spawnTemplates, markTemplates, look, settingsFocus));
        BuildEffects(scene, ui, parts, session.Flow, shopLook);
        BuildScenery(scene, ui, session, tiles);
        FollowPhases(scene, session.Flow);
        return parts;
    }

    /// <summary>Hands the table of what shows on each phase the pieces it shows and hides.</summary>
    private static void FollowPhases(Engine.Scene scene, GameFlow flow)
    {
        GameObject Piece(string name) => scene.GetShownOrHidden(name);
        _ = new PhaseScreens(flow,
            (PhasePiece.PlayButton, Piece(Names.PlayButton)),
            (PhasePiece.HomeControls, Piece(Names.HighScoreText)),
            (PhasePiece.HomeControls, Piece(Names.NewPartsButton)),
            (PhasePiece.HomeControls, Piece(Names.GarageButton)),
            (PhasePiece.AboutButton, Piece(Names.AboutButton)),
            (PhasePiece.AboutPanel, Piece(Names.AboutPanel)),
            (PhasePiece.TutorialPanel, Piece(Names.TutPanel)),
            (PhasePiece.PausePanel, Piece(Names.PausePanel)),
            (PhasePiece.SettingsPanel, Piece(Names.SettingsPanel)),
            (PhasePiece.GaragePanel, Piece(Names.GaragePanel)),
            (PhasePiece.ShopPanel, Piece(Names.NewPartsPanel)));
    }

    /// <summary>The camera, and the spawner's templates under it.</summary>
    private static (GameObject Camera, GameObject[] SpawnTemplates) BuildCamera(Engine.Scene scene, UiBuilder ui)
    {
        var camera = scene.CreateObject(Names.MainCamera);
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var view = camera.AddComponent<Camera>();
        view.OrthographicSize = ViewHalfHeight;
        view.Background = Palette.Grass;

        // The spawn line travels with the view, just above its top edge.
        var spawner = scene.CreateObject(Names.Spawner, camera);
        spawner.Transform.LocalPosition = new Vector3(0f, ViewHalfHeight + 0.6f, 10f);
        GameObject[] templates =
        [
            Pickup(scene, ui, "Coin", Paths.Coin, spins: true),
            Hazard(scene, ui, "StartObstacle", Paths.StartObstacle, Tags.StartObstacle),
            Hazard(scene, ui, "Stationary", Paths.Stationary, Tags.Grass),
            WithScript<SwingingHazard>(Hazard(scene, ui, "LeftRight", Paths.LeftRight, Tags.Grass)),
            WithScript<BobbingHazard>(Hazard(scene, ui, "UpDown", Paths.UpDown, Tags.Grass)),
            Traffic(scene, ui, "Truck", Paths.CarDown1),
            Traffic(scene, ui, "Van", Paths.CarDown2),
            Pickup(scene, ui, "Diamond", Paths.Diamond, spins: false),
        ];
        return (camera, templates);
    }

    /// <summary>The car and its tyre marks; returns the two marks' templates, left then right.</summary>
    private static GameObject[] BuildCar(Engine.Scene scene, UiBuilder ui)
    {
        var car = scene.CreateObject(Names.Car);
        car.Transform.LocalScale = new Vector3(0.1f, 0.1f, 1f);
        var wheels = car.AddComponent<SpriteRenderer>();
        wheels.Size = CarSpriteSize;
        wheels.SortingOrder = WheelsOrder;
        wheels.Sprite = ui.Sprite(Paths.WheelsRight);
        car.AddComponent<BoxCollider2D>().Size = new Vector2(4.2f, 9f);
        car.AddComponent<Rigidbody2D>();

        var body = scene.CreateObject(Names.Body, car);
        var bodySprite = body.AddComponent<SpriteRenderer>();
        bodySprite.Size = CarSpriteSize;
        bodySprite.SortingOrder = BodyOrder;

        // Where the rear tyres meet the road.
        var marks = scene.CreateObject(Names.TyreMarks, car);
        marks.Transform.LocalPosition = new Vector3(0f, -3.2f, 0f);
        return [Mark(scene, ui, "MarkLeft", Paths.MarkLeft, LeftMarkOrder), Mark(scene, ui, "MarkRight", Paths.MarkRight, RightMarkOrder)];
    }

    private static GameObject Template(Engine.Scene scene, UiBuilder ui, string name, string sprite, Vector2 size, float scale, int order, string tag)
    {
        var template = scene.CreateTemplate(name);
        template.Tag = tag;
        template.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var renderer = template.AddComponent<SpriteRenderer>();
        renderer.Sprite = ui.Sprite(sprite);
        renderer.Size = size;
        renderer.SortingOrder = order;
        return template;
    }

    private static GameObject Pickup(Engine.Scene scene, UiBuilder ui, string name, string sprite, bool spins)
    {
        var pickup = Template(scene, ui, name, sprite, PickupSpriteSize, PickupScale, PickupOrder, Tags.Coin);
        pickup.AddComponent<CircleCollider2D>().Radius = 0.9f;
        pickup.AddComponent<DrawMotion>();
        pickup.AddComponent<PickupIdle>().Spins = spins;
        return pickup;
    }

    private static GameObject Hazard(Engine.Scene scene, UiBuilder ui, string name, string sprite, string tag)
    {
        var hazard = Template(scene, ui, name, sprite, new Vector2(1.6f, 1.6f), 0.4f, HazardOrder, tag);
        hazard.AddComponent<CircleCollider2D>().Radius = 0.65f;
        // Drawn knocked when it hits the car.
        hazard.AddComponent<DrawMotion>();
        return hazard;
    }

    private static GameObject Traffic(Engine.Scene scene, UiBuilder ui, string name, string sprite)
    {
        var car = Template(scene, ui, name, sprite, new Vector2(0.6f, 1.05f), 1f, TrafficOrder, Tags.Grass);
        car.AddComponent<BoxCollider2D>().Size = new Vector2(0.46f, 0.95f);
        car.AddComponent<Rigidbody2D>();
        car.AddComponent<OncomingCar>();
        car.AddComponent<DrawMotion>();
        return car;
    }

    private static GameObject Mark(Engine.Scene scene, UiBuilder ui, string name, string sprite, int order) =>
        Template(scene, ui, name, sprite, new Vector2(6f, 6f), 0.18f, order, Tags.Dash);

    private static GameObject WithScript<T>(GameObject template) where T : Behaviour, new()
    {
        template.AddComponent<T>();
        return template;
    }
}
