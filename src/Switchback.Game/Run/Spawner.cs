using System.Collections;
using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Common;

namespace Switchback.Game.Run;

/// <summary>Lays out the road ahead from pools cloned once: start obstacles, hazards by score, coins or diamonds.</summary>
public sealed class Spawner : Behaviour
{
    /// <summary>Where every pooled object waits while it is not in use.</summary>
    public static readonly Vector3 ParkingPlace = new(10f, -4f, 0f);

    private static readonly int[] PoolSizes = [8, 7, 60, 40, 30, 30, 8];
    private static readonly float[] TallScales = [0.172f, 0.344f, 0.344f, 0.344f, 0.344f, 0.86f, 0.172f];

    private GameObject[] items = [];
    private PlayerMove ps = null!;
    private float minX;
    private float maxX;
    private int[] indexes = [];
    private GameObject[] coins = [];
    private GameObject[] diamonds = [];
    private GameObject[] starts = [];
    private GameObject[] stationarys = [];
    private GameObject[] leftrights = [];
    private GameObject[] updowns = [];
    private GameObject[] cardown = [];
    private GameObject[][] obstacles = [];
    private bool iphonex;

    /// <summary>The eight templates, by index: coin, start obstacle, stationary, left-right, up-down, two cars, diamond.</summary>
    public void SetTemplates(GameObject[] templates) => items = templates;

    protected override void Start()
    {
        ps = Scene.Get<PlayerMove>(Names.Car);
        iphonex = ps.iphonex;
        coins = FillPool(0, items[0]);
        starts = FillPool(1, items[1]);
        stationarys = FillPool(2, items[2]);
        leftrights = FillPool(3, items[3]);
        updowns = FillPool(4, items[4]);
        cardown = new GameObject[PoolSizes[5]];
        for (var i = 0; i < cardown.Length; i += 2)
        {
            cardown[i] = Park(Scene.Instantiate(items[5]), 5);
        }

        for (var i = 1; i < cardown.Length; i += 2)
        {
            cardown[i] = Park(Scene.Instantiate(items[6]), 5);
        }

        diamonds = FillPool(6, items[7]);
        indexes = new int[8];
        obstacles = [coins, starts, stationarys, leftrights, updowns, cardown, diamonds];
        minX = -5f;
        maxX = 5f;
        startObstacles(0.2f);
    }

    private GameObject[] FillPool(int pool, GameObject template)
    {
        var objects = new GameObject[PoolSizes[pool]];
        for (var i = 0; i < objects.Length; i++)
        {
            objects[i] = Park(Scene.Instantiate(template), pool);
        }

        return objects;
    }

    private GameObject Park(GameObject clone, int pool)
    {
        clone.Transform.Position = ParkingPlace;
        if (iphonex)
        {
            var s = TallScales[pool];
            clone.Transform.LocalScale = new Vector3(s, s, 0f);
        }

        clone.SetActive(false);
        return clone;
    }

    public void startObstacles(float yPos)
    {
        var x = Transform.Position.X;
        Place(1, new Vector3(x + (iphonex ? 1.6f : 2.0f), yPos + 0.5f, 0f));
        Place(1, new Vector3(x - (iphonex ? 1.7f : 2.2f), yPos + 2.0f, 0f));
        Place(1, new Vector3(x, yPos + 4.08f, 0f));
    }

    public void startSpawning() => StartCoroutine(firstSpawns());

    private IEnumerator firstSpawns()
    {
        while (!ps.gamerunning)
        {
            yield return WaitForEndOfFrame.Instance;
        }

        StartCoroutine(spawnObstacles(0f, 2));
        StartCoroutine(spawnObstaclesFar(0f, 2));
        StartCoroutine(spawnCoins(3f));
    }

    // Each chain is one sequence that loops instead of starting a fresh one per step: the same waits,
    // draws and placements in the same order, without allocating a sequence for every hazard.
    private IEnumerator spawnObstacles(float time, int obs)
    {
        var wait = new WaitForSeconds(time);
        while (true)
        {
            yield return wait;
            var spot = new Vector3(Services.Random.Range(Transform.Position.X + minX, Transform.Position.X + maxX), Transform.Position.Y, 0f);
            if (!ps.gamerunning)
            {
                yield break;
            }

            Place(obs, spot);
            (wait.Seconds, obs) = manageSpawns();
        }
    }

    private IEnumerator spawnObstaclesFar(float time, int obs)
    {
        var wait = new WaitForSeconds(time);
        while (true)
        {
            yield return wait;
            var x = Transform.Position.X;
            var y = Transform.Position.Y;
            var left = new Vector3(Services.Random.Range(x + minX, x + (2f * minX)), y, 0f);
            var right = new Vector3(Services.Random.Range(x + maxX, x + (2f * maxX)), y, 0f);
            if (!ps.gamerunning)
            {
                yield break;
            }

            Place(obs, left);
            Place(obs, right);
            (wait.Seconds, obs) = manageSpawns();
        }
    }

    private IEnumerator spawnCoins(float time)
    {
        var wait = new WaitForSeconds(time);
        while (true)
        {
            yield return wait;
            var spot = new Vector3(Services.Random.Range(Transform.Position.X + minX, Transform.Position.X + maxX), Transform.Position.Y, 0f);
            if (!ps.gamerunning)
            {
                yield break;
            }

            if (ps.coingame)
            {
                Place(6, spot);
                wait.Seconds = Services.Random.Range(0.8f, 4.4f);
            }
            else
            {
                Place(0, spot);
                wait.Seconds = Services.Random.Range(2.0f, 6.0f);
            }
        }
    }

    /// <summary>The next hazard kind and wait for the current score.</summary>
    private (float Time, int Obs) manageSpawns()
    {
        var score = ps.score;
        var random = Services.Random;
        var obs = score < 300f ? 2 : score < 600f ? random.Range(2, 3) : score < 900f ? random.Range(2, 4) : random.Range(2, 5);
        var u = score > 1200f ? 0.3f : (2143f - (score + 300f)) / 2143f;
        return (random.Range(0.25f, u), obs);
    }

    private void Place(int pool, Vector3 spot)
    {
        var objects = obstacles[pool];
        var item = objects[indexes[pool]];
        item.Transform.Position = spot;
        item.SetActive(true);
        indexes[pool] = indexes[pool] < objects.Length - 1 ? indexes[pool] + 1 : 0;
    }
}
