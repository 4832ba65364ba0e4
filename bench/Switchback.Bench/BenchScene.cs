using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.Services;
using Switchback.Game.Common;
using Switchback.Game.Hosting;
using Switchback.Game.Run;
using Switchback.Testing;

namespace Switchback.Bench;

/// <summary>A started run of the game's scene that a benchmark steps one frame at a time.</summary>
internal sealed class BenchScene
{
    private const float FrameTime = 1f / 60f;

    private readonly HeadlessGame _game;
    private readonly PlayerCar _car;
    private readonly TestSeam _seam;
    private GameObject[] _pooled = [];
    private int _frame;

    private BenchScene(HeadlessGame game)
    {
        _game = game;
        _car = game.Get<PlayerCar>(Names.Car);
        _seam = game.Seam();
    }

    /// <summary>The pooled objects forced active: every clone made from the scene's templates, or none.</summary>
    public int PooledCount => _pooled.Length;

    /// <summary>
    /// A run with every pooled object (183 on the road, 40 tyre marks) active in a grid ahead of the car; each frame
    /// brings back whatever retired or was picked up, so the road stays this full however long the benchmark runs.
    /// </summary>
    public static BenchScene Crowded()
    {
        var bench = Running();
        bench._pooled = [.. bench._game.Scene.Objects.Where(o => o.Name.EndsWith("(Clone)", StringComparison.Ordinal))];
        bench.Crowd();
        return bench;
    }

    /// <summary>A run well past its start, with the car made invulnerable so it never ends.</summary>
    public static BenchScene Running()
    {
        var game = new HeadlessGame(seed: 7);
        game.Services.Settings.SetInt(Keys.Tutorial, 1);
        game.Start();
        game.Click(Names.PlayButton);
        var bench = new BenchScene(game);
        game.Until(() => bench._car.IsRunning, 5);
        for (var i = 0; i < 600; i++)
        {
            bench.Frame();
        }

        return bench;
    }

    /// <summary>One frame; every half second a tap (press, then release a frame later) flips the drift.</summary>
    public void Frame()
    {
        _seam.MakeInvulnerable();
        Crowd();
        var input = _game.Services.Input;
        switch (++_frame % 30)
        {
            case 0:
                input.Enqueue(TouchPhase.Began, input.ScreenWidth / 2f, input.ScreenHeight / 2f);
                break;
            case 1:
                input.Enqueue(TouchPhase.Ended, input.ScreenWidth / 2f, input.ScreenHeight / 2f);
                break;
        }

        _game.Loop.Step(FrameTime);
    }

    /// <summary>Whether the run is still going.</summary>
    public bool IsRunning => _car.IsRunning;

    /// <summary>How many of the pooled objects forced active are active now.</summary>
    public int ActivePooledCount => _pooled.Count(o => o.ActiveSelf);

    private void Crowd()
    {
        var carY = _car.Transform.Position.Y;
        for (var i = 0; i < _pooled.Length; i++)
        {
            if (!_pooled[i].ActiveSelf)
            {
                _pooled[i].Transform.Position = new Vector3(-12f + (i % 25), carY + 30f + (i / 25), 0f);
                _pooled[i].SetActive(true);
            }
        }
    }
}
