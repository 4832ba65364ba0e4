/*
 * Holds the state, scene references and sprites that the car's movement, its hits, the diamond
 * timer and the home screen share. Awake finds the labels that may need shifting on a tall screen;
 * Start finds the rest, hooks up the buttons and leaves the stored car waiting on the start line.
 * After that the boolean flags steer everything: button handlers and coroutines set them, and
 * Update and the handlers' guards read them. A change to one flag therefore has to be checked
 * against each guard that tests it.
 */
using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.Rendering;
using Switchback.Engine.Services;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Garage;

namespace Switchback.Game.Run;

/// <summary>The player's car on "Car" and the controller of the home screen and of every run.</summary>
public sealed partial class PlayerMove : Behaviour
{
    /// <summary>
    /// True from the end of the drive-in until the last life is lost; only then does Update add
    /// score and a tap steer.
    /// </summary>
    public bool gamerunning;
    public bool died;
    public bool swipebar;
    /// <summary>
    /// Lets Update move the car outside a run: startGame sets it for the drive-in, and die clears
    /// it only once the slide has ended.
    /// </summary>
    public bool skidmarks;
    public bool hitdone;
    public bool camdown;
    public bool startbar;
    public bool gotel;
    public bool gotcg;
    public bool moveable;
    public bool verwundbar;
    public bool rechts;
    /// <summary>
    /// While this is true updatecgtime does not recompute the countdown, so a diamond game stays on
    /// until a reset clears it.
    /// </summary>
    public bool coingame;
    /// <summary>
    /// Set along with coingame when the timer's wait has run out; it tells playOnClick to store a
    /// new start time.
    /// </summary>
    public bool timecoingame;
    public bool apanel;
    public bool iphonex;
    /// <summary>
    /// Heading at which the current drift began, -20 to the left and 20 to the right; anglenow
    /// moves away from it by spin degrees a second.
    /// </summary>
    public float angle;
    public float anglenow;
    public float spin;
    public float speed;
    public float hspeed;
    public float score;
    public int lives;
    public int secindex;
    public int carindex;
    /// <summary>
    /// Coins added per pickup: 1 in a normal run, 10 in a diamond game.
    /// </summary>
    public int inc;
    /// <summary>
    /// Clock ticks at which the last timer game started, unsigned so that a stored number too large
    /// for a signed tick can still be compared with the present.
    /// </summary>
    private ulong lastcoingame;
    private Text scoretext = null!;
    private Text coinstext = null!;
    private Text cgtext = null!;
    private Text spectext = null!;
    private Text inctext = null!;
    private Text livestext = null!;
    private Button playbutton = null!;
    private Button npbutton = null!;
    private Button garagebutton = null!;
    private Button tapbutton = null!;
    private Button aboutbutton = null!;
    private Button tutbutton = null!;
    private GameObject newPartsPanel = null!;
    private GameObject garagePanel = null!;
    private GameObject aboutPanel = null!;
    private GameObject tutPanel = null!;
    private GameObject goscoretext = null!;
    private GameObject gocoinstext = null!;
    private GameObject goplaybutton = null!;
    private GameObject gotapbutton = null!;
    private GameObject gohighscoretext = null!;
    private GameObject gocgText = null!;
    private GameObject gonpbutton = null!;
    private GameObject gogaragebutton = null!;
    private GameObject goLivesText = null!;
    private GameObject gospecText = null!;
    private GameObject goCanvas = null!;
    private GameObject goInc = null!;
    public GameObject goabutton = null!;
    private SpriteRenderer wheels = null!;
    private SpriteRenderer body = null!;
    public Sprite whr = null!;
    public Sprite whl = null!;
    /// <summary>
    /// Indexed by section, then slot. Entries without a picture stay null, so DrivenCarSprite asks
    /// Catalogue.IsCar before reading one.
    /// </summary>
    private Sprite?[,] carsprites = null!;
    /// <summary>
    /// Index 0 is the usual shop button, index 1 the one shown while a diamond game is on.
    /// </summary>
    private Sprite[] coinsprites = null!;
    private Spawner spawner = null!;
    private CameraFollow camscript = null!;
    private GarageScript gscript = null!;
    private NewPartsScript npscr = null!;
    private SoundSc sound = null!;

    /// <summary>
    /// Runs after the spin has ended, so the car can already be steered for a second before a
    /// hazard counts again.
    /// </summary>
    private readonly WaitForSeconds grace = new(1f);
    private readonly WaitForSeconds stopped = new(0.2f);

    protected override void Awake()
    {
        goscoretext = Scene.Get(Names.ScoreText);
        scoretext = goscoretext.Require<Text>();
        goLivesText = Scene.Get(Names.Lives);
        livestext = goLivesText.Require<Text>();
        gocoinstext = Scene.Get(Names.CoinsText);
        coinstext = gocoinstext.Require<Text>();
        goInc = Scene.Get(Names.IncText);
        inctext = goInc.Require<Text>();
        goabutton = Scene.Get(Names.AboutButton);
        aboutbutton = goabutton.Require<Button>();
        goCanvas = Scene.Get(Names.Canvas);

        iphonex = false;
        // The cast keeps the fraction: 2340 by 1080 gives about 2.17, a tall screen, where
        // whole-number division would give 2. A 1920 by 1080 screen gives 1.78 and keeps the
        // normal layout.
        var r = Services.Input.ScreenHeight / (float)Services.Input.ScreenWidth;
        if (r > 1.86f && r < 2.2f)
        {
            iphonex = true;
            goCanvas.Transform.LocalScale = new Vector3(0.014f, 0.014f, 0.014f);
            SetAnchoredY(goscoretext, -110f);
            SetAnchoredY(goLivesText, -100f);
            SetAnchoredY(goabutton, -100f);
            SetAnchoredY(gocoinstext, -100f);
            SetAnchoredY(goInc, -136f);
            Transform.LocalScale = new Vector3(0.086f, 0.086f, 1f);
        }
    }

    protected override void Start()
    {
        gotapbutton = Scene.Get(Names.TapButton);
        tapbutton = gotapbutton.Require<Button>();
        tapbutton.OnClick.AddListener(tapOnClick);
        gohighscoretext = Scene.Get(Names.HighScoreText);
        gonpbutton = Scene.Get(Names.NewPartsButton);
        npbutton = gonpbutton.Require<Button>();
        npbutton.OnClick.AddListener(npOnClick);
        gogaragebutton = Scene.Get(Names.GarageButton);
        garagebutton = gogaragebutton.Require<Button>();
        garagebutton.OnClick.AddListener(garageOnClick);

        aboutPanel = Scene.Get(Names.AboutPanel);
        tutPanel = Scene.Get(Names.TutPanel);
        aboutPanel.SetActive(false);
        // On the first launch the tutorial is open over the home screen, and counts as an open panel.
        apanel = !Services.Settings.HasKey(Keys.Tutorial);
        tutPanel.SetActive(apanel);

        tutbutton = Scene.Get<Button>(Names.TutButton);
        aboutbutton.OnClick.AddListener(aboutOnClick);
        tutbutton.OnClick.AddListener(tutOnClick);

        spawner = Scene.Get<Spawner>(Names.Spawner);
        sound = Scene.Get<SoundSc>(Names.SoundMan);
        camscript = Scene.CameraComponent<CameraFollow>();
        newPartsPanel = Scene.Get(Names.NewPartsPanel);
        npscr = newPartsPanel.Require<NewPartsScript>();
        garagePanel = Scene.Get(Names.GaragePanel);
        gscript = garagePanel.Require<GarageScript>();
        gocgText = Scene.Get(Names.CoinGameText);
        cgtext = gocgText.Require<Text>();
        gospecText = Scene.Get(Names.SpecialText);
        spectext = gospecText.Require<Text>();

        // Has to precede initialState, whose updatecgtime call picks from coinsprites, and
        // selectCar, which draws on body and carsprites. The timer's text and button are looked up
        // above for the same reason.
        LoadSprites();

        selectCar();
        initialState();
        iPlaySet();

        goplaybutton = Scene.Get(Names.PlayButton);
        playbutton = goplaybutton.Require<Button>();
        playbutton.OnClick.AddListener(playOnClick);
    }

    private void LoadSprites()
    {
        var resources = Services.Resources;
        // Seven sections of three slots, but the last section has a picture for slot 0 only, which
        // is loaded after the loop.
        carsprites = new Sprite?[7, 3];
        for (var s = 0; s < 6; s++)
        {
            for (var c = 0; c < 3; c++)
            {
                carsprites[s, c] = resources.LoadSprite(Paths.CarImage(s, c, 4));
            }
        }

        carsprites[6, 0] = resources.LoadSprite(Paths.CarImage(6, 0, 4));
        wheels = GameObject.Require<SpriteRenderer>();
        whl = resources.LoadSprite(Paths.WheelsLeft);
        whr = resources.LoadSprite(Paths.WheelsRight);
        body = Scene.Get<SpriteRenderer>(Names.Body);
        coinsprites = [resources.LoadSprite(Paths.NewPartsButton), resources.LoadSprite(Paths.NewPartsButtonDiamond)];
    }

    /// <summary>
    /// Changes the height only and keeps X, so a label stays in its column.
    /// </summary>
    private static void SetAnchoredY(GameObject gameObject, float y)
    {
        var rect = gameObject.Require<RectTransform>();
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
    }

    /// <summary>
    /// Update calls this each frame of a run. The score is rounded once, and ScoreFormat.IsPlain
    /// decides whether that number goes to the label directly or is first written out as text.
    /// </summary>
    private void ShowScoreText()
    {
        var rounded = ScoreFormat.Round(score);
        if (ScoreFormat.IsPlain(rounded))
        {
            scoretext.SetNumber(rounded);
        }
        else
        {
            scoretext.Value = ScoreFormat.Write(rounded);
        }
    }
}
