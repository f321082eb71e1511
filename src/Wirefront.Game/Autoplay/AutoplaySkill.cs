namespace Wirefront.Game.Autoplay;

/// <summary>How well the automated player plays: a careful beginner, a steady player, a strong one.</summary>
public enum AutoplaySkill
{
    Beginner,
    Steady,
    Strong,
}

/// <summary>
/// What a skill means in the hands: how many frames pass before a decision reaches the keys, how far ahead the player
/// allows for that, how much room it leaves a soldier, how far it dares out and how long it thinks before it goes.
/// </summary>
/// <param name="ReactionFrames">Frames between seeing and the key going down or up.</param>
/// <param name="LookaheadFrames">Frames of its own delay the player allows for when it times a turn.</param>
/// <param name="SafetyCells">Cells kept between any soldier and the wire, at the least.</param>
/// <param name="Caution">How fast that room grows with the time a soldier has to change its way (1: as fast as it runs).</param>
/// <param name="MaxDepth">Cells the player goes out from its land at most.</param>
/// <param name="MaxLength">Cells of the leg along its land at most.</param>
/// <param name="ThinkFrames">Frames on its land before it takes a new excursion.</param>
public sealed record AutoplayProfile(
    int ReactionFrames,
    int LookaheadFrames,
    float SafetyCells,
    float Caution,
    int MaxDepth,
    int MaxLength,
    int ThinkFrames)
{
    public static AutoplayProfile For(AutoplaySkill skill) => skill switch
    {
        AutoplaySkill.Beginner => new AutoplayProfile(ReactionFrames: 9, LookaheadFrames: 6, SafetyCells: 5f, Caution: 1.2f, MaxDepth: 14, MaxLength: 24, ThinkFrames: 40),
        AutoplaySkill.Steady => new AutoplayProfile(ReactionFrames: 5, LookaheadFrames: 4, SafetyCells: 3f, Caution: 1f, MaxDepth: 26, MaxLength: 48, ThinkFrames: 12),
        _ => new AutoplayProfile(ReactionFrames: 2, LookaheadFrames: 2, SafetyCells: 1.8f, Caution: 0.85f, MaxDepth: 40, MaxLength: 80, ThinkFrames: 2),
    };

    /// <summary>"beginner", "steady" or "strong" as a skill; null for anything else.</summary>
    public static AutoplaySkill? Parse(string? text) => text?.Trim().ToLowerInvariant() switch
    {
        "beginner" => AutoplaySkill.Beginner,
        "steady" => AutoplaySkill.Steady,
        "strong" => AutoplaySkill.Strong,
        _ => null,
    };
}
