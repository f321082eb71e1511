namespace Wirefront.Game.GameScene;

/// <summary>
/// The pace of the count-up of a won level's bonus: the moves left, then the time left, step by step on the real-time
/// clock (the game clock stands still by then), each count taking about <see cref="CountUpSeconds"/>. It says what
/// each frame's step is; the score manager shows it.
/// </summary>
public sealed class ScoreCountUp
{
    /// <summary>Real seconds the count-up of the moves or of the time takes.</summary>
    private const float CountUpSeconds = 0.8f;

    /// <summary>Time left is counted down in at least this many steps.</summary>
    private const float MinTimeSteps = 15f;

    private bool animatedScoresFromMovesTime;
    private float scoreStep;
    private float gasStepTime;
    private float remainingTimeStepTime;
    private float timeToDecrease;
    private float currentGameTime;
    private float lastUpdateTime;

    /// <summary>What a frame of the count-up does.</summary>
    public enum Step
    {
        /// <summary>Nothing this frame.</summary>
        None,

        /// <summary>One move left is counted into the score.</summary>
        Move,

        /// <summary>A slice of the time left is counted into the score; <see cref="TimeLeft"/> is what remains.</summary>
        Time,

        /// <summary>No move is left to count: the count-up is over.</summary>
        MovesDone,

        /// <summary>The time left has run down to 0: the count-up is over.</summary>
        TimeUp,
    }

    /// <summary>Whether the count-up is running.</summary>
    public bool IsRunning => animatedScoresFromMovesTime;

    /// <summary>The points each step adds.</summary>
    public float ScoreStep => scoreStep;

    /// <summary>The time left still to count, as the time display shows it.</summary>
    public float TimeLeft => currentGameTime;

    /// <summary>
    /// Starts the count of <paramref name="bonus"/>: over the moves left when there are any, and over the seconds left
    /// (at least <see cref="MinTimeSteps"/> steps) when there are any, whose step then sets the points of every step.
    /// <paramref name="secondsLeft"/> is null without a time limit.
    /// </summary>
    public void Start(float bonus, int movesLeft, float? secondsLeft, float now)
    {
        if (movesLeft >= 1)
        {
            scoreStep = bonus / movesLeft;
            gasStepTime = CountUpSeconds / movesLeft;
            lastUpdateTime = now;
            animatedScoresFromMovesTime = true;
        }

        if (secondsLeft is > 0f and var remaining)
        {
            float steps = Math.Max(remaining, MinTimeSteps);
            scoreStep = bonus / steps;
            remainingTimeStepTime = CountUpSeconds / steps;
            timeToDecrease = remaining / steps;
            currentGameTime = remaining;
            lastUpdateTime = now;
            animatedScoresFromMovesTime = true;
        }
    }

    /// <summary>
    /// This frame's step. A due move step goes first, so a level with no move left finishes at once; the time steps
    /// come when no move step is due.
    /// </summary>
    public Step Next(float now, bool movesLimited, int movesLeft, bool timeLimited)
    {
        if (!animatedScoresFromMovesTime)
        {
            return Step.None;
        }

        if (movesLimited && now > lastUpdateTime + gasStepTime)
        {
            lastUpdateTime = now;
            if (movesLeft <= 0)
            {
                animatedScoresFromMovesTime = false;
                return Step.MovesDone;
            }

            return Step.Move;
        }

        if (timeLimited && now > lastUpdateTime + remainingTimeStepTime)
        {
            lastUpdateTime = now;
            currentGameTime -= timeToDecrease;
            if (currentGameTime > 0f)
            {
                return Step.Time;
            }

            animatedScoresFromMovesTime = false;
            return Step.TimeUp;
        }

        return Step.None;
    }
}
