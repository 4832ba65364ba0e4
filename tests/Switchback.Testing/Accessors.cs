using Switchback.Engine;
using Switchback.Engine.Rendering;
using Switchback.Engine.Services;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Flow;
using Switchback.Game.Garage;
using Switchback.Game.Hosting;
using Switchback.Game.Run;

namespace Switchback.Testing;

/// <summary>The game's parts and displays as the tests read them.</summary>
public static class Accessors
{
    public static PlayerCar Car(this HeadlessGame game) => game.Parts.Car;

    /// <summary>The run controller on the car, for the operations the end panels call.</summary>
    public static RunController Run(this HeadlessGame game) => game.Parts.Run;

    public static FollowCamera Camera(this HeadlessGame game) => game.Parts.Camera;

    public static GarageScreen Garage(this HeadlessGame game) => game.Parts.Garage;

    public static Spawner Spawner(this HeadlessGame game) => game.Parts.Spawner;

    /// <summary>Shortcuts to states of <paramref name="game"/> that would take long to play to.</summary>
    public static TestSeam Seam(this HeadlessGame game) => new(game.Parts);

    public static ISettingsStore Store(this HeadlessGame game) => game.Services.Settings;

    public static string Label(this HeadlessGame game, string name) => game.Get<Text>(name).Value;

    public static string? ImagePath(this HeadlessGame game, string name) => game.Get<Image>(name).Sprite?.Path;

    /// <summary>The sprite drawn by the named object: the car's wheels, its body.</summary>
    public static string? SpritePath(this HeadlessGame game, string name) => game.Get<SpriteRenderer>(name).Sprite?.Path;

    /// <summary>The decoration labelled <paramref name="label"/>: a look the scene draws but does not name.</summary>
    public static GameObject Decoration(this HeadlessGame game, string label) =>
        game.Scene.Objects.Single(o => o.Name == label && !ReferenceEquals(o, game.Scene.FindAny(label)));

    /// <summary>The <typeparamref name="T"/> of the decoration labelled <paramref name="label"/>.</summary>
    public static T Decoration<T>(this HeadlessGame game, string label) where T : Component =>
        game.Decoration(label).GetComponent<T>() ?? throw new InvalidOperationException($"the decoration {label} has no {typeof(T).Name}");

    public static Transform Placement(this HeadlessGame game, string name) => game.Scene.GetShownOrHidden(name).Transform;

    /// <summary>How often <paramref name="clip"/> has been started.</summary>
    public static int Played(this HeadlessGame game, string clip) => game.Services.Audio.TimesStarted(clip);

    /// <summary>The seven pools of the spawner, by pool number.</summary>
    public static GameObject[][] Pools(this HeadlessGame game) => [.. game.Seam().Pools.Select(pool => pool.ToArray())];

    /// <summary>The spawner's pool cursors (a copy).</summary>
    public static int[] Cursors(this HeadlessGame game) => [.. game.Spawner().Cursors];

    public static bool AnyEndPanel(this HeadlessGame game) => game.IsShown(Names.GameOverPanel) || game.IsShown(Names.WatchAdPanel);

    /// <summary>Which end panel is shown; fails when none or both.</summary>
    public static RunEnd ShownEnd(this HeadlessGame game)
    {
        var over = game.IsShown(Names.GameOverPanel);
        var offer = game.IsShown(Names.WatchAdPanel);
        Assert.True(over ^ offer, $"game over shown: {over}, offer shown: {offer}");
        return over ? RunEnd.GameOver : game.Camera().OffersDiamondGame ? RunEnd.DiamondOffer : RunEnd.LifeOffer;
    }

    public static void AssertShown(this HeadlessGame game, bool shown, params string[] names)
    {
        foreach (var name in names)
        {
            Assert.True(game.IsShown(name) == shown, $"{name} should be {(shown ? "shown" : "hidden")}");
        }
    }
}
