using System.Collections;
using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.Scripting;
using Switchback.Game.Common;
using Switchback.Game.Flow;

namespace Switchback.Game.Run;

/// <summary>Lays out the road ahead from pools cloned once: start obstacles, hazards by score, coins or diamonds.</summary>
[ScriptName("Spawner")]
public sealed class Spawner : Behaviour
{
    /// <summary>Where every pooled object waits while it is not in use.</summary>
    public static readonly Vector3 ParkingPlace = new(10f, -4f, 0f);

    private static readonly int[] PoolSizes = [8, 7, 60, 40, 30, 30, 8];
    private static readonly float[] TallScales = [0.172f, 0.344f, 0.344f, 0.344f, 0.344f, 0.86f, 0.172f];

    private GameObject[] items = [];
    private PlayerCar car = null!;
    private RunController run = null!;
    private float minX;
    private float maxX;
    private int[] cursors = [];
    private GameObject[] coins = [];
    private GameObject[] diamonds = [];
    private GameObject[] starts = [];
    private GameObject[] stationaryHazards = [];
    private GameObject[] swingingHazards = [];
    private GameObject[] bobbingHazards = [];
    private GameObject[] oncomingCars = [];
    private GameObject[][] pools = [];
    private bool isTallScreen;

    /// <summary>The seven pools, by <see cref="PoolKind"/>.</summary>
    internal IReadOnlyList<IReadOnlyList<GameObject>> Pools => pools;

    /// <summary>For each pool, the index of the object it places next.</summary>
    [ScriptName("indexes")]
    public IReadOnlyList<int> Cursors => cursors;

    /// <summary>The left edge of the road for near hazards and pickups, from the spawner's x.</summary>
    [ScriptName("minX")]
    public float MinX => minX;

    /// <summary>The right edge of the road for near hazards and pickups, from the spawner's x.</summary>
    [ScriptName("maxX")]
    public float MaxX => maxX;

    /// <summary>Whether the pooled objects are scaled for a tall screen.</summary>
    [ScriptName("iphonex")]
    public bool IsTallScreen => isTallScreen;

    /// <summary>The eight templates, by index: coin, start obstacle, stationary, left-right, up-down, two cars, diamond.</summary>
    public void SetTemplates(GameObject[] templates) => items = templates;

    protected override void Start()
    {
        car = Scene.Get<PlayerCar>(Names.Car);
        run = Scene.Get<RunController>(Names.Car);
        isTallScreen = car.IsTallScreen;
        coins = FillPool(PoolKind.Coin, items[0]);
        starts = FillPool(PoolKind.StartObstacle, items[1]);
        stationaryHazards = FillPool(PoolKind.Stationary, items[2]);
        swingingHazards = FillPool(PoolKind.Swinging, items[3]);
        bobbingHazards = FillPool(PoolKind.Bobbing, items[4]);
        oncomingCars = new GameObject[PoolSizes[(int)PoolKind.OncomingCar]];
        for (var i = 0; i < oncomingCars.Length; i += 2)
        {
            oncomingCars[i] = Park(Scene.Instantiate(items[5]), PoolKind.OncomingCar);
        }

        for (var i = 1; i < oncomingCars.Length; i += 2)
        {
            oncomingCars[i] = Park(Scene.Instantiate(items[6]), PoolKind.OncomingCar);
        }

        diamonds = FillPool(PoolKind.Diamond, items[7]);
        cursors = new int[8];
        pools = [coins, starts, stationaryHazards, swingingHazards, bobbingHazards, oncomingCars, diamonds];
        minX = -5f;
        maxX = 5f;
        PlaceStartObstacles(0.2f);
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
        if (isTallScreen)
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
        Place(PoolKind.StartObstacle, new Vector3(x + (isTallScreen ? 1.6f : 2.0f), yPos + 0.5f, 0f));
        Place(PoolKind.StartObstacle, new Vector3(x - (isTallScreen ? 1.7f : 2.2f), yPos + 2.0f, 0f));
        Place(PoolKind.StartObstacle, new Vector3(x, yPos + 4.08f, 0f));
    }

    public void StartSpawning() => StartCoroutine(FirstSpawns());

    private IEnumerator FirstSpawns()
    {
        while (!car.IsRunning)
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
            var spot = new Vector3(Services.Random.Range(Transform.Position.X + minX, Transform.Position.X + maxX), Transform.Position.Y, 0f);
            if (!car.IsRunning)
            {
                yield break;
            }

            Place(pool, spot);
            (wait.Seconds, pool) = SpawnRules.NextHazard(car.Score, Services.Random);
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
            var left = new Vector3(Services.Random.Range(x + minX, x + (2f * minX)), y, 0f);
            var right = new Vector3(Services.Random.Range(x + maxX, x + (2f * maxX)), y, 0f);
            if (!car.IsRunning)
            {
                yield break;
            }

            Place(pool, left);
            Place(pool, right);
            (wait.Seconds, pool) = SpawnRules.NextHazard(car.Score, Services.Random);
        }
    }

    private IEnumerator SpawnPickups(float time)
    {
        var wait = new WaitForSeconds(time);
        while (true)
        {
            yield return wait;
            var spot = new Vector3(Services.Random.Range(Transform.Position.X + minX, Transform.Position.X + maxX), Transform.Position.Y, 0f);
            if (!car.IsRunning)
            {
                yield break;
            }

            var diamondGame = run.DiamondGameOn;
            Place(SpawnRules.PickupKind(diamondGame), spot);
            wait.Seconds = SpawnRules.PickupWait(diamondGame, Services.Random);
        }
    }

    private void Place(PoolKind kind, Vector3 spot)
    {
        var pool = (int)kind;
        var objects = pools[pool];
        var item = objects[cursors[pool]];
        item.Transform.Position = spot;
        item.SetActive(true);
        cursors[pool] = cursors[pool] < objects.Length - 1 ? cursors[pool] + 1 : 0;
    }
}
