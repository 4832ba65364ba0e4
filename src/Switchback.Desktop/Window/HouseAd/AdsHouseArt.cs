using Switchback.Engine.Services;
using Switchback.Game.Common;

namespace Switchback.Desktop.Window.HouseAd;

/// <summary>The house ad's sprites: the game's own backdrop, close button and finished cars.</summary>
public sealed class HouseAdArt
{
    /// <summary>The cars that drive through the promotion, as (section, car) of their complete image, ordered so that no two reds follow each other.</summary>
    public static readonly (int Section, int Car)[] ShownCars = [(0, 0), (1, 2), (3, 1), (5, 2), (2, 1), (6, 0)];

    private HouseAdArt(Sprite backdrop, Sprite close, Sprite coin, Sprite diamond, Sprite[] cars)
    {
        Backdrop = backdrop;
        Close = close;
        Coin = coin;
        Diamond = diamond;
        Cars = cars;
        IsComplete = IsLoaded(backdrop) && IsLoaded(close) && IsLoaded(coin) && IsLoaded(diamond) && Array.TrueForAll(cars, IsLoaded);
    }

    /// <summary>The sunburst behind everything.</summary>
    public Sprite Backdrop { get; }

    /// <summary>The close control.</summary>
    public Sprite Close { get; }

    /// <summary>The coin icon beside the countdown.</summary>
    public Sprite Coin { get; }

    /// <summary>The diamond icon beside the countdown.</summary>
    public Sprite Diamond { get; }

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
            resources.LoadSprite(Paths.CloseButton),
            resources.LoadSprite(Paths.CoinIcon),
            resources.LoadSprite(Paths.DiamondIcon),
            cars);
    }

    private static bool IsLoaded(Sprite sprite) => sprite.Width > 0 && sprite.Height > 0;
}
