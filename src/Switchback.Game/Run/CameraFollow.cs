/*
 * Moves the camera each frame according to flags it shares with PlayerMove: gamerunning and died
 * select following or climbing, camdown and camup the garage travel. Once died is seen,
 * spawnGetroffen sets the height of the climb and LateUpdate raises the view towards it. At the
 * top, backToStart shifts the view, car and start obstacles back to the origin, and EndDecision
 * picks the panel to show. Start must run first, as it looks up the objects that the other methods
 * use.
 */
using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.Rendering;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Garage;
using Switchback.Game.Screens;

namespace Switchback.Game.Run;

/// <summary>The main camera: follows the car, runs the end of a run, travels to the garage view and back, watches vertical swipes.</summary>
public sealed partial class CameraFollow : Behaviour
{
    /// <summary>
    /// SmoothDamp carries its speed from frame to frame in X; Y stays unused because the height
    /// follows the car without smoothing.
    /// </summary>
    private Vector2 velocity;
    private float lowestobstacle;
    public bool ending;
    public bool camup;
    public bool coinad;
    private GameObject player = null!;
    private GameObject gospawner = null!;
    private Button backhomebutton = null!;
    private Camera cam = null!;
    private PlayerMove playerscript = null!;
    private Spawner spawnerscript = null!;
    private GarageScript gscript = null!;
    private GameObject gameoverpanel = null!;
    private GameObject watchadpanel = null!;
    private WatchAd watchadscript = null!;
    private GameOver gameoverscript = null!;
    private SoundSc sound = null!;
    private float factor;
    private bool iphonex;
    // A touch that began before the watcher started (the click that started it, say) is never a swipe.
    private bool followingTouch;
    private float fingerDown;
    private float fingerUp;
    private float maxLeft;
    private float maxRight;
    public float vertmin;
    public float horimaxu;
    public float horimaxo;

    protected override void Start()
    {
        vertmin = 120f;
        horimaxu = 80f;
        horimaxo = 350f;
        factor = 1f;
        ending = false;
        camup = false;
        // Far out of reach until spawnGetroffen sets the height for a climb.
        lowestobstacle = 200000f;
        cam = GameObject.Require<Camera>();
        cam.OrthographicSort = true;
        player = Scene.Get(Names.Car);
        playerscript = player.Require<PlayerMove>();
        gospawner = Scene.Get(Names.Spawner);
        spawnerscript = gospawner.Require<Spawner>();
        gscript = Scene.Get<GarageScript>(Names.GaragePanel);
        sound = Scene.Get<SoundSc>(Names.SoundMan);
        gameoverpanel = Scene.Get(Names.GameOverPanel);
        gameoverscript = gameoverpanel.Require<GameOver>();
        gameoverpanel.SetActive(false);
        watchadpanel = Scene.Get(Names.WatchAdPanel);
        watchadscript = watchadpanel.Require<WatchAd>();
        watchadpanel.SetActive(false);
        // Copied once, so the car's script must have settled its value before this Start runs; a
        // later change is not seen here.
        iphonex = playerscript.iphonex;
        backhomebutton = Scene.Get<Button>(Names.BackHomeButton);
        backhomebutton.OnClick.AddListener(backOnClick);
        StartCoroutine(nameof(checkUpSwipes));
    }

    protected override void LateUpdate()
    {
        var dt = DeltaTime;
        var position = Transform.Position;
        if (playerscript.gamerunning)
        {
            var car = player.Transform.Position;
            var x = SmoothDamp(position.X, car.X, ref velocity.X, 0.15f, dt);
            position = new Vector3(x, car.Y + 2.48f, position.Z);
            Transform.Position = position;
            // A run that starts while the view is still climbing cancels the climb, so no end
            // panel is chosen for it here.
            if (ending)
            {
                ending = false;
            }
        }
        else if (playerscript.died && !ending)
        {
            ending = true;
            spawnGetroffen();
        }

        if (ending)
        {
            position = Transform.Position;
            if (position.Y < lowestobstacle - 1f)
            {
                if (playerscript.hitdone)
                {
                    // Grows by 0.1 a frame, not by elapsed time: ten frames after hitdone the
                    // climb has gone from 3 to 6 units a second.
                    factor += 0.1f;
                }

                Transform.Position = position with { Y = position.Y + (dt * 3f * factor) };
            }
            else
            {
                ending = false;
                backToStart();
                // The next climb must begin at the base speed again.
                factor = 1f;
                EndDecision();
            }
        }

        if (playerscript.camdown)
        {
            var target = iphonex ? -9.5f : -11.0f;
            position = Transform.Position;
            // The 0.02 margin makes arrival independent of exact float equality. At 14 units a
            // second the way from 0 to -11 takes about 0.8 s.
            if (position.Y > target + 0.02f)
            {
                Transform.Position = MoveTowards(position, new Vector3(0f, target, position.Z), 14f * dt);
            }
            else
            {
                playerscript.camdown = false;
            }
        }

        if (camup)
        {
            position = Transform.Position;
            if (position.Y < -0.02f)
            {
                Transform.Position = MoveTowards(position, new Vector3(0f, 0f, position.Z), 14f * dt);
            }
            else
            {
                camup = false;
                playerscript.startbar = true;
                // Closes the last 0.02 units, so the home view sits exactly at the origin whatever
                // the travel left over.
                Transform.Position = new Vector3(0f, 0f, position.Z);
            }
        }
    }

    public void spawnGetroffen()
    {
        // With the camera at y 50 this gives 62: the obstacles are requested at 61.3 and the climb
        // ends once the camera reaches 61.
        lowestobstacle = Transform.Position.Y + 12f;
        spawnerscript.startObstacles(lowestobstacle - 0.7f);
    }

    public void backToStart()
    {
        // Kept before the camera moves, because the obstacles below are shifted by this same
        // offset and so stay where they were on the screen.
        var p = Transform.Position;
        Transform.Position = new Vector3(0f, 0f, p.Z);
        player.Transform.Position = new Vector3(3.5f, -5.98f, 0f);
        foreach (var obstacle in Scene.FindGameObjectsWithTag(Tags.StartObstacle))
        {
            obstacle.Transform.Position -= new Vector3(p.X, p.Y, 0f);
        }

        foreach (var tag in (ReadOnlySpan<string>)[Tags.Grass, Tags.Coin, Tags.Dash])
        {
            foreach (var gameObject in Scene.FindGameObjectsWithTag(tag))
            {
                gameObject.SetActive(false);
            }
        }
    }

    private void EndDecision()
    {
        var s = ScoreFormat.Round(playerscript.score);
        var best = Services.Settings.GetInt(Keys.HighScore, 0);
        // Both limits must be beaten. With a best of 2000 the share asks for more than 1160, so
        // 1200 is good and 900 is not; with a best of 1000 it asks for only 580, and the 600
        // decides.
        var good = s > 600 && s > best * 0.58f;
        var offer = false;
        // A good run gets past gotcg, but nothing gets past gotel or a missing network.
        if ((good || !playerscript.gotcg) && !playerscript.gotel && Services.Network.IsReachable)
        {
            if (playerscript.timecoingame || good)
            {
                coinad = false;
                offer = true;
            }
            else if (s < 300)
            {
                // Below 300 the draw can only lead to an offer with coinad true; from 300 up, the
                // draw further down can give either kind.
                if (Services.Random.Range(0, 9) < 2)
                {
                    coinad = true;
                    offer = true;
                }
            }
            else
            {
                var r = Services.Random.Range(0, 19);
                if (r < 2)
                {
                    coinad = false;
                    offer = true;
                }
                else if (r is 2 or 3)
                {
                    coinad = true;
                    offer = true;
                }
            }
        }

        // coinad is written only together with an offer, so without one it keeps the value of the
        // last offer.
        if (offer)
        {
            watchadscript.Invoke(nameof(WatchAd.showWatchAd), 0.3f);
        }
        else
        {
            gameoverscript.Invoke(nameof(GameOver.showGameOver), 0.3f);
        }

        playerscript.Invoke(nameof(PlayerMove.hideScores), 0.3f);
    }

    public void showGameOver() => gameoverscript.showGameOver();

    /// <summary>Critically damped spring smoothing of <paramref name="current"/> toward <paramref name="target"/>.</summary>
    public static float SmoothDamp(float current, float target, ref float currentVelocity, float smoothTime, float deltaTime)
    {
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        // Approximates exp(-x) without calling it. For a smoothTime of 0.15 and a 0.02 s frame, x
        // is about 0.267 and k about 0.766.
        var k = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var m = (currentVelocity + (omega * change)) * deltaTime;
        currentVelocity = (currentVelocity - (omega * m)) * k;
        var result = target + ((change + m) * k);
        // True when the step passed the target, or when current and result both equal it. Landing
        // on the target and dropping the velocity prevents a swing back.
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
        // Returns the target itself when it is within one step, so a travel cannot overshoot; the
        // zero test keeps the division from producing NaN.
        return distance <= maxStep || distance == 0f ? target : current + (delta / distance * maxStep);
    }
}
