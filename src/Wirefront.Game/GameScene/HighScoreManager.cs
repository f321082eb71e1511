using System.Numerics;
using Wirefront.Engine;
using Wirefront.Game.Infrastructure.IODataModels.Levels;

namespace Wirefront.Game.GameScene;

// OWNER: units helper (rules side). Skeleton with the surface the controller calls; bodies to be written.
public class HighScoreManager : Behaviour
{
    public bool IsMovesEnabled => throw new NotImplementedException();

    public bool IsTimeEnabled => throw new NotImplementedException();

    public void InitTheGame(float gameDuration, int gameMoves, GameGoal gameGoal, float landGoal) => throw new NotImplementedException();

    public void SetGameRules(float star1, float star2, float star3, float areasToConquer) => throw new NotImplementedException();

    public float GetScore(float numberOfAreas) => throw new NotImplementedException();

    public float GetPlayerCoveragePercentage() => throw new NotImplementedException();

    public float GetPlayerCoveragePercentage(float conqueredSquares) => throw new NotImplementedException();

    public void IncreaseNumberOfConqueredSquares(float squares, Vector2 oneThirdOfPlayerWay, Vector2 twoThirdOfPlayerWay, Vector2 middlePlayerWay, bool showGasDecrease, SceneObject player) =>
        throw new NotImplementedException();

    public void ReportUserMove(bool animateGasDecrease) => throw new NotImplementedException();

    public bool IsUserOutOfMoves() => throw new NotImplementedException();

    public bool IsPercentageGameGoalAchieved() => throw new NotImplementedException();

    public int GetGameMoves() => throw new NotImplementedException();

    public float GetPlayerScore() => throw new NotImplementedException();

    public int GetNumberOfStarsWithoutBonus(float score) => throw new NotImplementedException();

    public int GetNumberOfStars() => throw new NotImplementedException();

    public void RecalculateScoreOnGameEnd(GameResult gameResult) => throw new NotImplementedException();

    public void AddGas() => throw new NotImplementedException();

    public void UpdateRemaingTimeText(float remaining) => throw new NotImplementedException();
}
