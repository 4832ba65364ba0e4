using Switchback.Engine;
using Switchback.Engine.Scripting;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Flow;
using Switchback.Game.Screens;

namespace Switchback.Game.Garage;

/// <summary>The parts shop on "NewPartsPanel": 50 coins buy one rarity-weighted part for a car that is not complete.</summary>
[ScriptName("NewPartsScript")]
public sealed class PartsShop(GameFlow flow, ShopControls controls, GarageScreen garage, CoinBalance coinBalance, Sounds sounds, Progress progress)
    : Behaviour
{
    public const int PartPrice = 50;

    // Scripts have always read the shop's lists as (section, slot) pairs by level.
    private static readonly IReadOnlyList<IReadOnlyList<IReadOnlyList<int>>> ScriptLevels =
        [.. Catalogue.CarsByLevel.Select(level => (IReadOnlyList<IReadOnlyList<int>>)[.. level.Select(car => (IReadOnlyList<int>)[car.Section, car.Slot])])];

    private readonly GameObject _drawControl = controls.Draw;
    private readonly GameObject _continueControl = controls.Continue;
    private readonly GameObject _viewControl = controls.View;
    private readonly GameObject _driveControl = controls.Drive;
    private readonly Image _wonCarImage = controls.WonCar;
    private readonly Button _drawButton = controls.Draw.Require<Button>();
    private readonly GameObject _allUnlockedNotice = controls.AllUnlockedNotice;
    private readonly GameObject _completeBadge = controls.CompleteBadge;
    private readonly GameObject _partsLabel = controls.PartsLabel;
    private readonly Text _nameText = controls.Name;
    private readonly Text _partsText = controls.PartsLabel.Require<Text>();
    private readonly Text _livesText = controls.Lives;
    private readonly CoinBalance _coinBalance = coinBalance;
    private readonly GarageScreen _garage = garage;
    private readonly GameFlow _flow = flow;
    private readonly Sounds _sound = sounds;
    private readonly Progress _progress = progress;
    private CarEntry _drawn = Catalogue.Car(0, 0);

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
    public int DrawnSection => _drawn.Section;

    /// <summary>The slot of the car the last draw gave a part to.</summary>
    [ScriptName("cari")]
    public int DrawnSlot => _drawn.Slot;

    protected override void Awake()
    {
        if (_progress.SetUpFirstRun(Services.Clock.LocalTicks))
        {
            _coinBalance.Refresh();
        }

        _flow.Changed += RefreshOnTheWayDown;
        _drawButton.OnClick.AddListener(DrawPart);
        _continueControl.Require<Button>().OnClick.AddListener(Continue);
        _viewControl.Require<Button>().OnClick.AddListener(ViewDrawnCar);
        _driveControl.Require<Button>().OnClick.AddListener(DriveDrawnCar);
    }

    protected override void Start() => ResetShop();

    /// <summary>A part was drawn at a rarity level; true when it completed its car.</summary>
    public event Action<int, bool>? PartDrawn;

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
        _viewControl.SetActive(false);
        _continueControl.SetActive(false);
        _driveControl.SetActive(false);
        _allUnlockedNotice.SetActive(false);
        _completeBadge.SetActive(false);
        _wonCarImage.Sprite = _garage.PartImages[1, 1, 0];
        _nameText.Value = "???";
        _livesText.Value = "?";
        _partsText.Value = "0/4 parts";
        _drawControl.SetActive(true);
        RefreshDrawButton();
        if (AllLevelsFull() || !AnyLevelDrawable())
        {
            _drawControl.SetActive(false);
            _partsLabel.SetActive(false);
            _allUnlockedNotice.SetActive(true);
        }
    }

    // The draw button follows the balance whenever the camera sets off down to the shop.
    private void RefreshOnTheWayDown(GamePhase left, GamePhase entered)
    {
        if (left == GamePhase.Home && entered == GamePhase.Descending && _flow.BelowHome == GamePhase.Shop)
        {
            RefreshDrawButton();
        }
    }

    public void RefreshDrawButton() => _drawButton.Interactable = _progress.Coins >= PartPrice;

    private void DrawPart()
    {
        if (_progress.Coins < PartPrice || !AnyLevelDrawable())
        {
            return;
        }

        _sound.PlayBuy();
        _drawControl.SetActive(false);

        var level = DrawLevel();
        var list = Catalogue.CarsByLevel[level];
        CarEntry car;
        do
        {
            car = list[Services.Random.Range(0, list.Count - 1)];
        }
        while (_progress.PartsOf(car.Section, car.Slot) > 3);

        _drawn = car;
        var k = _progress.BuyPart(PartPrice, car, level);
        _coinBalance.Refresh();

        _nameText.Value = car.Name;
        _livesText.SetNumber(car.Lives);
        _partsText.Value = k + "/4 parts";
        _wonCarImage.Sprite = _garage.PartImages[car.Section, car.Slot, Math.Clamp(k, 0, Catalogue.CompleteParts)];
        _viewControl.SetActive(true);
        _continueControl.SetActive(true);
        if (k > 3)
        {
            _partsText.Value = car.Name + " unlocked!";
            _driveControl.SetActive(true);
            _completeBadge.SetActive(true);
        }

        PartDrawn?.Invoke(level, k > 3);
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
        _sound.PlaySelect();
        ResetShop();
    }

    private void ViewDrawnCar()
    {
        // On the way back up the shop stays as it is: the click came too late.
        if (!_flow.TrySwitchToGarage().Applied)
        {
            return;
        }

        _sound.PlaySelect();
        _garage.Show(_drawn.Section, _drawn.Slot);
        ResetShop();
    }

    private void DriveDrawnCar()
    {
        if (_progress.PartsOf(_drawn.Section, _drawn.Slot) < 4)
        {
            return;
        }

        Invoke(ResetShop, 4f);

        // Showing the drawn car makes it the garage's current one, which the garage then selects.
        _garage.Show(_drawn.Section, _drawn.Slot);
        _garage.SelectCurrentCar();
    }

    private bool LevelFull(int level) => _progress.CompleteCarsAt(level) == Catalogue.CarsByLevel[level].Count;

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
            if (_progress.PartsOf(car.Section, car.Slot) <= 3)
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
