using Switchback.Engine.Services;
using Switchback.Game.Common;

namespace Switchback.Desktop.Window.HouseAd;

/// <summary>The house ad's sprites: the game's own backdrop, close button, reward icons and finished cars on their wheels.</summary>
public sealed class HouseAdArt
{
    /// <summary>The cars that drive through the promotion, as (section, car) of their complete image, ordered so that no two reds follow each other.</summary>
    public static readonly (int Section, int Car)[] ShownCars = [(0, 0), (1, 2), (3, 1), (5, 2), (2, 1), (6, 0)];

    private HouseAdArt(Sprite backdrop, Sprite close, Sprite coin, Sprite diamond, Sprite heart, Sprite wheels, Sprite[] cars)
    {
        Backdrop = backdrop;
        Close = close;
        Coin = coin;
        Diamond = diamond;
        Heart = heart;
        Wheels = wheels;
        Cars = cars;
        IsComplete = IsLoaded(backdrop) && IsLoaded(close) && IsLoaded(coin) && IsLoaded(diamond) && IsLoaded(heart) && IsLoaded(wheels) &&
            Array.TrueForAll(cars, IsLoaded);
    }

    /// <summary>The sunburst behind everything.</summary>
    public Sprite Backdrop { get; }

    /// <summary>The close control.</summary>
    public Sprite Close { get; }

    /// <summary>The coin icon beside the countdown.</summary>
    public Sprite Coin { get; }

    /// <summary>The icon beside the countdown when the reward is a diamond game.</summary>
    public Sprite Diamond { get; }

    /// <summary>The icon beside the countdown when the reward is another life.</summary>
    public Sprite Heart { get; }

    /// <summary>The wheels under every car, drawn on the same canvas as the car images.</summary>
    public Sprite Wheels { get; }

    /// <summary>The complete car images, in <see cref="ShownCars"/> order.</summary>
    public IReadOnlyList<Sprite> Cars { get; }

    /// <summary>Whether every sprite loaded; an ad with a hole in it is not shown.</summary>
    public bool IsComplete { get; }

    /// <summary>Loads the sprites through <paramref name="resources"/>.</summary>
    public static HouseAdArt Load(IResources resources)
    {
        var cars = new Sprite[ShownCars.Length];
        for (var i = 0; i < cars.Length; i++)
        {
            cars[i] = resources.LoadSprite(Paths.CarImage(ShownCars[i].Section, ShownCars[i].Car, 4));
        }

        return new HouseAdArt(
            resources.LoadSprite(Paths.AdPromo),
            resources.LoadSprite(Paths.No),
            resources.LoadSprite(Paths.CoinIcon),
            resources.LoadSprite(Paths.DiamondIcon),
            resources.LoadSprite(Paths.Heart),
            resources.LoadSprite(Paths.WheelsRight),
            cars);
    }

    private static bool IsLoaded(Sprite sprite) => sprite.Width > 0 && sprite.Height > 0;
}
