/*
 * Compares the driver's view of the road with the scene it is read from. One test puts a single
 * pooled object on an otherwise empty road and reads `RoadState` twice, one frame apart, so that
 * the first reading must predict the second. The other plays a short script through the headless
 * driver and compares the printed JSON with a reference game started in the same process.
 */
using System.Numerics;
using System.Text.Json;
using Switchback.Driver;
using Switchback.Game.Common;
using Switchback.Game.Run;
using Switchback.Testing;

namespace Switchback.Desktop.Tests;

/// <summary>The road that <c>get road</c> and the dump show: every hazard and pickup in play, as what it is, where it is and how it moves.</summary>
public sealed class RoadStateTests
{
    [Theory]
    [InlineData(PoolKind.Coin, false)]
    [InlineData(PoolKind.Diamond, false)]
    [InlineData(PoolKind.StartObstacle, false)]
    [InlineData(PoolKind.Stationary, false)]
    [InlineData(PoolKind.Swinging, true)]
    [InlineData(PoolKind.Bobbing, true)]
    [InlineData(PoolKind.OncomingCar, true)]
    public void APooledObjectOnTheRoadShowsAsItsKindWhereItIsAndMovesAsItsVelocitySays(PoolKind kind, bool moves)
    {
        var game = TestGame.New().Seed(3).Start();
        game.RunOnQuietRoad();
        game.Seam().MakeInvulnerable();
        // The kind's numeric value is the index into the pools, so the enum and the pools have to
        // keep the same order.
        var item = game.Seam().Pools[(int)kind][0];
        var car = game.Car().Transform.Position;
        item.Transform.Position = new Vector3(car.X + 3f, car.Y + 5f, 0f);
        item.SetActive(true);
        game.Frames(10);

        // `Assert.Single` also proves the road is quiet: a second hazard or pickup in play would
        // fail here.
        var seen = Assert.Single(RoadState.Of(game.Scene));
        game.Frames(1);
        var next = Assert.Single(RoadState.Of(game.Scene));

        Assert.Equal(kind, seen.Kind);
        // The item has moved on since `seen` was taken, so its live position is held against the
        // later reading.
        Assert.Equal(new Vector2(item.Transform.Position.X, item.Transform.Position.Y), next.Place);
        Assert.Equal(moves, seen.Velocity != Vector2.Zero);
        var step = game.Scene.DeltaTime;
        // The velocity has to be the one that carries the object through the coming frame: place
        // plus velocity times the frame time lands on the next place, within rounding.
        Assert.True(Vector2.Distance(seen.Place + (seen.Velocity * step), next.Place) < 1e-4f, $"{seen.Place} at {seen.Velocity} went to {next.Place}");
        // Only the hazards that turn round say how long ago they last did; a sixth of a second in, none has turned yet.
        Assert.Equal(kind is PoolKind.Swinging or PoolKind.Bobbing, seen.SinceTurn is not null);
        if (seen.SinceTurn is { } sinceTurn)
        {
            Assert.Equal(sinceTurn + step, next.SinceTurn!.Value, 1e-4f);
        }
    }

    [Fact]
    public void GetRoadPrintsWhatTheDumpEndsWithTheStartObstaclesAtHome()
    {
        var reference = TestGame.New().Seed(0).Start();
        var obstacles = reference.Scene.FindGameObjectsWithTag(Tags.StartObstacle);
        var output = new StringWriter { NewLine = "\n" };

        var exitCode = HeadlessDriver.Run(new DriverOptions(), new StringReader("set tutorial int 1\nstart\nget road\ndump\n"), output, TextWriter.Null);

        Assert.Equal(HeadlessDriver.Success, exitCode);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        using var road = JsonDocument.Parse(lines[0]);
        using var dump = JsonDocument.Parse(lines[1]);
        // Comparing raw text holds the two outputs to the same number format and property order,
        // not just equal values.
        Assert.Equal(lines[0], dump.RootElement.EnumerateObject().Last().Value.GetRawText());
        Assert.Equal(
            obstacles.Select(o => ((string?)"StartObstacle", o.Transform.Position.X, o.Transform.Position.Y, 0f, 0f)),
            road.RootElement.EnumerateArray().Select(item => (
                item.GetProperty("kind").GetString(),
                item.GetProperty("x").GetSingle(),
                item.GetProperty("y").GetSingle(),
                item.GetProperty("vx").GetSingle(),
                item.GetProperty("vy").GetSingle())));
        // Two empty lists would also compare equal above, so the count makes sure there were
        // obstacles to compare.
        Assert.Equal(3, obstacles.Length);
    }
}
