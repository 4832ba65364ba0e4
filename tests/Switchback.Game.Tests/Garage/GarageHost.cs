using Switchback.Engine.Headless;
using Switchback.Engine.Rendering;
using Switchback.Engine.Services;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Garage;
using Switchback.Game.Hosting;
using Switchback.Game.Run;

namespace Switchback.Game.Tests.Garage;

/// <summary>Starting the game for the garage, shop and timer tests, and reaching into it.</summary>
internal static class GarageHost
{
    public const long TicksPerMinute = 600_000_000;

    /// <summary>A started game with the tutorial already seen; <paramref name="setup"/> fills the store first.</summary>
    public static HeadlessGame Started(Action<ISettingsStore>? setup = null, int seed = 1, int width = 1080, int height = 1920,
        ISettingsStore? store = null)
    {
        var game = new HeadlessGame(store, seed, width, height);
        game.Services.Settings.SetInt(Keys.Tutorial, 1);
        setup?.Invoke(game.Services.Settings);
        game.Start();
        return game;
    }

    /// <summary>A store that already holds the first-run values, so the tests choose every other key.</summary>
    public static void Launched(ISettingsStore store, int coins)
    {
        store.SetString(Keys.LastCoinGame, (HeadlessServices.DefaultTicks - TicksPerMinute).ToString(System.Globalization.CultureInfo.InvariantCulture));
        store.SetInt(Keys.Coins, coins);
    }

    public static PlayerCar Car(this HeadlessGame game) => game.Get<PlayerCar>(Names.Car);

    public static GarageScreen Garage(this HeadlessGame game) => game.Get<GarageScreen>(Names.GaragePanel);

    public static FollowCamera Cam(this HeadlessGame game) => game.Camera<FollowCamera>();

    public static string Label(this HeadlessGame game, string name) => game.Get<Text>(name).Value;

    public static string? ImagePath(this HeadlessGame game, string name) => game.Get<Image>(name).Sprite?.Path;

    public static Engine.Transform Placement(this HeadlessGame game, string name) => game.Scene.GetShownOrHidden(name).Transform;

    public static string? BodyPath(this HeadlessGame game) => game.Get<SpriteRenderer>(Names.Body).Sprite?.Path;

    public static int Count(this HeadlessGame game, string clip) => game.Services.Audio.Played.Count(p => p == clip);

    /// <summary>Opens the garage with its home-screen control and waits until the camera has come down.</summary>
    public static void OpenGarage(this HeadlessGame game) => Descend(game, Names.GarageButton);

    /// <summary>Opens the parts shop with its home-screen control and waits until the camera has come down.</summary>
    public static void OpenShop(this HeadlessGame game) => Descend(game, Names.NewPartsButton);

    /// <summary>Waits until the camera is back at the home view and Play is accepted again.</summary>
    public static bool BackHome(this HeadlessGame game) =>
        game.Until(() => !game.Cam().IsGoingUp && game.Car().AtHomeView, 5);

    private static void Descend(HeadlessGame game, string control)
    {
        Assert.True(game.Click(control), control + " is not shown");
        Assert.True(game.Car().CameraGoingDown, "the camera is not on its way down");
        Assert.True(game.Until(() => !game.Car().CameraGoingDown, 5), "the camera did not arrive");
    }


    /// <summary>Every car that the shop can give parts to, with its rarity level, as (section, car, level).</summary>
    public static readonly (int Section, int Car, int Level)[] Drawable =
    [
        (0, 1, 0), (1, 0, 0),
        (2, 0, 1), (5, 0, 1),
        (5, 1, 2), (3, 0, 2), (4, 0, 2), (4, 1, 2),
        (0, 2, 3), (3, 1, 3), (5, 2, 3),
        (1, 1, 4), (2, 1, 4), (3, 2, 4), (4, 2, 4),
        (1, 2, 5), (2, 2, 5),
    ];

    public static readonly string[] LevelKeys = ["og", "ad", "ra", "se", "ul", "le"];

    public static int CarsAt(int level) => Drawable.Count(d => d.Level == level);

    /// <summary>The part counters of every drawable car, in <see cref="Drawable"/> order.</summary>
    public static int[] Counters(ISettingsStore store) =>
        [.. Drawable.Select(d => store.GetInt(Keys.PartCounter(d.Section, d.Car), 0))];

    /// <summary>The first seed whose first level draw (6..1006) satisfies <paramref name="wanted"/>.</summary>
    public static int SeedWhoseFirstDraw(Func<int, bool> wanted, int from = 0)
    {
        for (var seed = from; ; seed++)
        {
            if (wanted(new SeededRandom(seed).Range(6, 1006)))
            {
                return seed;
            }
        }
    }
}
