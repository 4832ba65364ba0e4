using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.Physics;
using Switchback.Engine.Rendering;
using Switchback.Engine.Scripting;
using Switchback.Engine.Services;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Flow;
using Switchback.Game.Garage;

namespace Switchback.Game.Run;

/// <summary>The player's car on "Car": it drives, steers, scores, takes hits and picks up coins.</summary>
[ScriptName("PlayerMove")]
public sealed partial class PlayerCar(
    RunSession session,
    DiamondTimer timer,
    Button steering,
    SpriteRenderer wheels,
    SpriteRenderer body,
    TopBar topBar,
    Progress progress,
    IResources resources)
    : Behaviour, IUpdatable, ITriggerListener
{
    private const float Speed = 3.1f;
    private const float Heading = -20f;
    private const float TurnRate = -16.5f;
    private static readonly Vector3 StartLine = new(4.1f, -6.58f, 0f);

    private readonly RunSession _session = session;
    private readonly GameFlow _flow = session.Flow;
    private readonly TopBar _topBar = topBar;
    private readonly SpriteRenderer _body = body;
    private readonly Progress _progress = progress;
    private readonly SpriteRenderer _wheels = wheels;
    private readonly Sprite _wheelsRight = resources.LoadSprite(Paths.WheelsRight);
    private readonly Sprite _wheelsLeft = resources.LoadSprite(Paths.WheelsLeft);
    private readonly Sprite?[,] _bodies = LoadBodies(resources);

    /// <summary>The screen is tall (between 1.86 and 2.2 times as high as wide); the layout adjusts to it.</summary>
    [ScriptName("iphonex")]
    public bool IsTallScreen { get; private set; }

    /// <summary>Base heading in degrees: −20 drifting left, +20 drifting right.</summary>
    [ScriptName("angle")]
    public float BaseHeading { get; private set; }

    /// <summary>Current heading in degrees: the car's rotation.</summary>
    [ScriptName("anglenow")]
    public float CurrentHeading { get; private set; }

    /// <summary>Degrees per second added to the heading.</summary>
    [ScriptName("spin")]
    public float Spin { get; private set; }

    /// <summary>Upward speed in world units per second.</summary>
    [ScriptName("speed")]
    public float UpwardSpeed { get; private set; }

    /// <summary>Sideways speed in world units per second, positive to the right.</summary>
    [ScriptName("hspeed")]
    public float SidewaysSpeed { get; private set; }

    /// <summary>The car drifts to the right.</summary>
    [ScriptName("rechts")]
    public bool DriftsRight { get; private set; }

    /// <summary>Taps steer the car.</summary>
    [ScriptName("moveable")]
    public bool Steerable { get; private set; }

    /// <summary>A hazard contact costs a life.</summary>
    [ScriptName("verwundbar")]
    public bool IsVulnerable => _session.IsVulnerable;

    /// <summary>The wrecked car is still sliding to a stop.</summary>
    [ScriptName("died")]
    public bool IsSliding { get; private set; }

    /// <summary>The wreck came to rest a moment ago: the end of the run may hurry.</summary>
    [ScriptName("hitdone")]
    public bool WreckSettled { get; private set; }

    /// <summary>The score of the run.</summary>
    [ScriptName("score")]
    public float Score => _session.Score;

    /// <summary>Lives left in this run.</summary>
    [ScriptName("lives")]
    public int Lives => _session.Lives;

    /// <summary>Section of the car driven.</summary>
    [ScriptName("secindex")]
    public int Section { get; private set; }

    /// <summary>Slot of the car driven.</summary>
    [ScriptName("carindex")]
    public int Slot { get; private set; }

    /// <summary>The car moves and leaves tyre marks: driving in, running, or sliding after the wreck.</summary>
    [ScriptName("skidmarks")]
    public bool LeavesTyreMarks => _flow.CarDrives || IsSliding;

    protected override void Awake()
    {
        IsTallScreen = ScreenShape.IsTall(Services.Input);
        if (IsTallScreen)
        {
            Transform.LocalScale = new Vector3(0.086f, 0.086f, 1f);
        }
    }

    protected override void Start()
    {
        steering.OnClick.AddListener(Steer);
    }

    /// <summary>The complete picture of every car there is, by section and slot.</summary>
    private static Sprite?[,] LoadBodies(IResources resources)
    {
        var bodies = new Sprite?[Catalogue.Sections, Catalogue.Slots];
        for (var s = 0; s < Catalogue.Sections; s++)
        {
            for (var c = 0; c < Catalogue.Slots; c++)
            {
                if (s < Catalogue.Sections - 1 || c == 0)
                {
                    bodies[s, c] = resources.LoadSprite(Paths.CarImage(s, c, Catalogue.CompleteParts));
                }
            }
        }

        return bodies;
    }

    /// <summary>Takes the chosen car and its lives from the store.</summary>
    public void DriveStoredCar()
    {
        Section = _progress.SelectedSection;
        Slot = _progress.SelectedSlot;
        _body.Sprite = DrivenCarSprite();
        _session.ChooseCar(_progress.SelectedLives);
    }

    /// <summary>Stands the car at the start line, heading up and to the left, not yet steerable.</summary>
    public void PlaceAtStartLine()
    {
        _body.Sprite = DrivenCarSprite();
        _wheels.Sprite = _wheelsRight;
        Transform.Position = StartLine;
        BaseHeading = Heading;
        Transform.Rotation = BaseHeading;
        CurrentHeading = BaseHeading;
        Spin = TurnRate;
        UpwardSpeed = Speed;
        SidewaysSpeed = -Speed;
        DriftsRight = false;
        IsSliding = false;
        Steerable = false;
        WreckSettled = false;
    }

    /// <summary>The run is given up: a spin or a wreck under way stops where it is.</summary>
    public void AbandonRun() => StopAllCoroutines();

    /// <summary>The run has begun: taps steer from now on.</summary>
    public void AllowSteering() => Steerable = true;

    // A selection changed from outside the game can point past the table; the starter car is driven then.
    private Sprite? DrivenCarSprite() => Catalogue.IsCar(Section, Slot) ? _bodies[Section, Slot] : _bodies[0, 0];

    internal void StopClimbing() => UpwardSpeed = 0f;
}
