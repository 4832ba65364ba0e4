using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.Rendering;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Screens;

namespace Switchback.Game.Scene;

public static partial class GameScene
{
    /// <summary>The top bar that rides with the camera, and the full-view steering surface under it.</summary>
    private static void BuildTopBar(UiBuilder ui, GameObject camera)
    {
        var bar = ui.Canvas(Names.Canvas, CanvasMode.Camera, camera.Transform.Position with { Z = 0f }, 0);
        var tap = ui.Button(Names.TapButton, bar, null, Vector2.Zero, Vector2.Zero);
        var tapRect = tap.Require<RectTransform>();
        tapRect.AnchorMin = Vector2.Zero;
        tapRect.AnchorMax = Vector2.One;
        tap.Require().Color = Color.Clear;

        var score = ui.Label(Names.ScoreText, bar, "0", new Vector2(0f, -35f), new Vector2(250f, 69f), 55f, Palette.White,
            bold: true, anchor: UiBuilder.Top, pivot: UiBuilder.Top);
        score.Shadow = true;

        var lives = ui.Label(Names.Lives, bar, "1", new Vector2(62f, -41f), new Vector2(75f, 45f), 32f, Palette.White,
            bold: true, align: TextAlign.Left, anchor: UiBuilder.TopLeft, pivot: UiBuilder.TopLeft);
        lives.Shadow = true;
        ui.Image("LivesIcon", lives.GameObject, Paths.Heart, new Vector2(-22f, 0f), new Vector2(36f, 36f), UiBuilder.Left);

        ui.Button(Names.AboutButton, bar, Paths.About, new Vector2(15f, -38f), new Vector2(55f, 55f), UiBuilder.TopLeft)
            .Require<RectTransform>().Pivot = UiBuilder.TopLeft;

        var coins = ui.Label(Names.CoinsText, bar, "0", new Vector2(-60f, -42f), new Vector2(138f, 45f), 32f, Palette.White,
            bold: true, align: TextAlign.Right, anchor: UiBuilder.TopRight, pivot: UiBuilder.TopRight);
        coins.Shadow = true;
        coins.GameObject.AddComponent<CoinScript>();
        ui.Image("CoinsIcon", coins.GameObject, Paths.CoinIcon, new Vector2(28f, 0f), new Vector2(38f, 38f), UiBuilder.Right);

        var inc = ui.Label(Names.IncText, bar, "+10", new Vector2(-60f, -88f), new Vector2(88f, 35f), 25f, Palette.Gold,
            bold: true, align: TextAlign.Right, anchor: UiBuilder.TopRight, pivot: UiBuilder.TopRight);
        inc.Shadow = true;
        ui.Image("IncIcon", inc.GameObject, Paths.DiamondIcon, new Vector2(28f, 0f), new Vector2(32f, 32f), UiBuilder.Right);
    }

    /// <summary>The home controls, fixed in the world at the home view so they scroll away with it.</summary>
    private static void BuildHome(UiBuilder ui)
    {
        var home = ui.Canvas(Names.HomeCanvas, CanvasMode.World, Vector3.Zero, 20);
        var best = ui.Label(Names.HighScoreText, home, "Best: 0", new Vector2(0f, 95f), new Vector2(250f, 35f), 25f, Palette.White, bold: true);
        best.Shadow = true;
        best.GameObject.AddComponent<HighScoreScript>();

        var preview = ui.Stretch("HomeCarPreview", home);
        preview.AddComponent<HomeCarPreview>();
        var showcase = ui.Stretch(Names.HomeShowcase, preview);
        ui.Label("TitleText", showcase, "SWITCHBACK", new Vector2(0f, 200f), new Vector2(325f, 50f), 36f, Palette.White, bold: true)
            .Shadow = true;
        var parked = ui.Rect("HomeCarParked", showcase, new Vector2(0f, 10f), new Vector2(52f, 91f));
        ui.Image("HomeCarWheels", parked, Paths.WheelsRight, Vector2.Zero, new Vector2(52f, 91f));
        ui.Image(Names.HomeCarBody, parked, null, Vector2.Zero, new Vector2(52f, 91f));

        ui.Label(Names.SpecialText, home, "", new Vector2(0f, -56f), new Vector2(325f, 38f), 26f, Palette.Gold, bold: true).Shadow = true;
        ui.Label(Names.CoinGameText, home, "", new Vector2(0f, -91f), new Vector2(325f, 31f), 20f, Palette.White, bold: true).Shadow = true;
        ui.Button(Names.PlayButton, home, Paths.Play, new Vector2(0f, -147f), new Vector2(188f, 84f));

        HomeIcon(ui, home, Names.GarageButton, Paths.Garage, "Garage", -106f);
        HomeIcon(ui, home, Names.NewPartsButton, Paths.NewPartsButton, "Parts", -31f);
        HomeIcon(ui, home, Names.TutButton, Paths.Tutorial, "Help", 44f);
    }

    private static void HomeIcon(UiBuilder ui, GameObject home, string name, string sprite, string caption, float x)
    {
        var button = ui.Button(name, home, sprite, new Vector2(x, -231f), new Vector2(65f, 65f));
        ui.Label(name + "Caption", button, caption, new Vector2(0f, -44f), new Vector2(88f, 22f), 16f, Palette.White, bold: true)
            .Shadow = true;
    }
}
