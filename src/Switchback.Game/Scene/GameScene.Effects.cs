using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.Rendering;
using Switchback.Engine.Services;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Effects;
using Switchback.Game.Flow;
using Switchback.Game.Garage;
using Switchback.Game.Run;
using Switchback.Game.Screens;

namespace Switchback.Game.Scene;

public static partial class GameScene
{
    // Everything a tutorial page shows, and how far a page slides as it comes and goes, in canvas units.
    private static readonly string[] TutorialPageObjects =
        [Names.Tap1, Names.Tap2, Names.Tut1, Names.Tut2, Names.Tut3, Names.Tut4, Names.But1, Names.Cat1];

    private const float TutorialPageSlide = 36f;

    // The quit notice is drawn this much higher, in canvas units, clear of the logo below it.
    private const float QuitNoticeLift = 36f;

    /// <summary>
    /// The drawing-only effects. They sit on objects that are always shown and add no named object: their particles and
    /// numbers live in the draw list's overlay pools, their pictures are decorations, out of reach of names, tags and the state.
    /// </summary>
    private static void BuildEffects(Engine.Scene scene, UiBuilder ui, GameParts parts, GameFlow flow, ShopDecorations shopLook)
    {
        var (shopSession, follow, settings) = (parts.Shop, parts.Camera, parts.Settings);
        var camera = scene.GetShownOrHidden(Names.MainCamera);
        var car = scene.GetShownOrHidden(Names.Car);
        var driver = car.Require<PlayerCar>();
        camera.AddComponent<OverlayTime>();
        var carLook = car.AddComponent<DrawMotion>();
        var hitStop = new HitStop();
        camera.AddComponent(new ImpactEffects(driver, carLook, scene.Drawing.Overlay, hitStop, settings));
        camera.AddComponent(new SteeringFeel(driver, carLook, hitStop));
        _ = new TyrePuffs(driver, carLook, scene.Drawing.Overlay.Particles);
        camera.AddComponent(new HazardKnock(driver));
        camera.AddComponent(new PickupFlight(driver,
            FlightCounter(scene, Names.CoinsText, CoinsIcon, Paths.Coin),
            FlightCounter(scene, Names.IncText, IncIcon, Paths.Diamond))
        {
            PickupSize = PickupSpriteSize.X * PickupScale,
        });
        var score = scene.GetShownOrHidden(Names.ScoreText);
        var scoreMotion = score.AddComponent<DrawMotion>();
        camera.AddComponent(new ScorePop(driver, scoreMotion));
        var sound = LookOf(scene.GetShownOrHidden(Names.SoundButton));
        var settingsButton = LookOf(scene.GetShownOrHidden(Names.SettingsButton));
        camera.AddComponent(new IdleControlsFade(flow, [sound, settingsButton, LookOf(scene.GetShownOrHidden(Names.TutButton))],
            [sound, settingsButton, LookOf(scene.GetShownOrHidden(Names.PlayButton))]));
        LookOf(scene.GetShownOrHidden(Names.QuitNotice)).Offset = new Vector2(0f, QuitNoticeLift * UiBuilder.CanvasScale);

        // The car's picture reaches at most half its diagonal from its centre, however it is turned.
        var carReach = CarSpriteSize.Length() * 0.5f * car.Transform.LocalScale.X;
        var flash = camera.AddComponent(new CameraResetFlash(flow, follow, scene.Drawing.Overlay, LookOf(scene.GetShownOrHidden(TopShade)), carLook, carReach,
            settings));
        // After the flash, so that the top bar fades by the white of the same frame.
        camera.AddComponent(new RunHudFade(flow, flash, score,
            [scoreMotion, LookOf(scene.GetShownOrHidden(Names.Lives))],
            [LookOf(scene.GetShownOrHidden(Names.CoinsText)), LookOf(scene.GetShownOrHidden(Names.IncText))]));
        camera.AddComponent(new GarageTripEase(follow, scene.Drawing.Overlay));
        BuildHomeIdle(scene, ui, camera);
        BuildEndScoreCount(scene, ui.Decorations, camera);
        var tutorialPages = new PagePiece[TutorialPageObjects.Length];
        var tapWords = DesktopTapHint(ui.Decorations, scene.GetShownOrHidden(Names.Tap2));
        for (var i = 0; i < tutorialPages.Length; i++)
        {
            var piece = scene.GetShownOrHidden(TutorialPageObjects[i]);
            tutorialPages[i] = new PagePiece(piece, piece.Name == Names.Tap2 ? LookOf(tapWords.GameObject) : LookOf(piece));
        }

        camera.AddComponent(new KeyHints(parts.Keys, new KeyHintTexts(tapWords,
            KeyHint(ui.Decorations, scene.GetShownOrHidden(PauseKeysLabel).Require<Text>()),
            KeyHint(ui.Decorations, scene.GetShownOrHidden(Names.QuitNotice).Require<Text>()))));

        camera.AddComponent(new TutorialPageFade(scene.GetShownOrHidden(Names.TutPanel), tutorialPages, TutorialPageSlide * UiBuilder.CanvasScale));
        camera.AddComponent(new TutorialClosingButton(scene.GetShownOrHidden(Names.TutPanel), scene.GetShownOrHidden(Names.Cat1),
            LookOf(scene.GetShownOrHidden(Names.CloseTButton)), TutorialDoneTwin(scene, ui.Decorations)));

        var panels = camera.AddComponent<PanelMotion>();
        foreach (var name in (string[])[Names.GameOverPanel, Names.WatchAdPanel, Names.TutPanel, Names.AboutPanel, Names.PausePanel, Names.KeysPanel])
        {
            panels.Add(scene.GetShownOrHidden(name), scene.GetShownOrHidden(name + "Card"));
        }

        BuildShopLooks(scene, camera, shopSession, flow, shopLook, settings);
    }

    /// <summary>The shop's looks: the reveal of a draw, its two centred rows, the medal of a sold-out shop and the odds.</summary>
    private static void BuildShopLooks(
        Engine.Scene scene, GameObject camera, ShopSession shopSession, GameFlow flow, ShopDecorations shopLook, GameSettings settings)
    {
        var shop = scene.GetShownOrHidden(Names.NewPartsPanel);
        DrawMotion Motion(string name) => LookOf(scene.GetShownOrHidden(name));
        var (wonCar, wonWheels, wonName, wonLives) = (Motion(Names.Wc), Motion(Names.Whw), Motion(Names.NpNameText), Motion(Names.NpLives));
        var reveal = camera.AddComponent(new ShopReveal(shopSession, shop,
            new ShopRevealParts(wonCar, wonWheels, [wonName, wonLives, Motion(Names.PartsText)],
                shopLook.Glow, shopLook.Rays, shopLook.WideRays, shopLook.Flash, shopLook.Banner, shopLook.RarityName, Motion(ShopHint),
                scene.GetShownOrHidden(Names.ContinueButton)),
            scene.Drawing.Overlay, scene.Services.Input, settings));
        wonLives.GameObject.AddComponent(new CentredRow(wonLives, LivesRowShift));
        var price = Motion(GetPartPrice);
        price.GameObject.AddComponent(new CentredRow(price, -GetPartGiftShift));
        camera.AddComponent(new SoldOutLook(scene.GetShownOrHidden(Names.AllUnText), [wonCar, wonWheels, wonName, wonLives], shopLook.Medal));
        camera.AddComponent(new ShopOdds(shopSession, flow, scene.GetShownOrHidden(Names.GetPartButton), shopLook.OddsBoard, shopLook.OddsCells, settings));
        var getPart = scene.GetShownOrHidden(Names.GetPartButton);
        camera.AddComponent(new ShopIdle(reveal, new ShopIdleParts(shop, getPart.Require<Button>(), LookOf(getPart), wonCar, wonWheels),
            UiBuilder.CanvasScale));
    }

    // Copies of a pickup, drawn over the counter's icon and hidden until one flies; a few may be in the air at once.
    private static PickupFlight.Counter FlightCounter(Engine.Scene scene, string counter, string icon, string sprite)
    {
        const int Copies = 6;
        var iconObject = scene.GetShownOrHidden(icon);
        var picture = scene.Services.Resources.LoadSprite(sprite);
        var copies = new DrawMotion[Copies];
        for (var i = 0; i < Copies; i++)
        {
            var copy = scene.CreateDecoration("PickupFlight", iconObject);
            var rect = copy.AddComponent<RectTransform>();
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.SizeDelta = Vector2.Zero;
            var image = copy.AddComponent<Image>();
            image.Sprite = picture;
            image.RaycastTarget = false;
            copies[i] = copy.AddComponent<DrawMotion>();
            copies[i].Opacity = 0f;
        }

        return new PickupFlight.Counter(iconObject.Require<RectTransform>(), LookOf(scene.GetShownOrHidden(counter)), copies);
    }

    // An object's drawing-only motion, shared by every effect that moves its picture.
    private static DrawMotion LookOf(GameObject gameObject) => gameObject.GetComponent<DrawMotion>() ?? gameObject.AddComponent<DrawMotion>();
    // The glint is a decoration laid over the logo, after it in the showcase so it is drawn on top.
    private static void BuildHomeIdle(Engine.Scene scene, UiBuilder ui, Engine.GameObject camera)
    {
        var glint = ui.Decorations.Image("LogoGlint", scene.GetShownOrHidden(Names.HomeShowcase), Paths.LogoGlint(0), LogoPlace, LogoSize);
        glint.Color = Color.Clear;
        var frames = new Sprite[Paths.LogoGlintFrames];
        for (var i = 0; i < frames.Length; i++)
        {
            frames[i] = ui.Sprite(Paths.LogoGlint(i));
        }

        camera.AddComponent(new HomeIdleMotion(
            scene.GetShownOrHidden(HomeCarParked).AddComponent<DrawMotion>(), LookOf(scene.GetShownOrHidden(Names.PlayButton)),
            glint, frames, UiBuilder.CanvasScale));
    }

    private static void BuildEndScoreCount(Engine.Scene scene, DecorationBuilder decorations, Engine.GameObject camera)
    {
        var score = scene.GetShownOrHidden(Names.EndScoreText);
        var count = decorations.Twin("EndScoreCount", score.Require<Text>());
        var ribbon = scene.GetShownOrHidden(Names.NewHigh);
        camera.AddComponent(new EndScoreCount(
            new EndScoreLooks(scene.GetShownOrHidden(Names.GameOverPanel), score.Require<Text>(), score.AddComponent<DrawMotion>(),
                count, LookOf(count.GameObject), ribbon, ribbon.AddComponent<DrawMotion>()),
            UiBuilder.CanvasScale));
    }

    /// <summary>The done button drawn where the tutorial's button is, over it, for the card's ease out after its last page.</summary>
    private static DrawMotion TutorialDoneTwin(Engine.Scene scene, DecorationBuilder decorations)
    {
        var button = scene.GetShownOrHidden(Names.CloseTButton).Require<RectTransform>();
        var twin = LookOf(decorations.Image("CloseTButtonDone", button.Transform.Parent!.GameObject, Paths.CloseButton,
            button.AnchoredPosition, button.SizeDelta).GameObject);
        twin.Opacity = 0f;
        return twin;
    }

    // The first page's words say how to steer on a desktop, with the player's keys: a twin drawn in their place, as
    // scripts read the words.
    private static Text DesktopTapHint(DecorationBuilder decorations, Engine.GameObject words)
    {
        LookOf(words).Opacity = 0f;
        var twin = decorations.Twin("Tap2Desktop", words.Require<Text>());
        return twin;
    }
}
