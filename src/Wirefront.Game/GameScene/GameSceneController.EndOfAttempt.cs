using System.Globalization;
using Wirefront.Game.GameScene.Attempt;
using Wirefront.Game.Infrastructure.Debug;
using Wirefront.Game.Infrastructure.IODataModels.GameProgress;
using Wirefront.Game.Managers;
using Wirefront.Game.Replays;

namespace Wirefront.Game.GameScene;

/// <summary>The end of the attempt: its record, the tank's end sequence, the end-of-level window, the progress saved.</summary>
public partial class GameSceneController
{
    /// <summary>Ends the attempt: final result, stars, the soldiers stopped, the tank's end sequence, progress saved.</summary>
    public void EndGame(GameResult gameResult)
    {
        gameStatus = GameStatus.Ended;
        int levelNumber = LevelNumber;
        var progress = GameProgress.Instance.GetLevelProgress(levelNumber);
        var score = Score;
        score.RecalculateScoreOnGameEnd(gameResult);
        var record = EndRules.RecordOf(
            gameResult, score.GetNumberOfStars(), score.GetPlayerCoveragePercentage(), score.GetPlayerScore(), score.IsPercentageGameGoalAchieved(), progress);
        EndRecord = record;
        Engine.Log.Info(string.Create(
            CultureInfo.InvariantCulture,
            $"level {levelNumber} ended: {record.gameResult}, {record.numberOfStars} stars, score {record.playerScore:0}, land {record.playerLandCoverage:0.#}%"));
        foreach (var soldier in SoldierBehaviors)
        {
            soldier.GameEnded();
        }

        // a watched run is compared with its recording and changes nothing of the progress
        var deck = ReplayDeck.Of(Engine);
        deck?.AttemptEnded(record, MovesMade);
        PlayEndSequence(record);
        if (deck is { IsWatching: true })
        {
            if (playerBehavior is null)
            {
                deck.Controls?.ShowEnd(deck);
            }

            return;
        }

        SaveProgress(levelNumber, progress, record);
    }

    private void PlayEndSequence(EndLevelRecord record)
    {
        if (playerBehavior is null)
        {
            Logger.LogMessage("WHY NULL?!?!!");
            return;
        }

        Action endAction = () => RunEndAction(record);
        switch (record.gameResult)
        {
            case GameResult.TerminatedToQuit or GameResult.TerminatedToRetry:
                endAction();
                break;
            case GameResult.Won:
                playerBehavior.PlayPlayerDancingAndRunAction(endAction);
                break;
            case GameResult.Lost when record.reasonOfEndGame == GameResult.OutOfMoves:
                playerBehavior.PlayPlayerOutOfMovesAndRunAction(endAction);
                break;
            case GameResult.Lost when record.reasonOfEndGame == GameResult.TimeOut:
                playerBehavior.PlayPlayerOutOfTimeAndRunAction(endAction);
                break;
            default:
                playerBehavior.PlayPlayerExplosionAndRunAction(endAction);
                break;
        }
    }

    private void RunEndAction(EndLevelRecord record)
    {
        if (ReplayDeck.Of(Engine) is { IsWatching: true } deck)
        {
            // the end of a watched run is the replay's own to show: no window of results, no scores reported; the
            // HUD still counts up the bonus of a win
            deck.Controls?.ShowEnd(deck);
            Engine.Time.TimeScale = 0f;
            if (record.gameResult == GameResult.Won)
            {
                Score.StartScoreIncreaseAnimation(null);
            }

            return;
        }

        UIEndLevelMenu?.ShowCanvas(
            record.numberOfStars,
            record.playerLandCoverage,
            record.playerScore,
            record.playerBestLandCoverage,
            record.playerBestScore,
            record.gameResult,
            LevelNumber,
            record.reasonOfEndGame,
            record.numberOfTries);
        Engine.Time.TimeScale = 0f;
        if (record.gameResult == GameResult.Won)
        {
            // the end bonus counts up on the HUD and in the window
            Score.StartScoreIncreaseAnimation(UIEndLevelMenu);
        }
    }

    private void SaveProgress(int levelNumber, LevelProgress? progress, EndLevelRecord record)
    {
        var attempt = new AttemptOutcome(
            levelNumber, Time.TimeSinceLevelLoad, record.playerLandCoverage, record.playerScore, record.numberOfStars, record.gameResult == GameResult.Won);
        GameProgress.Instance.AddOrUpdateLevelProgress(levelNumber, ProgressUpdate.Apply(progress, attempt));
        SaveLoadManager.SaveState();
    }
}
