using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.Rendering;
using Switchback.Engine.Scripting;
using Switchback.Game.Common;
using Switchback.Game.Flow;
using Switchback.Game.Screens;

namespace Switchback.Game.Run;

/// <summary>
/// The main camera: follows the car during a run, climbs past the wreck at its end, travels down to the garage
/// and back as the phase says, and watches vertical swipes.
/// </summary>
[ScriptName("CameraFollow")]
public sealed partial class FollowCamera(
    RunSession session, PlayerCar car, Spawner spawner, AdOfferPanel adOffer, GameOverPanel gameOver, TopBar topBar, Progress progress,
    GameSettings settings)
    : Behaviour, ILateUpdatable
{
    private const float NoClimbTarget = 200000f;
    private const float TravelSpeed = 14f;
    private const float ArrivalDistance = 0.02f;

    private Vector2 _velocity;
    private readonly RunSession _session = session;
    private readonly GameFlow _flow = session.Flow;
    private readonly PlayerCar _car = car;
    private readonly Spawner _spawner = spawner;
    private readonly AdOfferPanel _adOffer = adOffer;
    private readonly GameOverPanel _gameOver = gameOver;
    private readonly Progress _progress = progress;

    /// <summary>The sideways velocity of the follow smoothing (y is not used).</summary>
    [ScriptName("velocity")]
    public Vector2 FollowVelocity => _velocity;

    /// <summary>World y near which the start obstacles wait at the end of a run; the climb stops one unit below it.</summary>
    [ScriptName("lowestobstacle")]
    public float ClimbTarget { get; private set; }

    /// <summary>The end-of-run climb is in progress.</summary>
    [ScriptName("ending")]
    public bool IsClimbing => _flow.Phase == GamePhase.Climbing;

    /// <summary>The camera travels back up to the home view.</summary>
    [ScriptName("camup")]
    public bool IsGoingUp => _flow.Phase == GamePhase.Ascending;

    /// <summary>The offer chosen at the end of the run is a diamond game (else another life).</summary>
    [ScriptName("coinad")]
    public bool OffersDiamondGame => _session.OffersDiamondGame;

    /// <summary>Speed multiplier of the climb; it grows once the wreck has settled.</summary>
    [ScriptName("factor")]
    public float ClimbSpeedFactor { get; private set; }

    /// <summary>World y of the view below home, where the garage and the parts shop lie.</summary>
    public float BelowHomeY => IsTallScreen ? -9.5f : -11.0f;

    /// <summary>The camera travels between the home view and the one below it.</summary>
    public bool IsTravelling => _flow.Phase is GamePhase.Descending or GamePhase.Ascending;

    /// <summary>The screen is tall: the garage view lies higher.</summary>
    [ScriptName("iphonex")]
    public bool IsTallScreen { get; private set; }

    protected override void Start()
    {
        VerticalSwipeMin = 120f;
        DownSwipeMaxSpread = 80f;
        UpSwipeMaxSpread = 350f;
        ClimbSpeedFactor = 1f;
        ClimbTarget = NoClimbTarget;
        GameObject.Require<Camera>().OrthographicSort = true;
        _gameOver.GameObject.SetActive(false);
        _adOffer.GameObject.SetActive(false);
        IsTallScreen = _car.IsTallScreen;
        _flow.Changed += FollowPhase;
        StartCoroutine(WatchUpSwipes);
    }

    public void LateUpdate()
    {
        var dt = DeltaTime;
        if (_flow.IsRunning)
        {
            var target = _car.Transform.Position;
            var position = Transform.Position;
            var x = SmoothDamp(position.X, target.X, ref _velocity.X, 0.15f, dt);
            Transform.Position = new Vector3(x, target.Y + 2.48f, position.Z);
        }
        else if (_flow.Phase == GamePhase.Dying)
        {
            _flow.BeginClimb();
            PlaceStartObstaclesAhead();
        }

        switch (_flow.Phase)
        {
            case GamePhase.Climbing:
                Climb(dt);
                break;
            case GamePhase.Descending:
                Descend(BelowHomeY, dt);
                break;
            case GamePhase.Ascending:
                Ascend(dt);
                break;
        }
    }

    private void Descend(float y, float dt)
    {
        var position = Transform.Position;
        if (position.Y > y + ArrivalDistance)
        {
            Transform.Position = MoveTowards(position, new Vector3(0f, y, position.Z), TravelSpeed * dt);
        }
        else
        {
            _flow.ArriveBelow();
        }
    }

    private void Ascend(float dt)
    {
        var position = Transform.Position;
        if (position.Y < -ArrivalDistance)
        {
            Transform.Position = MoveTowards(position, new Vector3(0f, 0f, position.Z), TravelSpeed * dt);
        }
        else
        {
            _flow.ArriveHome();
            Transform.Position = new Vector3(0f, 0f, position.Z);
        }
    }

    /// <summary>Critically damped spring smoothing of <paramref name="current"/> toward <paramref name="target"/>.</summary>
    public static float SmoothDamp(float current, float target, ref float currentVelocity, float smoothTime, float deltaTime)
    {
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var k = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var m = (currentVelocity + (omega * change)) * deltaTime;
        currentVelocity = (currentVelocity - (omega * m)) * k;
        var result = target + ((change + m) * k);
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            currentVelocity = 0f;
        }

        return result;
    }

    private static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxStep)
    {
        var delta = target - current;
        var distance = delta.Length();
        return distance <= maxStep || distance == 0f ? target : current + (delta / distance * maxStep);
    }
}
