using Switchback.Engine.Headless;
using Switchback.Game.Common;
using Switchback.Game.Flow;

namespace Switchback.Game.Bot;

/// <summary>One run of a fresh game played by a bot from Play to the wreck: the yardstick of how hard the road is.</summary>
public static class TrialRun
{
    /// <summary>
    /// Plays one run of a fresh game seeded with <paramref name="seed"/> (tutorial seen, offline, a car of one life), steered
    /// by <paramref name="steering"/>, and returns its score; a run still going after <paramref name="limitSeconds"/> of play
    /// stops there, and <c>Finished</c> says whether it ended in a wreck.
    /// </summary>
    public static (int Score, bool Finished) Play(int seed, ISteering steering, double limitSeconds)
    {
        var services = new HeadlessServices(seed: seed);
        services.Settings.SetInt(Keys.Tutorial, 1);
        services.Network.IsReachable = false;
        var (game, keys) = Autoplay.CreateGame(services);
        game.Start();
        var autoplay = Autoplay.Attach(game, keys, steering);
        var car = game.Parts.Car;
        if (!game.Until(() => autoplay.Pilot.Phase == GamePhase.Running, 10))
        {
            throw new InvalidOperationException($"The run of seed {seed} did not begin.");
        }

        var finished = game.Until(() => autoplay.Pilot.Phase != GamePhase.Running, limitSeconds);
        return (ScoreFormat.Round(car.Score), finished);
    }
}
