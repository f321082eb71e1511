using Wirefront.Game.Infrastructure.IODataModels.GameProgress;

namespace Wirefront.Game.GameScene.Attempt;

/// <summary>
/// The level's progress record after an attempt, whatever its result (a quit or a retry counts as a try too): the
/// bests only grow, the shortest attempt is kept, the play time adds up, completion is never taken back.
/// </summary>
public static class ProgressUpdate
{
    /// <summary>The record after the attempt; <paramref name="previous"/> (none on a first play) is left as it is.</summary>
    public static LevelProgress Apply(LevelProgress? previous, AttemptOutcome attempt)
    {
        if (previous is null)
        {
            return new LevelProgress
            {
                LevelNumber = attempt.LevelNumber,
                BestGameTime = attempt.PlayedTime,
                TotalPlayedGameTime = attempt.PlayedTime,
                HighestScore = attempt.Score,
                HighestLandCoverage = attempt.LandCoverage,
                NumberOfStars = attempt.Stars,
                NumberOfTries = 1,
                IsCompleted = attempt.Won,
                IsSynchronized = false,
            };
        }

        return new LevelProgress
        {
            LevelNumber = previous.LevelNumber,
            BestGameTime = attempt.PlayedTime < previous.BestGameTime ? attempt.PlayedTime : previous.BestGameTime,
            TotalPlayedGameTime = previous.TotalPlayedGameTime + attempt.PlayedTime,
            HighestLandCoverage = Math.Max(previous.HighestLandCoverage, attempt.LandCoverage),
            HighestScore = Math.Max(previous.HighestScore, attempt.Score),
            NumberOfStars = Math.Max(previous.NumberOfStars, attempt.Stars),
            IsCompleted = previous.IsCompleted || attempt.Won,
            NumberOfTries = previous.NumberOfTries + 1,
            IsSynchronized = false,
        };
    }
}
