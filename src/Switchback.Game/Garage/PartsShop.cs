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

    // Scripts have always read the shop's lists as (section, slot) pairs by level.
    private static readonly IReadOnlyList<IReadOnlyList<IReadOnlyList<int>>> ScriptLevels =
        [.. Catalogue.CarsByLevel.Select(level => (IReadOnlyList<IReadOnlyList<int>>)[.. level.Select(car => (IReadOnlyList<int>)[car.Section, car.Slot])])];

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
    private CarEntry drawn = Catalogue.Car(0, 0);
    private Sounds sound = null!;
    private Progress progress = null!;

    /// <summary>For each rarity level, the (section, slot) of every car a draw at that level can land on.</summary>
    [ScriptName("rarityarrays")]
    public IReadOnlyList<IReadOnlyList<IReadOnlyList<int>>> CarsByLevel => ScriptLevels;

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
    public int DrawnSection => drawn.Section;

    /// <summary>The slot of the car the last draw gave a part to.</summary>
    [ScriptName("cari")]
    public int DrawnSlot => drawn.Slot;

    protected override void Awake()
    {
        coinBalance = Scene.Get<CoinBalance>(Names.CoinsText);
        progress = new Progress(Services.Settings);
        if (progress.SetUpFirstRun(Services.Clock.LocalTicks))
        {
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

    public void RefreshDrawButton() => drawButton.Interactable = progress.Coins >= PartPrice;

    private void DrawPart()
    {
        if (progress.Coins < PartPrice || !AnyLevelDrawable())
        {
            return;
        }

        sound.PlayBuy();
        drawControl.SetActive(false);

        var level = DrawLevel();
        var list = Catalogue.CarsByLevel[level];
        CarEntry car;
        do
        {
            car = list[Services.Random.Range(0, list.Count - 1)];
        }
        while (progress.PartsOf(car.Section, car.Slot) > 3);

        drawn = car;
        var k = progress.BuyPart(PartPrice, car, level);
        coinBalance.Refresh();

        nameText.Value = car.Name;
        livesText.SetNumber(car.Lives);
        partsText.Value = k + "/4 parts";
        wonCarImage.Sprite = garage.PartImages[car.Section, car.Slot, Math.Clamp(k, 0, Catalogue.CompleteParts)];
        viewControl.SetActive(true);
        continueControl.SetActive(true);
        if (k > 3)
        {
            partsText.Value = car.Name + " unlocked!";
            driveControl.SetActive(true);
            completeBadge.SetActive(true);
        }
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
        garage.Show(drawn.Section, drawn.Slot);
        ResetShop();
        newPartsPanel.SetActive(false);
    }

    private void DriveDrawnCar()
    {
        if (progress.PartsOf(drawn.Section, drawn.Slot) < 4)
        {
            return;
        }

        Invoke(ResetShop, 4f);

        // Showing the drawn car makes it the garage's current one, which the garage then selects.
        garage.Show(drawn.Section, drawn.Slot);
        garage.SelectCurrentCar();
    }

    private bool LevelFull(int level) => progress.CompleteCarsAt(level) == Catalogue.CarsByLevel[level].Count;

    // A level takes part in a draw while its stored counter says it is not full and it really has a car
    // short of parts: counters edited from outside can disagree with the part counters, and the draw
    // must neither spin for ever nor take coins for nothing.
    private bool Drawable(int level)
    {
        if (LevelFull(level))
        {
            return false;
        }

        foreach (var car in Catalogue.CarsByLevel[level])
        {
            if (progress.PartsOf(car.Section, car.Slot) <= 3)
            {
                return true;
            }
        }

        return false;
    }

    private bool AnyLevelDrawable()
    {
        for (var level = 0; level < Catalogue.CarsByLevel.Count; level++)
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
        for (var level = 0; level < Catalogue.CarsByLevel.Count; level++)
        {
            if (!LevelFull(level))
            {
                return false;
            }
        }

        return true;
    }

    private static IReadOnlyList<IReadOnlyList<int>> CarsAt(int level) => level < ScriptLevels.Count ? ScriptLevels[level] : [];
}
