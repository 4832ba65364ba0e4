using System.Collections;
using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.Scripting;
using Switchback.Game.Flow;

namespace Switchback.Game.Run;

/// <summary>Lays out the road ahead from pools cloned once: start obstacles, hazards by score, coins or diamonds.</summary>
/// <remarks><paramref name="templates"/>: the eight templates, by index: coin, start obstacle, stationary, left-right, up-down,
/// two cars, diamond.</remarks>
[ScriptName("Spawner")]
public sealed class Spawner(RunSession session, PlayerCar car, GameObject[] templates) : Behaviour
{
    /// <summary>Where every pooled object waits while it is not in use.</summary>
    public static readonly Vector3 ParkingPlace = new(10f, -4f, 0f);

    /// <summary>Where the start obstacles stand at the home view.</summary>
    public const float StartObstaclesY = 0.2f;

    private static readonly int[] PoolSizes = [8, 7, 60, 40, 30, 30, 8];
    private static readonly float[] TallScales = [0.172f, 0.344f, 0.344f, 0.344f, 0.344f, 0.86f, 0.172f];

    private readonly GameObject[] _items = templates;
    private readonly PlayerCar _car = car;
    private readonly RunSession _session = session;
    private float _minX;
    private float _maxX;
    private int[] _cursors = [];
    private GameObject[] _coins = [];
    private GameObject[] _diamonds = [];
    private GameObject[] _starts = [];
    private GameObject[] _stationaryHazards = [];
    private GameObject[] _swingingHazards = [];
    private GameObject[] _bobbingHazards = [];
    private GameObject[] _oncomingCars = [];
    private GameObject[][] _pools = [];
    private bool _isTallScreen;

    /// <summary>The seven pools, by <see cref="PoolKind"/>.</summary>
    internal IReadOnlyList<IReadOnlyList<GameObject>> Pools => _pools;

    /// <summary>For each pool, the index of the object it places next.</summary>
    [ScriptName("indexes")]
    public IReadOnlyList<int> Cursors => _cursors;

    /// <summary>The left edge of the road for near hazards and pickups, from the spawner's x.</summary>
    [ScriptName("minX")]
    public float MinX => _minX;

    /// <summary>The right edge of the road for near hazards and pickups, from the spawner's x.</summary>
    [ScriptName("maxX")]
    public float MaxX => _maxX;

    /// <summary>Whether the pooled objects are scaled for a tall screen.</summary>
    [ScriptName("iphonex")]
    public bool IsTallScreen => _isTallScreen;

    protected override void Start()
    {
        _isTallScreen = _car.IsTallScreen;
        _coins = FillPool(PoolKind.Coin, _items[0]);
        _starts = FillPool(PoolKind.StartObstacle, _items[1]);
        _stationaryHazards = FillPool(PoolKind.Stationary, _items[2]);
        _swingingHazards = FillPool(PoolKind.Swinging, _items[3]);
        _bobbingHazards = FillPool(PoolKind.Bobbing, _items[4]);
        _oncomingCars = new GameObject[PoolSizes[(int)PoolKind.OncomingCar]];
        for (var i = 0; i < _oncomingCars.Length; i += 2)
        {
            _oncomingCars[i] = Park(Scene.Instantiate(_items[5]), PoolKind.OncomingCar);
        }

        for (var i = 1; i < _oncomingCars.Length; i += 2)
        {
            _oncomingCars[i] = Park(Scene.Instantiate(_items[6]), PoolKind.OncomingCar);
        }

        _diamonds = FillPool(PoolKind.Diamond, _items[7]);
        _cursors = new int[8];
        _pools = [_coins, _starts, _stationaryHazards, _swingingHazards, _bobbingHazards, _oncomingCars, _diamonds];
        _minX = -5f;
        _maxX = 5f;
        PlaceStartObstacles(StartObstaclesY);
    }

    private GameObject[] FillPool(PoolKind pool, GameObject template)
    {
        var objects = new GameObject[PoolSizes[(int)pool]];
        for (var i = 0; i < objects.Length; i++)
        {
            objects[i] = Park(Scene.Instantiate(template), pool);
        }

        return objects;
    }

    private GameObject Park(GameObject clone, PoolKind pool)
    {
        clone.Transform.Position = ParkingPlace;
        if (_isTallScreen)
        {
            var s = TallScales[(int)pool];
            clone.Transform.LocalScale = new Vector3(s, s, 0f);
        }

        clone.SetActive(false);
        return clone;
    }

    public void PlaceStartObstacles(float yPos)
    {
        var x = Transform.Position.X;
        Place(PoolKind.StartObstacle, new Vector3(x + (_isTallScreen ? 1.6f : 2.0f), yPos + 0.5f, 0f));
        Place(PoolKind.StartObstacle, new Vector3(x - (_isTallScreen ? 1.7f : 2.2f), yPos + 2.0f, 0f));
        Place(PoolKind.StartObstacle, new Vector3(x, yPos + 4.08f, 0f));
    }

    public void StartSpawning() => StartCoroutine(FirstSpawns());

    /// <summary>A run given up spawns nothing more, even from a chain still waiting.</summary>
    public void StopSpawning() => StopAllCoroutines();

    private IEnumerator FirstSpawns()
    {
        while (!_car.IsRunning)
        {
            yield return WaitForEndOfFrame.Instance;
        }

        StartCoroutine(SpawnNearHazards(SpawnRules.FirstHazardWait, SpawnRules.FirstHazardKind));
        StartCoroutine(SpawnFarHazards(SpawnRules.FirstHazardWait, SpawnRules.FirstHazardKind));
        StartCoroutine(SpawnPickups(SpawnRules.FirstPickupWait));
    }

    // Each chain is one sequence that loops instead of starting a fresh one per step: the same waits,
    // draws and placements in the same order, without allocating a sequence for every hazard.
    private IEnumerator SpawnNearHazards(float time, PoolKind pool)
    {
        var wait = new WaitForSeconds(time);
        while (true)
        {
            yield return wait;
            var spot = new Vector3(Services.Random.Range(Transform.Position.X + _minX, Transform.Position.X + _maxX), Transform.Position.Y, 0f);
            if (!_car.IsRunning)
            {
                yield break;
            }

            Place(pool, spot);
            (wait.Seconds, pool) = SpawnRules.NextHazard(_car.Score, Services.Random);
        }
    }

    private IEnumerator SpawnFarHazards(float time, PoolKind pool)
    {
        var wait = new WaitForSeconds(time);
        while (true)
        {
            yield return wait;
            var x = Transform.Position.X;
            var y = Transform.Position.Y;
            var left = new Vector3(Services.Random.Range(x + _minX, x + (2f * _minX)), y, 0f);
            var right = new Vector3(Services.Random.Range(x + _maxX, x + (2f * _maxX)), y, 0f);
            if (!_car.IsRunning)
            {
                yield break;
            }

            Place(pool, left);
            Place(pool, right);
            (wait.Seconds, pool) = SpawnRules.NextHazard(_car.Score, Services.Random);
        }
    }

    private IEnumerator SpawnPickups(float time)
    {
        var wait = new WaitForSeconds(time);
        while (true)
        {
            yield return wait;
            var spot = new Vector3(Services.Random.Range(Transform.Position.X + _minX, Transform.Position.X + _maxX), Transform.Position.Y, 0f);
            if (!_car.IsRunning)
            {
                yield break;
            }

            var diamondGame = _session.DiamondGameOn;
            Place(SpawnRules.PickupKind(diamondGame), spot);
            wait.Seconds = SpawnRules.PickupWait(diamondGame, Services.Random);
        }
    }

    private void Place(PoolKind kind, Vector3 spot)
    {
        var pool = (int)kind;
        var objects = _pools[pool];
        var item = objects[_cursors[pool]];
        item.Transform.Position = spot;
        item.SetActive(true);
        _cursors[pool] = _cursors[pool] < objects.Length - 1 ? _cursors[pool] + 1 : 0;
    }
}
