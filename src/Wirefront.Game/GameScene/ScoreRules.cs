using static Wirefront.Game.Constants.GameScene;

namespace Wirefront.Game.GameScene;

/// <summary>
/// The scoring rules as plain arithmetic: the worth of a capture, the multiplier label, the stars, the bonus of a level
/// won early and the share of land. All arithmetic is single precision in the order written: players' stored scores
/// and the star counts at their thresholds depend on it.
/// </summary>
public static class ScoreRules
{
    /// <summary>Each move left at a win is worth this many times the points of a cell.</summary>
    private const float BonusPerMoveFactor = 9.8f;

    /// <summary>Each second left at a win is worth this many times the points of a cell.</summary>
    private const float BonusPerSecondFactor = 2f;

    /// <summary>A capture worth more than this many times its plain cells shows a multiplier label.</summary>
    private const double MultiplierLabelRatio = 1.1;

    /// <summary>
    /// The score of one capture of that many cells: the first cell is worth 10 points and each further one 0.0131 more,
    /// so a large capture is worth more than the same cells taken in pieces.
    /// </summary>
    public static float CaptureScore(float cells)
    {
        float t = cells - 1f;
        t *= USER_SCORE_INCREASE_R;
        t += 2f * USER_SCORE_PER_SQUARE;
        t *= 0.5f;
        return t * cells;
    }

    /// <summary>What the cells of a capture would be worth at the first cell's price each.</summary>
    public static float PlainWorth(float cells) => cells * USER_SCORE_PER_SQUARE;

    /// <summary>Whether a capture's score is enough above the plain worth of its cells to show the multiplier.</summary>
    public static bool EarnsMultiplierLabel(float score, float plainWorth) => (double)(score / plainWorth) > MultiplierLabelRatio;

    /// <summary>Stars are earned strictly above their thresholds; the easy variant earns two at most.</summary>
    public static int Stars(float score, float star1, float star2, float star3, bool easy)
    {
        if (score > star3 && !easy)
        {
            return 3;
        }

        if (score > star2)
        {
            return 2;
        }

        return score > star1 ? 1 : 0;
    }

    /// <summary>
    /// The score of a won attempt with its bonus: 98 points per move left, then 20 per second left, fractions
    /// included. <paramref name="secondsLeft"/> is null for a level without a time limit.
    /// </summary>
    public static float WithWinBonus(float score, int movesLeft, float? secondsLeft)
    {
        if (movesLeft > 0)
        {
            score += movesLeft * USER_SCORE_PER_SQUARE * BonusPerMoveFactor;
        }

        if (secondsLeft is > 0f and var seconds)
        {
            score += seconds * USER_SCORE_PER_SQUARE * BonusPerSecondFactor;
        }

        return score;
    }

    /// <summary>The score bar's top stands this far above the highest star the variant can earn.</summary>
    private const float ScoreBarHeadroom = 1.25f;

    /// <summary>
    /// The score the score bar's top stands for. The level's whole land in one capture is far beyond any real play
    /// and would crowd the three markers at the bottom of the bar; the highest threshold the variant can earn (the
    /// third, or the second in easy play) is what the level asks at most, so the bar reaches a quarter above it and
    /// the markers stand where the level's own thresholds put them. A level without thresholds keeps the whole
    /// level's score as its scale.
    /// </summary>
    public static float ScoreBarTop(float star2, float star3, bool easy, float wholeLevelScore)
    {
        float highest = easy ? star2 : star3;
        return highest > 0f ? highest * ScoreBarHeadroom : wholeLevelScore;
    }

    /// <summary>A score as the score bar shows it, in percent of the bar's top: full and no further once past it.</summary>
    public static float ScoreBarPercent(float score, float top) => top > 0f ? Math.Clamp(score / top * 100f, 0f, 100f) : 0f;

    /// <summary>A number of cells as a share of the level's enemy land, in percent; a level with none to capture has none captured.</summary>
    public static float Share(float cells, float cellsToCapture) => cellsToCapture == 0f ? 0f : cells / cellsToCapture * 100f;
}
