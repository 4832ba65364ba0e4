using System.Globalization;
using Switchback.Engine;
using Switchback.Engine.Scripting;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Flow;
using Switchback.Game.Screens;

namespace Switchback.Game.Garage;

/// <summary>The parts shop on "NewPartsPanel": 50 coins buy one rarity-weighted part for a car that is not complete.</summary>
[ScriptName("NewPartsScript")]
public sealed class PartsShop : Behaviour
{
    public const int PartPrice = 50;

    private GameObject drawControl = null!;
    private GameObject continueControl = null!;
    private GameObject viewControl = null!;
    private GameObject driveControl = null!;
    private Image wonCarImage = null!;
    private Button drawButton = null!;
    private Button continueButton = null!;
    private Button viewButton = null!;
    private Button driveButton = null!;
    private GameObject allUnlockedNotice = null!;
    private GameObject completeBadge = null!;
    private GameObject partsLabel = null!;
    private Text nameText = null!;
    private Text partsText = null!;
    private Text livesText = null!;
    private CoinBalance coinBalance = null!;
    private GarageScreen garage = null!;
    private RunController run = null!;
    private GameObject newPartsPanel = null!;
    private int[][][] carsByLevel = [];
    private int drawnSection;
    private int drawnSlot;
    private Sounds sound = null!;

    /// <summary>For each rarity level, the (section, slot) of every car a draw at that level can land on.</summary>
    [ScriptName("rarityarrays")]
    public IReadOnlyList<IReadOnlyList<IReadOnlyList<int>>> CarsByLevel => carsByLevel;

    [ScriptName("ogc")]
    public IReadOnlyList<IReadOnlyList<int>> Level0Cars => CarsAt(0);

    [ScriptName("adc")]
    public IReadOnlyList<IReadOnlyList<int>> Level1Cars => CarsAt(1);

    [ScriptName("rac")]
    public IReadOnlyList<IReadOnlyList<int>> Level2Cars => CarsAt(2);

    [ScriptName("selc")]
    public IReadOnlyList<IReadOnlyList<int>> Level3Cars => CarsAt(3);

    [ScriptName("ulc")]
    public IReadOnlyList<IReadOnlyList<int>> Level4Cars => CarsAt(4);

    [ScriptName("lec")]
    public IReadOnlyList<IReadOnlyList<int>> Level5Cars => CarsAt(5);

    /// <summary>The section of the car the last draw gave a part to.</summary>
    [ScriptName("seci")]
    public int DrawnSection => drawnSection;

    /// <summary>The slot of the car the last draw gave a part to.</summary>
    [ScriptName("cari")]
    public int DrawnSlot => drawnSlot;

    protected override void Awake()
    {
        coinBalance = Scene.Get<CoinBalance>(Names.CoinsText);
        var settings = Services.Settings;
        if (!settings.HasKey(Keys.LastCoinGame))
        {
            settings.SetString(Keys.LastCoinGame, (Services.Clock.LocalTicks - 600_000_080).ToString(CultureInfo.InvariantCulture));
            settings.SetInt(Keys.Coins, 150);
            coinBalance.Refresh();
        }

        newPartsPanel = Scene.Get(Names.NewPartsPanel);
        garage = Scene.Get<GarageScreen>(Names.GaragePanel);
        run = Scene.Get<RunController>(Names.Car);
        drawControl = Scene.Get(Names.GetPartButton);
        drawButton = drawControl.Require<Button>();
        continueControl = Scene.Get(Names.ContinueButton);
        continueButton = continueControl.Require<Button>();
        viewControl = Scene.Get(Names.ViewButton);
        viewButton = viewControl.Require<Button>();
        driveControl = Scene.Get(Names.NewPlayButton);
        driveButton = driveControl.Require<Button>();
        sound = Scene.Get<Sounds>(Names.SoundMan);
        completeBadge = Scene.Get(Names.Whw);
        allUnlockedNotice = Scene.Get(Names.AllUnText);
        wonCarImage = Scene.Get<Image>(Names.Wc);
        nameText = Scene.Get<Text>(Names.NpNameText);
        livesText = Scene.Get<Text>(Names.NpLives);
        partsLabel = Scene.Get(Names.PartsText);
        partsText = partsLabel.Require<Text>();
        drawButton.OnClick.AddListener(DrawPart);
        continueButton.OnClick.AddListener(Continue);
        viewButton.OnClick.AddListener(ViewDrawnCar);
        driveButton.OnClick.AddListener(DriveDrawnCar);

        carsByLevel =
        [
            [[0, 1], [1, 0]],
            [[2, 0], [5, 0]],
            [[5, 1], [3, 0], [4, 0], [4, 1]],
            [[0, 2], [3, 1], [5, 2]],
            [[1, 1], [2, 1], [3, 2], [4, 2]],
            [[1, 2], [2, 2]],
        ];
    }

    protected override void Start() => ResetShop();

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

    private void ResetShop()
    {
        viewControl.SetActive(false);
        continueControl.SetActive(false);
        driveControl.SetActive(false);
        allUnlockedNotice.SetActive(false);
        completeBadge.SetActive(false);
        wonCarImage.Sprite = garage.PartImages[1, 1, 0];
        nameText.Value = "???";
        livesText.Value = "?";
        partsText.Value = "0/4 parts";
        drawControl.SetActive(true);
        RefreshDrawButton();
        if (AllLevelsFull() || !AnyLevelDrawable())
        {
            drawControl.SetActive(false);
            partsLabel.SetActive(false);
            allUnlockedNotice.SetActive(true);
        }
    }

    public void RefreshDrawButton() => drawButton.Interactable = Services.Settings.GetInt(Keys.Coins, 0) >= PartPrice;

    private void DrawPart()
    {
        var settings = Services.Settings;
        var balance = settings.GetInt(Keys.Coins, 0);
        if (balance < PartPrice || !AnyLevelDrawable())
        {
            return;
        }

        sound.PlayBuy();
        settings.SetInt(Keys.Coins, balance - PartPrice);
        coinBalance.Refresh();
        drawControl.SetActive(false);

        var level = DrawLevel();
        var list = carsByLevel[level];
        int s, c;
        do
        {
            var row = list[Services.Random.Range(0, list.Length - 1)];
            s = row[0];
            c = row[1];
        }
        while (Counter(s, c) > 3);

        drawnSection = s;
        drawnSlot = c;
        var k = Counter(s, c) + 1;
        settings.SetInt(Keys.PartCounter(s, c), k);

        nameText.Value = garage.CarNames[s, c] ?? "";
        livesText.SetNumber(garage.Lives[s, c]);
        partsText.Value = k + "/4 parts";
        wonCarImage.Sprite = garage.PartImages[s, c, Math.Clamp(k, 0, Catalogue.CompleteParts)];
        drawControl.SetActive(false);
        viewControl.SetActive(true);
        continueControl.SetActive(true);
        if (k > 3)
        {
            partsText.Value = garage.CarNames[s, c] + " unlocked!";
            driveControl.SetActive(true);
            completeBadge.SetActive(true);
        }

        settings.SetInt(garage.RarityNames[level], CompleteIn(list));
    }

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

    private void Continue()
    {
        sound.PlaySelect();
        ResetShop();
    }

    private void ViewDrawnCar()
    {
        sound.PlaySelect();
        run.ShowGarageFromShop();
        garage.Show(drawnSection, drawnSlot);
        ResetShop();
        newPartsPanel.SetActive(false);
    }

    private void DriveDrawnCar()
    {
        if (Counter(drawnSection, drawnSlot) < 4)
        {
            return;
        }

        Invoke(nameof(ResetShop), 4f);
        garage.Show(drawnSection, drawnSlot);
        var settings = Services.Settings;
        settings.SetInt(Keys.PlaySection, drawnSection);
        settings.SetInt(Keys.PlayCar, drawnSlot);
        garage.SelectCurrentCar();
    }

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

    private bool LevelFull(int level) =>
        Services.Settings.GetInt(garage.RarityNames[level], 0) == carsByLevel[level].Length;

    // A level takes part in a draw while its stored counter says it is not full and it really has a car
    // short of parts: counters edited from outside can disagree with the part counters, and the draw
    // must neither spin for ever nor take coins for nothing.
    private bool Drawable(int level)
    {
        if (LevelFull(level))
        {
            return false;
        }

        foreach (var row in carsByLevel[level])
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
        for (var level = 0; level < carsByLevel.Length; level++)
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
        for (var level = 0; level < carsByLevel.Length; level++)
        {
            if (!LevelFull(level))
            {
                return false;
            }
        }

        return true;
    }

    private int[][] CarsAt(int level) => level < carsByLevel.Length ? carsByLevel[level] : [];
}
