/*
 * Joins the objects of a built scene into a working game. Compose looks objects up by name, builds
 * the components around one shared run session, flow and progress store, attaches them, and last
 * connects their events, so the objects must already exist and carry their texts, buttons and
 * images when it runs. Constructors take components made earlier, which fixes the building order,
 * while the attaching order is a separate list. The smaller methods gather controls and transforms
 * into the records that the garage, key and layout components are given.
 */
using Switchback.Engine;
using Switchback.Engine.Rendering;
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
    /// <summary>
    /// Must equal the name the object was built under, because Compose finds the object by this
    /// text alone.
    /// </summary>
    private const string HomeCarPreviewObject = "HomeCarPreview";
    /// <summary>
    /// One object carries three layout components, attached in the order screen fit, tall screen,
    /// header margins.
    /// </summary>
    private const string LayoutObject = "Layout";

    /// <summary>What the building of the objects leaves for the composition: the model and what no name finds.</summary>
    private sealed record Made(
        RunSession Session, AboutLinks Links, GameObject[] SpawnTemplates, GameObject[] MarkTemplates, GarageLookParts Look, Image SettingsFocus);

    /// <summary>
    /// Makes every component of the game with the typed references it needs, then adds each to its object in the order
    /// the scene has always woken, started and stepped them; here alone are objects found by name. Returns the parts that
    /// those outside the scene follow.
    /// </summary>
    private static GameParts Compose(Engine.Scene scene, Made made)
    {
        GameObject O(string name) => scene.GetShownOrHidden(name);
        T C<T>(string name) where T : class => O(name).Require<T>();

        var session = made.Session;
        // The tutorial, settings, about, garage and shop components are all handed this one flow;
        // giving any of them another instance would split the state they share.
        var flow = session.Flow;
        var progress = new Progress(scene.Services.Settings);
        var settings = new GameSettings(scene.Services.Settings);
        var timer = new DiamondTimer(scene.Services.Clock, progress);
        var carObject = O(Names.Car);
        var camera = O(Names.MainCamera);

        var resources = scene.Services.Resources;
        var sounds = new Sounds(C<AudioSource>(Names.SoundMan), resources);
        var soundSettings = new SoundSettings(C<Button>(Names.SoundButton), C<Text>(Names.SoundButtonLabel), C<Text>(Names.VolumeText),
            C<Button>(Names.VolumeDownButton), C<Button>(Names.VolumeUpButton), progress, resources);
        var textSize = new TextSize(progress);
        // TopBar copies the score's font size and width as it is constructed and later uses that
        // width as the upper limit when fitting. Resizing the score label before this line changes
        // that limit; resizing it afterwards does not.
        var topBar = new TopBar(C<Text>(Names.ScoreText), C<Text>(Names.Lives), C<Text>(Names.CoinsText), C<Text>(Names.IncText),
            O(Names.TapButton), O(Names.AboutButton));
        var body = C<SpriteRenderer>(Names.Body);
        var car = new PlayerCar(session, timer, C<Button>(Names.TapButton), C<SpriteRenderer>(Names.Car), body, topBar, progress, resources);
        // Spawner.Start reads template indexes 0 to 7, so the array needs at least eight entries
        // in that order. Index 5 fills the even places of the oncoming cars and 6 the odd ones,
        // which puts the diamond at 7. The clones are made in Start, not here.
        var spawner = new Spawner(session, car, made.SpawnTemplates);
        // Index 0 becomes the left marks and index 1 the right ones, so swapping the two templates
        // swaps the marks without any error.
        var marks = new TyreMarks(car, made.MarkTemplates);
        var home = new HomeControls(C<Button>(Names.PlayButton), C<Button>(Names.GarageButton), C<Button>(Names.NewPartsButton),
            C<Button>(Names.AboutButton), C<Button>(Names.TutButton), C<Text>(Names.SpecialText), C<Text>(Names.CoinGameText),
            C<Button>(Names.ResumeButton), C<Button>(Names.PauseHomeButton));
        var run = new RunController(session, timer, home, car, topBar, sounds, spawner, progress, resources);
        var tutorial = new TutorialPanel(flow, new TutorialPages(O(Names.Tap1), O(Names.Tap2), O(Names.Tut1), O(Names.Tut2), O(Names.Tut3),
            O(Names.Tut4), O(Names.But1), O(Names.Cat1), O(Names.CloseTButton)), sounds, progress, resources);
        var bindings = new KeyBindings(progress);
        var keysPage = new KeysPanel(bindings, KeysPage(scene), sounds);
        var settingsScreen = new SettingsScreen(flow, settings, soundSettings, textSize, keysPage, SettingsControlsOf(scene, made.SettingsFocus),
            [C<Button>(Names.SettingsButton), C<Button>(Names.PauseSettingsButton)], sounds);
        var keys = new KeyControls(run, car, bindings, keysPage, soundSettings, settingsScreen, settings, O(Names.QuitNotice), KeyTargets(scene));
        var gameOver = new GameOverPanel(new GameOverControls(C<Text>(Names.EndScoreText), O(Names.NewHigh), O(Names.NoAdText),
            C<Button>(Names.RetryButton), C<Button>(Names.HomeButton)), run, car, sounds, progress);
        // NoAdText is also among the game over panel's controls, so both panels hold the same
        // object and a change to how one shows it can affect the other.
        var adOffer = new AdOfferPanel(session, new AdOfferControls(C<Text>(Names.CurrentScoreText), C<Text>(Names.WatchAdText),
            C<Image>(Names.WatchAdReward), C<Button>(Names.YesButton), C<Button>(Names.NoButton), O(Names.NoAdText)), car, gameOver, progress,
            resources);
        var follow = new FollowCamera(session, car, spawner, adOffer, gameOver, topBar, progress, settings);
        // The top bar holds this same coins text and writes to it in ShowCoins, so the label has
        // two holders to keep in agreement.
        var coins = new CoinBalance(C<Text>(Names.CoinsText), progress);
        // Passed as a delegate, so the card is not touched here but only when the panel invokes
        // it.
        var about = new AboutLinksPanel(flow, made.Links, C<Button>(Names.CloseAButton), C<Button>(Names.ImpButton), C<Button>(Names.PpButton), sounds,
            () => CloseUpAboutCard(scene));
        var look = new GarageLook(made.Look, settings);
        var garageSession = new GarageSession(flow, progress);
        var shopSession = new ShopSession(flow, progress, scene.Services.Random);
        var partImages = CarImages.Load(resources);
        var garage = new GarageScreen(garageSession, flow, GarageControls(scene), car, sounds, look, partImages);
        // Attached here rather than in the list below because ShowroomIdle needs the carousel that
        // AddComponent returns. On the camera, the carousel and the idle component therefore come
        // before the follow camera.
        var carousel = camera.AddComponent(new GarageCarousel(garageSession, garage, made.Look.Carousel));
        camera.AddComponent(new ShowroomIdle(garageSession, carousel, ShowroomIdleLooks(made.Look.Carousel), UiBuilder.CanvasScale));
        var shop = new PartsShop(shopSession, garageSession, flow, new ShopControls(O(Names.GetPartButton), O(Names.ContinueButton),
            O(Names.ViewButton), O(Names.NewPlayButton), C<Image>(Names.Wc), O(Names.Whw), O(Names.AllUnText), C<Text>(Names.NpNameText),
            C<Text>(Names.NpLives), O(Names.PartsText)), partImages, coins, sounds, progress);

        // Attaching order differs from building order: the follow camera and the spawner, for
        // example, are built with the car yet attached before it. Moving these lines up beside
        // their constructors would change the order in which the scene runs them.
        O(Names.SoundMan).AddComponent(sounds);
        O(Names.SoundMan).AddComponent(soundSettings);
        O(Names.SoundMan).AddComponent(textSize);
        camera.AddComponent(follow);
        // Spawner.Start copies the car's tall screen flag once and scales its clones by it, so the
        // flag has to be right by then; a later change does not reach the pools.
        O(Names.Spawner).AddComponent(spawner);
        carObject.AddComponent(car);
        carObject.AddComponent(run);
        carObject.AddComponent(keys);
        O(Names.TyreMarks).AddComponent(marks);
        O(Names.Canvas).AddComponent(topBar);
        O(TopShade).AddComponent(new TopShadeFade(C<Image>(TopShade), camera.Transform));
        O(Names.CoinsText).AddComponent(coins);
        O(Names.HighScoreText).AddComponent(new BestScoreLabel(C<Text>(Names.HighScoreText), progress));
        O(HomeCarPreviewObject).AddComponent(new HomeCarPreview(car, body, O(Names.HomeShowcase), C<Image>(Names.HomeCarBody)));
        O(Names.GameOverPanel).AddComponent(gameOver);
        O(Names.WatchAdPanel).AddComponent(adOffer);
        O(Names.TutPanel).AddComponent(tutorial);
        O(Names.AboutPanel).AddComponent(about);
        O(Names.GaragePanel).AddComponent(look);
        O(Names.GaragePanel).AddComponent(garage);
        O(Names.NewPartsPanel).AddComponent(shop);
        O(Names.SettingsPanel).AddComponent(settingsScreen);
        O(LayoutObject).AddComponent(new ScreenFitLayout(ScreenFit(scene)));
        O(LayoutObject).AddComponent(new TallScreenLayout(TallScreen(scene)));
        O(LayoutObject).AddComponent(new HeaderMargins(Header(scene)));
        O(Names.KeysPanel).AddComponent(keysPage);

        // Every hit and pickup the session counts is heard.
        session.Struck += _ => sounds.PlayDie();
        session.PickedUp += _ => sounds.PlayCoin();

        // Every part drawn is paid for on the balance shown, and heard.
        shopSession.PartDrawn += (_, _) => coins.Refresh();
        shopSession.PartDrawn += (_, _) => sounds.PlayBuy();

        // A car chosen in the garage or the shop is driven from now on, and the camera takes it home.
        garageSession.CarSelected += car.DriveStoredCar;
        // A C# event calls its handlers in the order they were added, so DriveStoredCar has
        // returned before GoBack starts.
        garageSession.CarSelected += run.GoBack;

        // What the camera's swipes and the back arrow ask for is the run controller's to do.
        follow.SwipedUp += run.OpenGarage;
        follow.SwipedDown += run.GoBack;
        // GoBack is wired to three triggers: a car being selected, a swipe down and this button. A
        // change to it has to suit all three.
        C<Button>(Names.BackHomeButton).OnClick.AddListener(run.GoBack);
        return new GameParts(run, car, follow, spawner, marks, garage, garageSession, shopSession, adOffer, soundSettings, settings, settingsScreen,
            O(Names.QuitNotice), bindings, keysPage);
    }

    /// <summary>Every control the key table clicks that the scene has, by the name it gives.</summary>
    private static Dictionary<string, GameObject> KeyTargets(Engine.Scene scene)
    {
        // The tap button is entered first and does not depend on the key table naming it.
        var targets = new Dictionary<string, GameObject> { [Names.TapButton] = scene.GetShownOrHidden(Names.TapButton) };
        foreach (var meaning in KeyTable.Meanings)
        {
            // A meaning with no control, or whose control FindAny does not find, is passed over,
            // so the result can lack names that the table gives.
            if (meaning.Control is { } control && scene.FindAny(control) is { } target)
            {
                // Setting by index lets two meanings name the same control: the second write
                // replaces the first and one entry remains, where Add would throw.
                targets[control] = target;
            }
        }

        foreach (var (_, _, control) in KeyTable.SettingsKeys)
        {
            if (control is not null)
            {
                // Unlike the loop above, a named control is stored with no test for a missing
                // object, so settings controls are expected to be in the scene.
                targets[control] = scene.GetShownOrHidden(control);
            }
        }

        return targets;
    }

    private static GarageControls GarageControls(Engine.Scene scene)
    {
        GameObject O(string name) => scene.GetShownOrHidden(name);
        // Display, badge and tab are all plain objects, so the compiler cannot catch a mix-up. The
        // first slot, for instance, takes Car0, Cc0, Wh0 and Car0Button in that order.
        GarageSlot Slot(string display, string parts, string badge, string tab) => new(O(display), O(parts).Require<Image>(), O(badge), O(tab));
        // Arguments go by position, and the right section button comes before the left one, both
        // of the same type; the header record takes left first.
        return new GarageControls(
            Slot(Names.Car0, Names.Cc0, Names.Wh0, Names.Car0Button),
            Slot(Names.Car1, Names.Cc1, Names.Wh1, Names.Car1Button),
            Slot(Names.Car2, Names.Cc2, Names.Wh2, Names.Car2Button),
            O(Names.SelectButton),
            O(Names.LockedButton),
            O(Names.SecRightButton).Require<Button>(),
            O(Names.SecLeftButton).Require<Button>(),
            O(Names.NameText).Require<Text>(),
            O(Names.SectionText).Require<Text>(),
            O(Names.GaLives).Require<Text>(),
            O(Names.GaPartsText).Require<Text>());
    }

    private static HeaderParts Header(Engine.Scene scene)
    {
        RectTransform R(string name) => scene.GetShownOrHidden(name).Require<RectTransform>();
        // Rect and look are taken from the same name, so a header button cannot pair one object's
        // rect with another's look.
        HeaderButton B(string name) => new(R(name), LookOf(scene.GetShownOrHidden(name)));
        return new HeaderParts(scene.GetShownOrHidden(Names.GaragePanel).Transform, B(Names.BackHomeButton), [R(GarageTitle), R(ShopTitle)],
            B(Names.SecLeftButton), B(Names.SecRightButton));
    }

    private static ScreenFitParts ScreenFit(Engine.Scene scene)
    {
        Transform T(string name) => scene.GetShownOrHidden(name).Transform;
        RectTransform R(string name) => scene.GetShownOrHidden(name).Require<RectTransform>();
        // The quit notice is passed apart from the row of home controls, so adding a control to
        // that row leaves the notice's argument unchanged.
        return new ScreenFitParts(T(Names.Canvas), T(Names.PanelCanvas), T(Names.HomeCanvas),
            [R(Names.SpecialText), R(Names.CoinGameText), R(Names.PlayButton), R(Names.SoundButton), R(Names.SettingsButton), R(Names.GarageButton), R(Names.NewPartsButton), R(Names.TutButton)],
            R(Names.QuitNotice),
            [T(Names.GaragePanel), T(Names.NewPartsPanel), T(Names.BackCanvas)], [R(GarageBackdrop), R(ShopBackdrop)]);
    }

    private static TallScreenParts TallScreen(Engine.Scene scene)
    {
        Transform T(string name) => scene.GetShownOrHidden(name).Transform;
        RectTransform R(string name) => scene.GetShownOrHidden(name).Require<RectTransform>();
        // The three panel transforms and two backdrops are the same ones ScreenFit hands over, so
        // a panel or backdrop added for one layout probably has to be considered for the other.
        return new TallScreenParts(R(TopShade), R(Names.ScoreText), R(Names.Lives),
            [T(Names.GaragePanel), T(Names.NewPartsPanel), T(Names.BackCanvas)], T(Names.MainCamera), [R(GarageBackdrop), R(ShopBackdrop)]);
    }
}
