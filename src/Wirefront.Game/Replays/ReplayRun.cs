using System.Globalization;
using Wirefront.Engine.Input;
using Wirefront.Game.GameScene;

namespace Wirefront.Game.Replays;

/// <summary>How a recorded attempt began: the level, the random seed, the screen and the progress it was played on.</summary>
public sealed record ReplayStart
{
    public int Level { get; init; }

    public bool Easy { get; init; }

    public int Seed { get; init; }

    /// <summary>The window's size in pixels, which decides how much of the level's grid is played.</summary>
    public int ScreenWidth { get; init; }

    public int ScreenHeight { get; init; }

    /// <summary>The tries saved for the level before the attempt (the soldiers slow down after many); -1 for none.</summary>
    public int TriesBefore { get; init; } = -1;

    /// <summary>The input of the frame the attempt began in and of the frame before it, as the game took them.</summary>
    public InputSnapshot PreviousInput { get; init; } = new();

    public InputSnapshot Input { get; init; } = new();

    /// <summary>The length of the frame the attempt began in, real and scaled, and the time scale then.</summary>
    public float UnscaledDelta { get; init; }

    public float ScaledDelta { get; init; }

    public float TimeScale { get; init; } = 1f;

    /// <summary>
    /// The keys and pad buttons of each action as the attempt began: the frames hold keys, so a run is watched with the
    /// bindings it was played with. Null in a run recorded before they were kept: watched with the player's own.
    /// </summary>
    public InputBindings? Bindings { get; init; }

    public string Variant => Easy ? "easy" : "normal";
}

/// <summary>How a recorded attempt ended.</summary>
public sealed record ReplayOutcome(GameResult Result, GameResult Reason, float Score, int Stars, float Land, float Seconds, int Moves, int Frames)
{
    public bool Won => Result == GameResult.Won;

    /// <summary>Whether a run played again reached this very end (the seconds follow from the frames).</summary>
    public bool SameEndAs(ReplayOutcome other) =>
        other is not null && Result == other.Result && Reason == other.Reason && Score == other.Score && Stars == other.Stars
        && Land == other.Land && Moves == other.Moves && Frames == other.Frames;

    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"{(Result == Reason ? Result.ToString() : $"{Result} ({Reason})")}, score {MathF.Truncate(Score):0}, {Stars} stars, land {Land:0.00}%, {Seconds:0.00} s, {Moves} moves, {Frames} frames");
}

/// <summary>A recorded attempt: how it began, its frames (packed, <see cref="FrameTape"/>) and how it ended.</summary>
public sealed record ReplayRun(ReplayStart Start, ReplayOutcome Outcome, byte[] Frames);
