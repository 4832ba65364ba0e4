using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.Rendering;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Effects;

namespace Switchback.Game.Scene;

public static partial class GameScene
{
    /// <summary>The shade behind the top bar, and how far down it reaches on screens that are not tall.</summary>
    internal const string TopShade = "TopShade";
    internal const float TopShadeHeight = 128f;

    /// <summary>The icons of the coin counter and of the diamond badge, where taken pickups fly to.</summary>
    internal const string CoinsIcon = "CoinsIcon";
    internal const string IncIcon = "IncIcon";
    private const string HomeCarParked = "HomeCarParked";
    private static readonly Vector2 LogoPlace = new(0f, 100f);
    private static readonly Vector2 LogoSize = new(264f, 66f);

    /// <summary>The caption under a small button either side of Play: as wide as its longest word, inside the portrait width.</summary>
    private static readonly Vector2 SideCaption = new(64f, 18f);

    /// <summary>The top bar that rides with the camera, and the full-view steering surface under it.</summary>
    private static void BuildTopBar(UiBuilder ui, GameObject camera)
    {
        var bar = ui.Canvas(Names.Canvas, CanvasMode.Camera, camera.Transform.Position with { Z = 0f }, 0);
        FramePlayField(ui, bar);
        // A soft shade from the top edge, so the numbers stay readable over whatever drives under them.
        var shade = ui.Image(TopShade, bar, Paths.TopShade, Vector2.Zero, new Vector2(0f, TopShadeHeight), UiBuilder.Top);
        shade.PreserveAspect = false;
        var shadeRect = shade.Rect;
        shadeRect.AnchorMin = UiBuilder.TopLeft;
        shadeRect.AnchorMax = UiBuilder.TopRight;
        shadeRect.Pivot = UiBuilder.Top;
        var tap = ui.Button(Names.TapButton, bar, null, Vector2.Zero, Vector2.Zero);
        var tapRect = tap.Require<RectTransform>();
        tapRect.AnchorMin = Vector2.Zero;
        tapRect.AnchorMax = Vector2.One;
        tap.Require().Color = Color.Clear;

        var score = ui.Label(Names.ScoreText, bar, "0", new Vector2(0f, -35f), new Vector2(200f, 62f), TextStyles.Score,
            anchor: UiBuilder.Top, pivot: UiBuilder.Top);

        var lives = ui.Label(Names.Lives, bar, "1", new Vector2(54f, -42f), new Vector2(60f, 40f), TextStyles.Label,
            align: TextAlign.Left, anchor: UiBuilder.TopLeft, pivot: UiBuilder.TopLeft);
        ui.Image("LivesIcon", lives.GameObject, Paths.Heart, new Vector2(-20f, 0f), new Vector2(32f, 32f), UiBuilder.Left);

        ui.Button(Names.AboutButton, bar, Paths.About, new Vector2(10f, -36f), new Vector2(50f, 50f), UiBuilder.TopLeft)
            .Require<RectTransform>().Pivot = UiBuilder.TopLeft;

        var coins = ui.Label(Names.CoinsText, bar, "0", new Vector2(-42f, -42f), new Vector2(110f, 40f), TextStyles.Label,
            align: TextAlign.Right, anchor: UiBuilder.TopRight, pivot: UiBuilder.TopRight);
        ui.Image(CoinsIcon, coins.GameObject, Paths.CoinIcon, new Vector2(20f, 0f), new Vector2(32f, 32f), UiBuilder.Right);

        // The badge's number sits on a dark pill of its own, drawn under it, so the gold reads on the bright grass.
        var inc = ui.BadgeLabel(Names.IncText, bar, "+10", new Vector2(-42f, -80f), new Vector2(52f, 30f), TextStyles.Accent, Palette.Badge,
            UiBuilder.TopRight, UiBuilder.TopRight);
        ui.Image(IncIcon, inc.GameObject, Paths.DiamondIcon, new Vector2(20f, 0f), new Vector2(28f, 28f), UiBuilder.Right);
    }

    /// <summary>
    /// The home controls, fixed in the world at the home view so they scroll away with it. The logo sits below
    /// the top bar, between the left and right start obstacles, so none of them covers it on either screen shape.
    /// </summary>
    private static void BuildHome(UiBuilder ui)
    {
        var home = ui.Canvas(Names.HomeCanvas, CanvasMode.World, Vector3.Zero, HomeOrder);
        ui.Label(Names.HighScoreText, home, "Best: 0", new Vector2(0f, 58f), new Vector2(240f, 32f), TextStyles.Label);

        var preview = ui.Stretch(HomeCarPreviewObject, home);
        var showcase = ui.Stretch(Names.HomeShowcase, preview);
        ui.Image(Names.TitleLogo, showcase, Paths.Logo, LogoPlace, LogoSize);
        // The parked car's shadow lies under it in the same canvas, so it stays under the car however a window's
        // shape scales or lifts the home view; it is made first to be drawn first.
        var shadow = ui.Decorations.Image("HomeCarShadow", showcase, null, new Vector2(0f, -6f) + (CarShadowOffset / UiBuilder.CanvasScale),
            new Vector2(48f, 84f));
        shadow.Color = CarShadowColor;
        var parked = ui.Rect(HomeCarParked, showcase, new Vector2(0f, -6f), new Vector2(48f, 84f));
        ui.Image("HomeCarWheels", parked, Paths.WheelsRight, Vector2.Zero, new Vector2(48f, 84f));
        var body = ui.Image(Names.HomeCarBody, parked, null, Vector2.Zero, new Vector2(48f, 84f));
        shadow.GameObject.AddComponent(new ParkedCarShadow(body, shadow));

        ui.Label(Names.SpecialText, home, "", new Vector2(0f, -70f), new Vector2(300f, 32f), TextStyles.Accent);
        ui.Label(Names.CoinGameText, home, "", new Vector2(0f, -96f), new Vector2(300f, 26f), TextStyles.Body);
        ui.Button(Names.PlayButton, home, Paths.Play, new Vector2(0f, -150f), new Vector2(176f, 78f));
        var sound = ui.Button(Names.SoundButton, home, Paths.Sound, new Vector2(134f, -146f), new Vector2(48f, 48f));
        ui.Label(Names.SoundButtonLabel, sound, "Sound", new Vector2(0f, -34f), SideCaption, TextStyles.Caption);
        var settings = ui.Button(Names.SettingsButton, home, Paths.Settings, new Vector2(-134f, -146f), new Vector2(48f, 48f));
        ui.Label(Names.SettingsButton + "Caption", settings, "Settings", new Vector2(0f, -34f), SideCaption, TextStyles.Caption);

        HomeIcon(ui, home, Names.GarageButton, Paths.Garage, "Garage", -82f);
        HomeIcon(ui, home, Names.NewPartsButton, Paths.NewPartsButton, "Parts", 0f);
        HomeIcon(ui, home, Names.TutButton, Paths.Tutorial, "Help", 82f);
    }

    private static void HomeIcon(UiBuilder ui, GameObject home, string name, string sprite, string caption, float x)
    {
        var button = ui.Button(name, home, sprite, new Vector2(x, -228f), new Vector2(62f, 62f));
        ui.Label(name + "Caption", button, caption, new Vector2(0f, -44f), new Vector2(80f, 22f), TextStyles.Caption);
    }
}
