using System.Numerics;

namespace Wirefront.Authoring.Simulate;

/// <summary>One soldier at the end of the run: its kind, its cell and its direction of travel.</summary>
public sealed record SoldierState(string Kind, (int X, int Y) Cell, Vector2 Direction);

/// <summary>How a headless run ended.</summary>
public sealed record SimulationOutcome
{
    public int LevelNumber { get; init; }

    public int Frames { get; init; }

    /// <summary>"Running" or "Ended".</summary>
    public string Status { get; init; } = string.Empty;

    /// <summary>The final result once ended (Won, Lost, TerminatedToQuit, TerminatedToRetry).</summary>
    public string? Result { get; init; }

    /// <summary>The result as it was reported (also TimeOut or OutOfMoves).</summary>
    public string? Reason { get; init; }

    public int? EndedAtFrame { get; init; }

    public float Score { get; init; }

    /// <summary>Percent of the enemy land captured.</summary>
    public float Coverage { get; init; }

    /// <summary>-1 when the level has no move limit.</summary>
    public int MovesLeft { get; init; }

    public int Stars { get; init; }

    public int CapturedCells { get; init; }

    public int TotalCells { get; init; }

    public (int X, int Y)? Tank { get; init; }

    public IReadOnlyList<SoldierState> Soldiers { get; init; } = [];

    /// <summary>The grid as text, north row first, when asked for.</summary>
    public IReadOnlyList<string>? Grid { get; init; }

    /// <summary>Exceptions the game's hooks threw during the run.</summary>
    public IReadOnlyList<string> Exceptions { get; init; } = [];
}
