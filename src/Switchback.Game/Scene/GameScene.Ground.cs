using System.Numerics;
using Switchback.Engine.Rendering;
using Switchback.Engine.Services;
using Switchback.Game.Common;
using Switchback.Game.Effects;
using Switchback.Game.Flow;

namespace Switchback.Game.Scene;

public static partial class GameScene
{
    /// <summary>The road is as wide as the band hazards and pickups are laid in, about the spawner above the camera.</summary>
    private const float RoadHalfWidth = 5f;

    /// <summary>A road tile is as wide as the road, four lanes of 2.5 units, so nothing of it repeats across the road.</summary>
    private const float RoadTileSize = 2f * RoadHalfWidth;

    private const float VergeTileSize = 6f;

    /// <summary>The wear is wider than the road, so it never repeats across it, and hides where the road repeats along it.</summary>
    private const float WearTileSize = 13f;

    /// <summary>The kerb strip begins this far inside the road with its edge line; the stones lie just outside the road.</summary>
    private const float KerbInset = 0.28f;

    private static readonly Vector2 KerbSize = new(0.75f, 1f);

    /// <summary>Where the car's shadow falls, in world units: down and right, as the hazards' drawn shadows do.</summary>
    private static readonly Vector2 CarShadowOffset = new(0.06f, -0.1f);

    private static readonly Color CarShadowColor = new(0, 0, 0, 120);

    /// <summary>Just under the game-over card (388 units tall), where nothing of the card's own can come and cover it.</summary>
    private static readonly Vector2 FurthestTierPosition = new(0f, -216f);
    private static readonly Vector2 FurthestTierSize = new(260f, 28f);

    /// <summary>The ground: a road with its markings about the camera, its kerbs and the verge beyond them.</summary>
    private static TiledBackground BuildGround(Engine.Scene scene, UiBuilder ui)
    {
        var ground = scene.CreateObject(Names.Ground);
        var tiles = ground.AddComponent<TiledBackground>();
        tiles.Sprite = ui.Sprite(Paths.Ground);
        tiles.TileSize = RoadTileSize;
        tiles.BandHalfWidth = RoadHalfWidth;
        tiles.Verge = ui.Sprite(Paths.Verges[0]);
        tiles.VergeTileSize = VergeTileSize;
        tiles.Edge = ui.Sprite(Paths.Kerb);
        tiles.EdgeSize = KerbSize;
        tiles.EdgeInset = KerbInset;
        tiles.Detail = ui.Sprite(Paths.Wear);
        tiles.DetailTileSize = WearTileSize;
        return tiles;
    }

    /// <summary>The ground's look that follows the score, and the car's shadow.</summary>
    private static void BuildScenery(Engine.Scene scene, UiBuilder ui, RunSession session, TiledBackground ground)
    {
        var roads = new Sprite?[Paths.Roads.Length];
        var verges = new Sprite?[Paths.Verges.Length];
        for (var i = 0; i < roads.Length; i++)
        {
            roads[i] = ui.Sprite(Paths.Roads[i]);
            verges[i] = ui.Sprite(Paths.Verges[i]);
        }

        ground.GameObject.AddComponent(new RoadScenery(session, ground, roads, verges));

        var car = scene.GetShownOrHidden(Names.Car);
        var shadow = scene.CreateDecoration("CarShadow", car);
        var look = shadow.AddComponent<DrawMotion>();
        look.Unflashed = true;
        look.Offset = CarShadowOffset;
        var sprite = shadow.AddComponent<SpriteRenderer>();
        sprite.Size = CarSpriteSize;
        sprite.SortingOrder = CarShadowOrder;
        sprite.Color = CarShadowColor;
        var body = scene.GetShownOrHidden(Names.Body).Require<SpriteRenderer>();
        shadow.AddComponent(new CarShadow(body, sprite));

        var card = scene.GetShownOrHidden(Names.GameOverPanel + "Card");
        var label = ui.Decorations.Label("FurthestTier", card, "", FurthestTierPosition, FurthestTierSize, TextStyles.Label);
        label.GameObject.AddComponent(new FurthestTierLabel(new Progress(scene.Services.Settings), label));
    }
}
