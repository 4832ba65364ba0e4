namespace Switchback.Game.Flow;

/// <summary>
/// What became of a move a player asked for: applied, or refused in <see cref="Phase"/> for <see cref="Refusal"/>.
/// The build rejects a call that drops it, so every caller says what a refusal means to it.
/// </summary>
public readonly record struct MoveResult(GamePhase Phase, string? Refusal)
{
    /// <summary>The move was made; <see cref="Phase"/> is the phase it entered.</summary>
    public bool Applied => Refusal is null;

    public static MoveResult Done(GamePhase entered) => new(entered, null);

    public static MoveResult Refused(GamePhase phase, string why) => new(phase, why);
}
