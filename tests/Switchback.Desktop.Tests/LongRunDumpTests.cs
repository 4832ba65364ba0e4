using System.Numerics;
using System.Text;
using Switchback.Driver;
using Switchback.Game.Common;
using Switchback.Game.Hosting;
using Switchback.Testing;

namespace Switchback.Desktop.Tests;

/// <summary>
/// Plays two long seeded runs and holds every driver dump taken along the way to the one recorded in Dumps/, byte
/// for byte: the contacts of every frame decide lives, coins, sounds and positions, so a contact found a frame late,
/// missed or reported in another order shows up here.
/// </summary>
public sealed class LongRunDumpTests
{
    private const int Frames = 10_800;
    private const int DumpEvery = 600;

    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "Dumps");

    // Frames between taps, walked in turn, so the car weaves across the road instead of drifting in a fixed rhythm.
    private static readonly int[] TapGaps = [23, 41, 17, 35, 29, 47, 19];

    [Theory]
    [InlineData("tapped")]
    [InlineData("crowded")]
    public void LongRunDumpsMatchTheRecordedOnes(string run)
    {
        var expected = File.ReadAllText(Path.Combine(Folder, run + ".jsonl"));

        var actual = run == "tapped" ? Tapped() : Crowded();
        if (Environment.GetEnvironmentVariable("SWITCHBACK_REWRITE_DUMPS") is { Length: > 0 } rewrite)
        {
            File.WriteAllText(Path.Combine(rewrite, run + ".jsonl"), actual);
            return;
        }

        if (actual != expected)
        {
            var written = Path.Combine(Folder, run + ".actual.jsonl");
            File.WriteAllText(written, actual);
            Assert.Fail($"{run}: {TraceComparison.FirstDifference(expected, actual)}; this run's dumps are in {written}");
        }
    }

    /// <summary>Three lives, offline, taps at uneven gaps; every game over is retried.</summary>
    private static string Tapped() => Play(TestGame.New().Seed(5).Lives(3).Offline().Start(), beforeFrame: null);

    /// <summary>
    /// An invulnerable car among every pooled object: before each frame, whatever went back to its pool or fell behind is
    /// brought out again in a grid just ahead of the car, which weaves into it, so hazards, pickups, oncoming cars and tyre marks
    /// all stay on the road and keep meeting the car and each other.
    /// </summary>
    private static string Crowded()
    {
        var game = TestGame.New().Seed(9).Start();
        var pooled = game.Scene.Objects.Where(o => o.Name.EndsWith("(Clone)", StringComparison.Ordinal)).ToArray();
        return Play(game, () =>
        {
            game.Seam().MakeInvulnerable();
            var carY = game.Car().Transform.Position.Y;
            for (var i = 0; i < pooled.Length; i++)
            {
                if (!pooled[i].ActiveSelf || pooled[i].Transform.Position.Y < carY - 6f)
                {
                    pooled[i].Transform.Position = new Vector3(-4f + (i % 9), carY + 4f + ((i / 9) * 0.5f), 0f);
                    pooled[i].SetActive(true);
                }
            }
        });
    }

    private static string Play(HeadlessGame game, Action? beforeFrame)
    {
        var recorder = new DumpRecorder(game);
        game.BeginRun();
        var gap = 0;
        var untilTap = TapGaps[0];
        while (game.Scene.FrameCount < Frames)
        {
            beforeFrame?.Invoke();
            if (game.IsShown(Names.GameOverPanel))
            {
                game.Click(Names.RetryButton);
            }
            else if (--untilTap == 0)
            {
                game.Tap();
                untilTap = TapGaps[++gap % TapGaps.Length];
            }
            else
            {
                game.Frames(1);
            }
        }

        return recorder.Finish();
    }

    /// <summary>Writes the driver's dump, one JSON line, after every <see cref="DumpEvery"/>th frame of the game and after the last.</summary>
    private sealed class DumpRecorder
    {
        private readonly HeadlessGame _game;
        private readonly ScriptSession _session;
        private readonly StringBuilder _text = new();

        public DumpRecorder(HeadlessGame game)
        {
            _game = game;
            _session = new ScriptSession(game, TextWriter.Null);
            game.AfterFrame = () =>
            {
                if (game.Scene.FrameCount % DumpEvery == 0)
                {
                    Dump();
                }
            };
        }

        public string Finish()
        {
            if (_game.Scene.FrameCount % DumpEvery != 0)
            {
                Dump();
            }

            return _text.ToString();
        }

        private void Dump() =>
            _text.Append(JsonValues.ToLine(writer => StateDump.Write(writer, _session, _game.Scene))).Append('\n');
    }
}
