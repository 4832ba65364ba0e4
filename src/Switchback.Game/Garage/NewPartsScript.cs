/*
 * Sells car parts for coins and shows what was won. A purchase draws a rarity level, then an
 * unfinished car in it, raises that car's part counter and stores how many cars of the level are
 * complete. Coins, part counters and level counts live in the settings, while the garage script
 * supplies names, lives and images. After a draw the player can reset the shop, view the car in
 * the garage or, once it is complete, drive it; seci and cari carry the drawn car to those
 * handlers.
 */
using System.Globalization;
using Switchback.Engine;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Screens;

namespace Switchback.Game.Garage;

/// <summary>The parts shop on "NewPartsPanel": 50 coins buy one rarity-weighted part for a car that is not complete.</summary>
public sealed class NewPartsScript : Behaviour
{
    public const int PartPrice = 50;

    private GameObject gogpButton = null!;
    private GameObject goconButton = null!;
    private GameObject goviewButton = null!;
    private GameObject gonplayButton = null!;
    private Image wonCarImage = null!;
    private Button getPartButton = null!;
    private Button continueButton = null!;
    private Button viewButton = null!;
    private Button nplayButton = null!;
    private GameObject goAllUnText = null!;
    private GameObject whw = null!;
    private GameObject gopartstext = null!;
    private Text nametext = null!;
    private Text partstext = null!;
    private Text livestext = null!;
    private CoinScript cscript = null!;
    private GarageScript gscript = null!;
    private GameObject newPartsPanel = null!;
    private GameObject garagePanel = null!;
    /// <summary>
    /// Indexed by level, then by car; the innermost array is a section followed by a slot.
    /// </summary>
    private int[][][] rarityarrays = [];
    private int[][] ogc = [];
    private int[][] adc = [];
    private int[][] rac = [];
    private int[][] selc = [];
    private int[][] ulc = [];
    private int[][] lec = [];
    /// <summary>
    /// Written by a purchase and left alone by resetShop, so the view and play handlers can still
    /// tell which car was drawn.
    /// </summary>
    private int seci;
    private int cari;
    private SoundSc sound = null!;

    protected override void Awake()
    {
        cscript = Scene.Get<CoinScript>(Names.CoinsText);
        var settings = Services.Settings;
        // The presence of this key marks a player who has been set up, so the 150 coins, enough
        // for three parts, are given once and not on later starts. The time is stored as
        // culture-invariant text so that it reads the same under any locale.
        if (!settings.HasKey(Keys.LastCoinGame))
        {
            settings.SetString(Keys.LastCoinGame, (Services.Clock.LocalTicks - 600_000_080).ToString(CultureInfo.InvariantCulture));
            settings.SetInt(Keys.Coins, 150);
            cscript.upcoins();
        }

        newPartsPanel = Scene.Get(Names.NewPartsPanel);
        garagePanel = Scene.Get(Names.GaragePanel);
        gscript = garagePanel.Require<GarageScript>();
        gogpButton = Scene.Get(Names.GetPartButton);
        getPartButton = gogpButton.Require<Button>();
        goconButton = Scene.Get(Names.ContinueButton);
        continueButton = goconButton.Require<Button>();
        goviewButton = Scene.Get(Names.ViewButton);
        viewButton = goviewButton.Require<Button>();
        gonplayButton = Scene.Get(Names.NewPlayButton);
        nplayButton = gonplayButton.Require<Button>();
        sound = Scene.Get<SoundSc>(Names.SoundMan);
        whw = Scene.Get(Names.Whw);
        goAllUnText = Scene.Get(Names.AllUnText);
        wonCarImage = Scene.Get<Image>(Names.Wc);
        nametext = Scene.Get<Text>(Names.NpNameText);
        livestext = Scene.Get<Text>(Names.NpLives);
        gopartstext = Scene.Get(Names.PartsText);
        partstext = gopartstext.Require<Text>();
        getPartButton.OnClick.AddListener(getPartOnClick);
        continueButton.OnClick.AddListener(continueOnClick);
        viewButton.OnClick.AddListener(viewOnClick);
        nplayButton.OnClick.AddListener(nplayOnClick);

        // A list's position in rarityarrays is its level, and must agree with LevelOf and with
        // gscript.rarities. Cars (0, 0) and (6, 0) are in no list, because GarageScript stores
        // them as complete in its Awake.
        ogc = [[0, 1], [1, 0]];
        adc = [[2, 0], [5, 0]];
        rac = [[5, 1], [3, 0], [4, 0], [4, 1]];
        selc = [[0, 2], [3, 1], [5, 2]];
        ulc = [[1, 1], [2, 1], [3, 2], [4, 2]];
        lec = [[1, 2], [2, 2]];
        rarityarrays = [ogc, adc, rac, selc, ulc, lec];
    }

    /// <summary>
    /// Left to Start because resetShop reads gscript.partsprites, which GarageScript fills in its
    /// Awake.
    /// </summary>
    protected override void Start() => resetShop();

    /// <summary>The rarity level that a draw of <paramref name="v"/> (6..1006) lands on.</summary>
    public static int LevelOf(int v) => v switch
    {
        <= 706 => 0,
        <= 916 => 1,
        <= 979 => 2,
        <= 998 => 3,
        <= 1004 => 4,
        _ => 5,
    };

    private void resetShop()
    {
        goviewButton.SetActive(false);
        goconButton.SetActive(false);
        gonplayButton.SetActive(false);
        goAllUnText.SetActive(false);
        whw.SetActive(false);
        wonCarImage.Sprite = gscript.partsprites[1, 1, 0];
        nametext.Value = "???";
        livestext.Value = "?";
        partstext.Value = "0/4 parts";
        gogpButton.SetActive(true);
        checkCoins();
        // The second test also catches stored level counts that lag behind: with a count of 1 for
        // a level whose two cars are both complete, the level is not full, yet there is nothing
        // left to draw.
        if (AllLevelsFull() || !AnyLevelDrawable())
        {
            gogpButton.SetActive(false);
            gopartstext.SetActive(false);
            goAllUnText.SetActive(true);
        }
    }

    /// <summary>
    /// Changes only whether the button reacts, not whether it is shown. A balance of exactly 50 is
    /// enough.
    /// </summary>
    public void checkCoins() => getPartButton.Interactable = Services.Settings.GetInt(Keys.Coins, 0) >= PartPrice;

    private void getPartOnClick()
    {
        var settings = Services.Settings;
        var balance = settings.GetInt(Keys.Coins, 0);
        // Both conditions are settled before any coin is taken. The second also guarantees that
        // the two redraw loops further on can end.
        if (balance < PartPrice || !AnyLevelDrawable())
        {
            return;
        }

        sound.sBuy();
        settings.SetInt(Keys.Coins, balance - PartPrice);
        cscript.upcoins();
        gogpButton.SetActive(false);

        var level = DrawLevel();
        var list = rarityarrays[level];
        int s, c;
        // Redraws until it hits a car with 3 parts or fewer, which gives the unfinished cars of
        // the level equal chances. DrawLevel only returns a level that has such a car, so the loop
        // has an end.
        do
        {
            var row = list[Services.Random.Range(0, list.Length - 1)];
            s = row[0];
            c = row[1];
        }
        while (Counter(s, c) > 3);

        seci = s;
        cari = c;
        // The loop above let through a counter of at most 3, so the new one is at most 4. It has
        // no lower limit, hence the clamp on the image index below.
        var k = Counter(s, c) + 1;
        settings.SetInt(Keys.PartCounter(s, c), k);

        nametext.Value = gscript.names[s, c] ?? "";
        livestext.SetNumber(gscript.lives[s, c]);
        partstext.Value = k + "/4 parts";
        wonCarImage.Sprite = gscript.partsprites[s, c, Math.Clamp(k, 0, Catalogue.CompleteParts)];
        gogpButton.SetActive(false);
        goviewButton.SetActive(true);
        goconButton.SetActive(true);
        if (k > 3)
        {
            partstext.Value = gscript.names[s, c] + " unlocked!";
            gonplayButton.SetActive(true);
            whw.SetActive(true);
        }

        // Has to follow the write of the part counter, so that a car finished just now is
        // included. Counting the list afresh, instead of adding one, also corrects a stored count
        // that had drifted.
        settings.SetInt(gscript.rarities[level], CompleteIn(list));
    }

    /// <summary>
    /// Redraws while the level has nothing to give, which shares its chance among the remaining
    /// levels in proportion to their weights. If only level 5 is left, 2 of the 1001 values in
    /// 6..1006 are accepted, so many turns are normal. With no drawable level it would not return;
    /// the caller checks that first.
    /// </summary>
    private int DrawLevel()
    {
        while (true)
        {
            var level = LevelOf(Services.Random.Range(6, 1006));
            if (Drawable(level))
            {
                return level;
            }
        }
    }

    private void continueOnClick()
    {
        sound.sSel();
        resetShop();
    }

    private void viewOnClick()
    {
        sound.sSel();
        garagePanel.SetActive(true);
        gscript.startHS();
        // The pair has to be set before updateInfo, which draws from it. The shop is reset before
        // its panel is hidden, so it opens fresh next time.
        gscript.secindex = seci;
        gscript.carindex = cari;
        gscript.updateInfo();
        resetShop();
        newPartsPanel.SetActive(false);
    }

    private void nplayOnClick()
    {
        // Reads the counter again rather than relying on the button being hidden for an unfinished
        // car.
        if (Counter(seci, cari) < 4)
        {
            return;
        }

        // The reset is delayed by 4 seconds, so the shop does not fall back to its blank state at
        // the moment of the click.
        Invoke(nameof(resetShop), 4f);
        gscript.secindex = seci;
        gscript.carindex = cari;
        gscript.updateInfo();
        var settings = Services.Settings;
        // Stored under the keys that GarageScript reads in Awake, so the garage opens on this car
        // next time.
        settings.SetInt(Keys.PlaySection, seci);
        settings.SetInt(Keys.PlayCar, cari);
        gscript.selectOnClick();
    }

    /// <summary>
    /// The raw stored value, 0 when nothing was stored. Unlike GarageScript.PartsOf it is not
    /// clamped, so it needs a clamp before it serves as an image index.
    /// </summary>
    private int Counter(int section, int car) => Services.Settings.GetInt(Keys.PartCounter(section, car), 0);

    private int CompleteIn(int[][] list)
    {
        var complete = 0;
        foreach (var row in list)
        {
            if (Counter(row[0], row[1]) == Catalogue.CompleteParts)
            {
                complete++;
            }
        }

        return complete;
    }

    /// <summary>
    /// Trusts the count stored by the last purchase at this level and does not look at the cars. A
    /// level never drawn from reads 0 and so is not full.
    /// </summary>
    private bool LevelFull(int level) =>
        Services.Settings.GetInt(gscript.rarities[level], 0) == rarityarrays[level].Length;

    // A level takes part in a draw while its stored counter says it is not full and it really has a car
    // short of parts: counters edited from outside can disagree with the part counters, and the draw
    // must neither spin for ever nor take coins for nothing.
    private bool Drawable(int level)
    {
        if (LevelFull(level))
        {
            return false;
        }

        foreach (var row in rarityarrays[level])
        {
            if (Counter(row[0], row[1]) <= 3)
            {
                return true;
            }
        }

        return false;
    }

    private bool AnyLevelDrawable()
    {
        for (var level = 0; level < rarityarrays.Length; level++)
        {
            if (Drawable(level))
            {
                return true;
            }
        }

        return false;
    }

    private bool AllLevelsFull()
    {
        for (var level = 0; level < rarityarrays.Length; level++)
        {
            if (!LevelFull(level))
            {
                return false;
            }
        }

        return true;
    }
}
