using Switchback.Engine;
using Switchback.Game.Common;
using Switchback.Game.Flow;
using Switchback.Game.Run;

namespace Switchback.Game.Hosting;

/// <summary>
/// The one way tests and benchmarks set up a state that would take long to play to: each method does what
/// its name says to the running game, and nothing else reaches into the components.
/// </summary>
public sealed class TestSeam(Engine.Scene scene)
{
    private PlayerCar Car => scene.GetShownOrHidden(Names.Car).Require<PlayerCar>();

    private RunSession Session => scene.GetShownOrHidden(Names.Car).Require<RunController>().Session;

    /// <summary>Hazards pass through the car (or, with false, hit it again).</summary>
    public void MakeInvulnerable(bool invulnerable = true) => Session.SetVulnerable(!invulnerable);

    /// <summary>Gives the run this score.</summary>
    public void SetScore(float score) => Session.SetScore(score);

    /// <summary>Stops the car's climb (it still drifts sideways), so the score stays as it was set.</summary>
    public void StopClimbing() => Car.StopClimbing();

    /// <summary>Says what this run has had so far: an extra life, a diamond game from an ad, a diamond game from the timer.</summary>
    public void SetRunHistory(bool extraLife, bool diamondGameFromAd, bool diamondGameFromTimer) =>
        Session.SetHistory(extraLife, diamondGameFromAd, diamondGameFromTimer);

    /// <summary>The spawner's pools of cloned objects, by kind, in the order their cursors walk them.</summary>
    public IReadOnlyList<IReadOnlyList<GameObject>> Pools => scene.GetShownOrHidden(Names.Spawner).Require<Spawner>().Pools;

    /// <summary>The ring of tyre marks laid while drifting right, or with false, left, in the order they are laid.</summary>
    public IReadOnlyList<GameObject> TyreMarkRing(bool right)
    {
        var marks = scene.GetShownOrHidden(Names.TyreMarks).Require<TyreMarks>();
        return right ? marks.RightMarks : marks.LeftMarks;
    }

    /// <summary>Makes the pending offer one of a diamond game (or, with false, of another life).</summary>
    public void SetOffer(bool diamondGame) => Session.SetOffer(diamondGame);
}
