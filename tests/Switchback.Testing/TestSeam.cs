using Switchback.Engine;
using Switchback.Game.Flow;
using Switchback.Game.Scene;

namespace Switchback.Testing;

/// <summary>
/// The one way tests and benchmarks set up a state that would take long to play to: each method does what
/// its name says to the running game, and nothing else reaches into the components.
/// </summary>
/// <remarks>It lives with the tests, not in the game: the game lends it its internal setters and nothing else.</remarks>
public sealed class TestSeam(GameParts parts)
{
    private RunSession Session => parts.Session;

    /// <summary>Hazards pass through the car (or, with false, hit it again).</summary>
    public void MakeInvulnerable(bool invulnerable = true) => Session.SetVulnerable(!invulnerable);

    /// <summary>Gives the run this score.</summary>
    public void SetScore(float score) => Session.SetScore(score);

    /// <summary>Stops the car's climb (it still drifts sideways), so the score stays as it was set.</summary>
    public void StopClimbing() => parts.Car.StopClimbing();

    /// <summary>Says what this run has had so far: an extra life, a diamond game from an ad, a diamond game from the timer.</summary>
    public void SetRunHistory(bool extraLife, bool diamondGameFromAd, bool diamondGameFromTimer) =>
        Session.SetHistory(extraLife, diamondGameFromAd, diamondGameFromTimer);

    /// <summary>The spawner's pools of cloned objects, by kind, in the order their cursors walk them.</summary>
    public IReadOnlyList<IReadOnlyList<GameObject>> Pools => parts.Spawner.Pools;

    /// <summary>The ring of tyre marks laid while drifting right, or with false, left, in the order they are laid.</summary>
    public IReadOnlyList<GameObject> TyreMarkRing(bool right)
    {
        var marks = parts.TyreMarks;
        return right ? marks.RightMarks : marks.LeftMarks;
    }

    /// <summary>Makes the pending offer one of a diamond game (or, with false, of another life).</summary>
    public void SetOffer(bool diamondGame) => Session.SetOffer(diamondGame);
}
