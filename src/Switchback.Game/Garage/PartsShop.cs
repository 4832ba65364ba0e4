using Switchback.Engine;
using Switchback.Engine.Scripting;
using Switchback.Engine.Services;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Flow;
using Switchback.Game.Screens;

namespace Switchback.Game.Garage;

/// <summary>
/// The parts shop on "NewPartsPanel", the view of its session: it shows each part drawn and turns Draw, Continue, View and
/// Drive into commands of the shop and of the garage.
/// </summary>
[ScriptName("NewPartsScript")]
public sealed class PartsShop : Behaviour
{
    // Scripts have always read the shop's lists as (section, slot) pairs by level.
    private static readonly IReadOnlyList<IReadOnlyList<IReadOnlyList<int>>> ScriptLevels =
        [.. Catalogue.CarsByLevel.Select(level => (IReadOnlyList<IReadOnlyList<int>>)[.. level.Select(car => (IReadOnlyList<int>)[car.Section, car.Slot])])];

    private readonly GameObject _drawControl;
    private readonly GameObject _continueControl;
    private readonly GameObject _viewControl;
    private readonly GameObject _driveControl;
    private readonly Image _wonCarImage;
    private readonly Button _drawButton;
    private readonly GameObject _allUnlockedNotice;
    private readonly GameObject _completeBadge;
    private readonly GameObject _partsLabel;
    private readonly Text _nameText;
    private readonly Text _partsText;
    private readonly Text _livesText;
    private readonly ShopSession _shop;
    private readonly GarageSession _garage;
    private readonly Sprite[,,] _partImages;
    private readonly CoinBalance _coinBalance;
    private readonly GameFlow _flow;
    private readonly Sounds _sound;
    private readonly Progress _progress;

    /// <summary>
    /// The view of <paramref name="shop"/> on <paramref name="controls"/>, whose View and Drive show and choose the drawn car
    /// in <paramref name="garage"/>.
    /// </summary>
    public PartsShop(ShopSession shop, GarageSession garage, GameFlow flow, ShopControls controls, Sprite[,,] partImages,
        CoinBalance coinBalance, Sounds sounds, Progress progress)
    {
        _drawControl = controls.Draw;
        _continueControl = controls.Continue;
        _viewControl = controls.View;
        _driveControl = controls.Drive;
        _wonCarImage = controls.WonCar;
        _drawButton = controls.Draw.Require<Button>();
        _allUnlockedNotice = controls.AllUnlockedNotice;
        _completeBadge = controls.CompleteBadge;
        _partsLabel = controls.PartsLabel;
        _nameText = controls.Name;
        _partsText = controls.PartsLabel.Require<Text>();
        _livesText = controls.Lives;
        _shop = shop;
        _garage = garage;
        _partImages = partImages;
        _coinBalance = coinBalance;
        _flow = flow;
        _sound = sounds;
        _progress = progress;

        // Subscribed here, before anything else follows the draws: the controls switch first, then the balance, the sound
        // and the reveal follow.
        _shop.PartDrawn += (_, completed) => ShowDraw(completed);
    }

    /// <summary>For each rarity level, the (section, slot) of every car a draw at that level can land on.</summary>
    [ScriptName("rarityarrays")]
    public IReadOnlyList<IReadOnlyList<IReadOnlyList<int>>> CarsByLevel => ScriptLevels;

    /// <summary>
    /// This and the five properties after it give scripts one level's pairs by name; they are views
    /// of the same static lists as CarsByLevel.
    /// </summary>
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
    public int DrawnSection => _shop.Drawn.Section;

    /// <summary>The slot of the car the last draw gave a part to.</summary>
    [ScriptName("cari")]
    public int DrawnSlot => _shop.Drawn.Slot;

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

    /// <summary>
    /// ResetShop reads _garage.PartImages, so the garage must have its images ready by the time
    /// Start runs.
    /// </summary>
    protected override void Start() => ResetShop();

    private void ResetShop()
    {
        _viewControl.SetActive(false);
        _continueControl.SetActive(false);
        _driveControl.SetActive(false);
        _allUnlockedNotice.SetActive(false);
        _completeBadge.SetActive(false);
        _wonCarImage.Sprite = _partImages[1, 1, 0];
        _nameText.Value = "???";
        _livesText.Value = "?";
        _partsText.Value = "0/4 parts";
        _drawControl.SetActive(true);
        RefreshDrawButton();
        if (_shop.SoldOut)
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

    public void RefreshDrawButton() => _drawButton.Interactable = _shop.CanAfford;

    // The draw control is off while the balance is short and hidden when nothing is left to draw; a click that comes
    // all the same is refused and changes nothing.
    private void DrawPart() => _ = _shop.DrawPart();

    private void ShowDraw(bool completed)
    {
        var car = _shop.Drawn;
        var k = _shop.DrawnParts;
        _drawControl.SetActive(false);

        _nameText.Value = car.Name;
        _livesText.SetNumber(car.Lives);
        _partsText.Value = k + "/4 parts";
        _wonCarImage.Sprite = _partImages[car.Section, car.Slot, Math.Clamp(k, 0, Catalogue.CompleteParts)];
        _viewControl.SetActive(true);
        _continueControl.SetActive(true);
        if (completed)
        {
            _partsText.Value = car.Name + " unlocked!";
            _driveControl.SetActive(true);
            _completeBadge.SetActive(true);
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

        // Every car a draw lands on is one of the catalogue's, so the garage shows it.
        _ = _garage.Show(_shop.Drawn.Section, _shop.Drawn.Slot);
        ResetShop();
    }

    // Drive shows only for a car the draw completed; it shows that car in the garage and chooses it, and the shop is idle
    // again once the camera is home.
    private void DriveDrawnCar()
    {
        if (_garage.SelectCar(_shop.Drawn.Section, _shop.Drawn.Slot).Applied)
        {
            Invoke(ResetShop, 4f);
        }
    }

    /// <summary>
    /// A level beyond the end of the catalogue gives an empty list instead of an index error, so
    /// the named properties still answer if there are fewer than six levels.
    /// </summary>
    private static IReadOnlyList<IReadOnlyList<int>> CarsAt(int level) => level < ScriptLevels.Count ? ScriptLevels[level] : [];
}
