using System.Numerics;
using Switchback.Game.Common;

namespace Switchback.Game.Run;

public sealed partial class FollowCamera
{
    private const float PanelDelay = 0.3f;

    // The end panels' delayed calls, bound once so that a run's end allocates nothing.
    private readonly Action _showOffer = adOffer.Show;
    private readonly Action _showGameOver = gameOver.Show;
    private readonly Action _hideScores = topBar.HideRun;

    /// <summary>Puts the start obstacles twelve units above the view, where the climb will end.</summary>
    private void PlaceStartObstaclesAhead()
    {
        ClimbTarget = Transform.Position.Y + 12f;
        _spawner.PlaceStartObstacles(ClimbTarget - 0.7f);
    }

    private void Climb(float dt)
    {
        var position = Transform.Position;
        if (position.Y < ClimbTarget - 1f)
        {
            if (_car.WreckSettled)
            {
                ClimbSpeedFactor += 0.1f;
            }

            Transform.Position = position with { Y = position.Y + (dt * 3f * ClimbSpeedFactor) };
            return;
        }

        ReturnToStart();
        ClimbSpeedFactor = 1f;
        DecideTheEnd();
    }

    /// <summary>Moves the view, the car and the start obstacles back to the home view's frame and clears the road.</summary>
    private void ReturnToStart()
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(0f, 0f, p.Z);
        _car.Transform.Position = new Vector3(3.5f, -5.98f, 0f);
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

    /// <summary>
    /// Ends the run with the game-over panel, or with the offer of a rewarded video: another life for a good run
    /// or a timer diamond game, now and then one of either kind, never twice in one run, and only online, with the
    /// player's offers on and a video ready to show.
    /// </summary>
    private void DecideTheEnd()
    {
        var videoAvailable = Services.Network.IsReachable && settings.AdOffers && Services.Ads.IsReady();
        var choice = _session.EndClimb(ScoreFormat.Round(_car.Score), _progress.HighScore, videoAvailable, Services.Random);
        if (choice != RunEndOffer.None)
        {
            _adOffer.Invoke(_showOffer, PanelDelay);
        }
        else
        {
            _gameOver.Invoke(_showGameOver, PanelDelay);
        }

        Invoke(_hideScores, PanelDelay);
    }

    /// <summary>A run given up: the view is back home over a clear road, the start obstacles where a first run finds them.</summary>
    private void LeaveRun()
    {
        ReturnToStart();
        foreach (var obstacle in Scene.FindGameObjectsWithTag(Tags.StartObstacle))
        {
            obstacle.SetActive(false);
        }

        _spawner.PlaceStartObstacles(Spawner.StartObstaclesY);
        ClimbSpeedFactor = 1f;
        _velocity = Vector2.Zero;
    }
}
