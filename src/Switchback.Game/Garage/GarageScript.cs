/*
 * Shows the car catalogue one section at a time, with its three slots side by side, and tells
 * whether the chosen car is complete. Awake finds the scene objects, loads the part images and
 * restores the saved choice; Start then draws the first view. The shared state is the pair
 * secindex and carindex together with the part counters in the settings. The parts shop writes the
 * pair and then calls updateInfo, which rebuilds texts, images, badges and buttons from that
 * state.
 */
using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.Services;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Run;

namespace Switchback.Game.Garage;

/// <summary>The garage on "GaragePanel": browse the catalogue by section and slot, choose a complete car.</summary>
public sealed partial class GarageScript : Behaviour
{
    private GameObject goSelectButton = null!;
    private GameObject goLockedButton = null!;
    private GameObject goC0Button = null!;
    private GameObject goC1Button = null!;
    private GameObject goC2Button = null!;
    private Button selectButton = null!;
    private Button car0Button = null!;
    private Button car1Button = null!;
    private Button car2Button = null!;
    private Button secRightButton = null!;
    private Button secLeftButton = null!;
    private Text nametext = null!;
    private Text sectiontext = null!;
    private Text partstext = null!;
    private Text livestext = null!;
    private GameObject car0 = null!;
    private GameObject car1 = null!;
    private GameObject car2 = null!;
    private GameObject wh0 = null!;
    private GameObject wh1 = null!;
    private GameObject wh2 = null!;
    private Image cc0 = null!;
    private Image cc1 = null!;
    private Image cc2 = null!;
    /// <summary>
    /// Together with carindex this indexes names, lives and partsprites. Writing either one changes
    /// nothing on screen until updateInfo runs, and updateInfo does not check the range, so the
    /// pair has to be valid first.
    /// </summary>
    public int secindex;
    public int carindex;
    private bool iphonex;
    /// <summary>
    /// Indexed by rarity level. The shop also uses these strings as the settings keys for its count
    /// of complete cars per level, so renaming one leaves the stored count behind under the old
    /// name.
    /// </summary>
    public string[] rarities = [];
    public string[] sections = [];
    public string?[,] names = null!;
    public int[,] rarity = null!;
    public int[,] lives = null!;
    /// <summary>
    /// Indexed by section, slot and number of parts owned.
    /// </summary>
    public Sprite[,,] partsprites = null!;
    private PlayerMove playerscript = null!;
    private CameraFollow camscript = null!;
    private SoundSc sound = null!;
    private bool followingTouch;
    private float fingerDown;
    private float fingerUp;
    private float SWIPE_THRESHOLD;

    protected override void Awake()
    {
        var settings = Services.Settings;
        // Both counters are written again on each Awake, so cars (0, 0) and (6, 0) are complete
        // whatever was stored before. The fallback at the end of this method depends on that,
        // because (0, 0) must be a car the player can select.
        settings.SetInt(Keys.PartCounter(0, 0), 4);
        settings.SetInt(Keys.PartCounter(6, 0), 4);
        SWIPE_THRESHOLD = 100f;

        car0 = Scene.Get(Names.Car0);
        car1 = Scene.Get(Names.Car1);
        car2 = Scene.Get(Names.Car2);
        cc0 = Scene.Get<Image>(Names.Cc0);
        cc1 = Scene.Get<Image>(Names.Cc1);
        cc2 = Scene.Get<Image>(Names.Cc2);
        wh0 = Scene.Get(Names.Wh0);
        wh1 = Scene.Get(Names.Wh1);
        wh2 = Scene.Get(Names.Wh2);
        wh0.SetActive(false);
        wh1.SetActive(false);
        wh2.SetActive(false);

        goSelectButton = Scene.Get(Names.SelectButton);
        selectButton = goSelectButton.Require<Button>();
        goC0Button = Scene.Get(Names.Car0Button);
        car0Button = goC0Button.Require<Button>();
        goC1Button = Scene.Get(Names.Car1Button);
        car1Button = goC1Button.Require<Button>();
        goC2Button = Scene.Get(Names.Car2Button);
        car2Button = goC2Button.Require<Button>();
        secRightButton = Scene.Get<Button>(Names.SecRightButton);
        secLeftButton = Scene.Get<Button>(Names.SecLeftButton);
        goLockedButton = Scene.Get(Names.LockedButton);
        selectButton.OnClick.AddListener(selectOnClick);
        car0Button.OnClick.AddListener(car0OnClick);
        car1Button.OnClick.AddListener(car1OnClick);
        car2Button.OnClick.AddListener(car2OnClick);
        secRightButton.OnClick.AddListener(secRightOnClick);
        secLeftButton.OnClick.AddListener(secLeftOnClick);

        nametext = Scene.Get<Text>(Names.NameText);
        sectiontext = Scene.Get<Text>(Names.SectionText);
        livestext = Scene.Get<Text>(Names.GaLives);
        partstext = Scene.Get<Text>(Names.GaPartsText);
        playerscript = Scene.Get<PlayerMove>(Names.Car);
        camscript = Scene.CameraComponent<CameraFollow>();
        sound = Scene.Get<SoundSc>(Names.SoundMan);

        BuildCatalogue();

        secindex = settings.GetInt(Keys.PlaySection, 0);
        carindex = settings.GetInt(Keys.PlayCar, 0);
        // A missing key reads as 0, so a first start opens on (0, 0). Section and slot are checked
        // and replaced as a pair, which avoids joining a stored section to a slot that was never
        // chosen with it.
        if (!Catalogue.IsCar(secindex, carindex))
        {
            // Only an outside change can store this; open on the starter car rather than index past the tables.
            secindex = 0;
            carindex = 0;
        }
    }

    protected override void Start()
    {
        // Read here because every Awake has run by the time of Start, that of PlayerMove included.
        // It has to come before updateInfo, which places the cars by this flag.
        iphonex = playerscript.iphonex;
        updateInfo();
    }

    private void BuildCatalogue()
    {
        rarities = Catalogue.RarityNames;
        sections = Catalogue.SectionNames;
        names = Catalogue.CarNames;
        rarity = Catalogue.Rarity;
        lives = Catalogue.Lives;
        // The last dimension is one larger than the number of parts, because owning 0, 1, 2, 3 or
        // 4 parts makes five states. Loading them here leaves updateInfo with plain lookups.
        partsprites = new Sprite[Catalogue.Sections, Catalogue.Slots, Catalogue.CompleteParts + 1];
        var resources = Services.Resources;
        for (var s = 0; s < Catalogue.Sections; s++)
        {
            for (var c = 0; c < Catalogue.Slots; c++)
            {
                for (var k = 0; k <= Catalogue.CompleteParts; k++)
                {
                    partsprites[s, c, k] = resources.LoadSprite(Catalogue.PartImagePath(s, c, k));
                }
            }
        }
    }

    /// <summary>The part counter of a car, kept inside 0..4 for looking up its image.</summary>
    public int PartsOf(int section, int car) =>
        Math.Clamp(Services.Settings.GetInt(Keys.PartCounter(section, car), 0), 0, Catalogue.CompleteParts);

    public void updateInfo()
    {
        var s = secindex;
        var c = carindex;
        // The count is already clamped: a stored 7 arrives as 4 and a stored -1 as 0, so "> 3"
        // below means complete and the image index stays in range.
        var parts = PartsOf(s, c);
        goSelectButton.SetActive(parts > 3);
        goLockedButton.SetActive(parts <= 3);
        livestext.SetNumber(lives[s, c]);
        sectiontext.Value = sections[s];
        nametext.Value = names[s, c] ?? "";
        partstext.Value = parts + "/4";
        var p0 = PartsOf(s, 0);
        var p1 = PartsOf(s, 1);
        var p2 = PartsOf(s, 2);
        cc0.Sprite = partsprites[s, 0, p0];
        cc1.Sprite = partsprites[s, 1, p1];
        cc2.Sprite = partsprites[s, 2, p2];
        wh0.SetActive(p0 > 3);
        wh1.SetActive(p1 > 3);
        wh2.SetActive(p2 > 3);
        // This must run before the section test. It gives the three cars a visible scale again
        // after a visit to section 6, and if it ran later it would undo the zero scale set below.
        arrangeCars();
        // Section 6 is shown as a single car: the choice is forced to slot 0, the other two cars
        // are scaled to nothing and the slot buttons are hidden so they cannot pick another.
        if (s == 6)
        {
            carindex = 0;
            car1.Transform.LocalScale = Vector3.Zero;
            car2.Transform.LocalScale = Vector3.Zero;
            goC0Button.SetActive(false);
            goC1Button.SetActive(false);
            goC2Button.SetActive(false);
            goLockedButton.SetActive(false);
        }
        else
        {
            goC0Button.SetActive(true);
            goC1Button.SetActive(true);
            goC2Button.SetActive(true);
        }
    }

    /// <summary>
    /// Puts the chosen car at x = 0 with scale 0.16, twice the 0.08 of its neighbours, and keeps
    /// the slots in order from left to right. With carindex 1 the cars stand at -1.3, 0 and 1.3. An
    /// index outside 0..2 moves nothing.
    /// </summary>
    private void arrangeCars()
    {
        var y = iphonex ? -8.3f : -9.8f;
        switch (carindex)
        {
            case 0:
                Arrange(0f, 1.3f, 2.2f, 0.16f, 0.08f, 0.08f, y);
                break;
            case 1:
                Arrange(-1.3f, 0f, 1.3f, 0.08f, 0.16f, 0.08f, y);
                break;
            case 2:
                Arrange(-2.2f, -1.3f, 0f, 0.08f, 0.08f, 0.16f, y);
                break;
        }
    }

    private void Arrange(float x0, float x1, float x2, float k0, float k1, float k2, float y)
    {
        Place(car0, x0, k0, y);
        Place(car1, x1, k1, y);
        Place(car2, x2, k2, y);
    }

    /// <summary>
    /// Sets absolute values rather than offsets, so repeated calls for the same choice give the
    /// same layout.
    /// </summary>
    private static void Place(GameObject display, float x, float k, float y)
    {
        display.Transform.Position = new Vector3(x, y, 0f);
        display.Transform.LocalScale = new Vector3(k, k, 1f);
    }
}
