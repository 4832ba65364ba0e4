using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.Scripting;
using Switchback.Engine.Services;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Flow;
using Switchback.Game.Run;
using Switchback.Game.Scene;

namespace Switchback.Game.Garage;

/// <summary>
/// The garage on "GaragePanel", the view of its session: it shows the car the session shows and the row around it, and
/// turns the arrows, the slot tabs, Select and sideways swipes into the session's commands.
/// </summary>
[ScriptName("GarageScript")]
public sealed partial class GarageScreen(
    GarageSession session, GameFlow flow, GarageControls controls, PlayerCar car, Sounds sounds, GarageLook look,
    Sprite[,,] partImages)
    : Behaviour, IUpdatable
{
    // Scripts have always read the names, rarities and lives as grids by section and slot, the two empty cells of
    // the last section included: no name, rarity 9 and one life.
    private const int EmptyCellRarity = 9;
    private const int EmptyCellLives = 1;

    private static readonly IReadOnlyList<IReadOnlyList<string?>> NameGrid = Grid(car => car?.Name);
    private static readonly IReadOnlyList<IReadOnlyList<int>> RarityGrid = Grid(car => car?.Rarity ?? EmptyCellRarity);
    private static readonly IReadOnlyList<IReadOnlyList<int>> LivesGrid = Grid(car => car?.Lives ?? EmptyCellLives);

    private readonly GameObject _selectControl = controls.Select;
    private readonly GameObject _lockedControl = controls.Locked;
    private readonly GameObject _car0Control = controls.Slot0.Tab;
    private readonly GameObject _car1Control = controls.Slot1.Tab;
    private readonly GameObject _car2Control = controls.Slot2.Tab;
    private readonly Text _nameText = controls.Name;
    private readonly Text _sectionText = controls.Section;
    private readonly Text _partsText = controls.Parts;
    private readonly Text _livesText = controls.Lives;
    private readonly GameObject _car0 = controls.Slot0.Display;
    private readonly GameObject _car1 = controls.Slot1.Display;
    private readonly GameObject _car2 = controls.Slot2.Display;
    private readonly GameObject _completeBadge0 = controls.Slot0.CompleteBadge;
    private readonly GameObject _completeBadge1 = controls.Slot1.CompleteBadge;
    private readonly GameObject _completeBadge2 = controls.Slot2.CompleteBadge;
    private readonly Image _carImage0 = controls.Slot0.Parts;
    private readonly Image _carImage1 = controls.Slot1.Parts;
    private readonly Image _carImage2 = controls.Slot2.Parts;
    private readonly GarageSession _session = session;
    private readonly GameFlow _flow = flow;
    private readonly PlayerCar _car = car;
    private readonly Sounds _sound = sounds;
    private readonly GarageLook _look = look;
    private bool _isTallScreen;
    private (float Y, float Scale) _arrangedIn;

    /// <summary>Where the garage's canvas lies as authored, on most screens and on a tall one.</summary>
    private const float GarageY = -11f;
    private const float TallGarageY = -9.5f;

    /// <summary>The catalogue section shown.</summary>
    [ScriptName("secindex")]
    public int Section => _session.Section;

    /// <summary>The slot of the car shown inside its section.</summary>
    [ScriptName("carindex")]
    public int Slot => _session.Slot;

    /// <summary>Whether the cars are laid out for a tall screen.</summary>
    [ScriptName("iphonex")]
    public bool IsTallScreen => _isTallScreen;

    /// <summary>The store key of each rarity level's complete-car counter.</summary>
    [ScriptName("rarities")]
    public IReadOnlyList<string> RarityNames => Catalogue.RarityNames;

    [ScriptName("sections")]
    public IReadOnlyList<string> SectionNames => Catalogue.SectionNames;

    [ScriptName("names")]
    public IReadOnlyList<IReadOnlyList<string?>> CarNames => NameGrid;

    [ScriptName("rarity")]
    public IReadOnlyList<IReadOnlyList<int>> Rarity => RarityGrid;

    [ScriptName("lives")]
    public IReadOnlyList<IReadOnlyList<int>> Lives => LivesGrid;

    /// <summary>Each car's image by section, slot and part count.</summary>
    public Sprite[,,] PartImages { get; } = partImages;

    protected override void Awake()
    {
        _flow.Changed += RefreshOnTheWayDown;
        _session.ShownChanged += Refresh;
        _completeBadge0.SetActive(false);
        _completeBadge1.SetActive(false);
        _completeBadge2.SetActive(false);
        controls.Select.Require<Button>().OnClick.AddListener(SelectCurrentCar);
        _car0Control.Require<Button>().OnClick.AddListener(ShowSlot0);
        _car1Control.Require<Button>().OnClick.AddListener(ShowSlot1);
        _car2Control.Require<Button>().OnClick.AddListener(ShowSlot2);
        controls.NextSection.OnClick.AddListener(ShowNextSection);
        controls.PreviousSection.OnClick.AddListener(ShowPreviousSection);
        _session.Launch();
    }

    protected override void Start()
    {
        _isTallScreen = _car.IsTallScreen;
        Refresh();
    }

    // The garage shows the store as it is whenever the camera sets off down to it.
    private void RefreshOnTheWayDown(GamePhase left, GamePhase entered)
    {
        if (left == GamePhase.Home && entered == GamePhase.Descending && _flow.BelowHome == GamePhase.Garage)
        {
            Refresh();
        }
    }

    /// <summary>Shows the session's car and the row around it as the store has them now.</summary>
    public void Refresh()
    {
        var s = Section;
        var c = Slot;
        var parts = _session.PartsOf(s, c);
        var complete = _session.ShownIsComplete;
        var shown = _session.Shown;
        _selectControl.SetActive(complete);
        _lockedControl.SetActive(!complete);
        _livesText.SetNumber(shown.Lives);
        _sectionText.Value = Catalogue.SectionNames[s];
        _nameText.Value = shown.Name;
        _partsText.Value = parts + "/4";
        var p0 = _session.PartsOf(s, 0);
        var p1 = _session.PartsOf(s, 1);
        var p2 = _session.PartsOf(s, 2);
        _carImage0.Sprite = PartImages[s, 0, p0];
        _carImage1.Sprite = PartImages[s, 1, p1];
        _carImage2.Sprite = PartImages[s, 2, p2];
        _completeBadge0.SetActive(p0 > 3);
        _completeBadge1.SetActive(p1 > 3);
        _completeBadge2.SetActive(p2 > 3);
        _look.Show(s, c, [p0, p1, p2]);
        ArrangeCars();
        if (s == Catalogue.SpecialSection)
        {
            _car1.Transform.LocalScale = Vector3.Zero;
            _car2.Transform.LocalScale = Vector3.Zero;
            _car0Control.SetActive(false);
            _car1Control.SetActive(false);
            _car2Control.SetActive(false);
            _lockedControl.SetActive(false);
        }
        else
        {
            _car0Control.SetActive(true);
            _car1Control.SetActive(true);
            _car2Control.SetActive(true);
        }
    }

    private static IReadOnlyList<IReadOnlyList<T>> Grid<T>(Func<CarEntry?, T> cell) =>
        [.. Enumerable.Range(0, Catalogue.Sections).Select(s => (IReadOnlyList<T>)[.. Enumerable.Range(0, Catalogue.Slots).Select(c => cell(Catalogue.Find(s, c)))])];

    private void ArrangeCars()
    {
        var y = _isTallScreen ? -8.3f : -9.8f;
        switch (Slot)
        {
            case 0:
                Arrange(0f, 1.3f, GarageLook.FarCarX, 0.16f, 0.08f, 0.08f, y);
                break;
            case 1:
                Arrange(-1.3f, 0f, 1.3f, 0.08f, 0.16f, 0.08f, y);
                break;
            case 2:
                Arrange(-GarageLook.FarCarX, -1.3f, 0f, 0.08f, 0.08f, 0.16f, y);
                break;
        }
    }

    private void Arrange(float x0, float x1, float x2, float k0, float k1, float k2, float y)
    {
        _arrangedIn = (Transform.Position.Y, Transform.LocalScale.X);
        Place(_car0, x0, k0, y);
        Place(_car1, x1, k1, y);
        Place(_car2, x2, k2, y);
    }

    // The places are in the world as the garage's canvas first lies; a window that shrinks the canvas or moves it
    // carries them along, as it does the rest of the garage.
    private void Place(GameObject display, float x, float k, float y)
    {
        var (canvasY, canvasScale) = (_isTallScreen ? TallGarageY : GarageY, _isTallScreen ? ScreenFitLayout.TallScale : UiBuilder.CanvasScale);
        if (_arrangedIn == (canvasY, canvasScale))
        {
            display.Transform.Position = new Vector3(x, y, 0f);
        }
        else
        {
            display.Transform.LocalPosition = new Vector3(x / canvasScale, (y - canvasY) / canvasScale, display.Transform.LocalPosition.Z);
        }

        display.Transform.LocalScale = new Vector3(k, k, 1f);
    }

    /// <summary>After the window changed the garage's canvas, the cars are placed on it anew.</summary>
    private void FollowCanvas()
    {
        if (_arrangedIn != (Transform.Position.Y, Transform.LocalScale.X))
        {
            Refresh();
        }
    }
}
