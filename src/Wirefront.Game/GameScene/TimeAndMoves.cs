using static Wirefront.Game.Constants.GameScene;

namespace Wirefront.Game.GameScene;

/// <summary>
/// The limits of one attempt: the moves left, with the fuel cans that add to them, and the time limit. −1 stands for
/// no limit; nothing that changes the moves touches it.
/// </summary>
public sealed class TimeAndMoves
{
    /// <summary>No limit on time or moves.</summary>
    public const int Unlimited = -1;

    /// <summary>Moves left; −1 when the level has no move limit.</summary>
    public int Moves;

    /// <summary>The time limit in seconds; −1 when the level has none.</summary>
    public float Duration;

    /// <summary>A can's moves are counted but the can is still on its way to the fuel counter.</summary>
    public bool CanOnItsWay;

    public bool MovesLimited => Moves != Unlimited;

    public bool TimeLimited => Duration != Unlimited;

    public bool OutOfMoves => Moves <= 0 && Moves != Unlimited;

    /// <summary>The moves the fuel counter shows: without those of a can still on its way.</summary>
    public int ShownMoves => CanOnItsWay ? Moves - GAS_GIVES_MOVES : Moves;

    /// <summary>Seconds left at that level time (negative once the limit has passed).</summary>
    public float SecondsLeft(float levelTime) => Duration - levelTime;

    /// <summary>One closed path uses one move; false, and nothing changes, without a move limit.</summary>
    public bool UseMove()
    {
        if (!MovesLimited)
        {
            return false;
        }

        Moves -= 1;
        return true;
    }

    /// <summary>A fuel can was picked up: its moves count at once; false, and nothing changes, without a move limit.</summary>
    public bool AddCan()
    {
        if (!MovesLimited)
        {
            return false;
        }

        CanOnItsWay = true;
        Moves += GAS_GIVES_MOVES;
        return true;
    }

    /// <summary>The can has reached the fuel counter; false without a move limit.</summary>
    public bool CanArrived()
    {
        if (!MovesLimited)
        {
            return false;
        }

        CanOnItsWay = false;
        return true;
    }
}
