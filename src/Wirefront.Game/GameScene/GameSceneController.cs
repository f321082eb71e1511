using System.Numerics;
using Wirefront.Engine;
using Wirefront.Game.GameScene.Units;
using Wirefront.Game.Infrastructure.IODataModels.Levels;

namespace Wirefront.Game.GameScene;

// OWNER: controller helper. Skeleton with the surface the tank and the units call; bodies to be written.
public class GameSceneController : Behaviour
{
    private static int selectedLevel;

    public static int SelectedLevel
    {
        get
        {
            if (selectedLevel <= 0)
            {
                selectedLevel = 1;
            }

            return selectedLevel;
        }

        set => selectedLevel = value;
    }

    public static bool IsLevelDifficultySetToEasy { get; set; }

    public Area[][] GameMap { get; private set; } = [];

    public List<SoldierBehavior> SoldierBehaviors { get; private set; } = new();

    public GameStatus GetCurrentGameStatus() => throw new NotImplementedException();

    public void EndGame(GameResult gameResult) => throw new NotImplementedException();

    public void PlayerDied() => EndGame(GameResult.Lost);

    public void PlayerCapturedLand(List<Area> playerPath, bool playerFinishedOnEmpty) => throw new NotImplementedException();

    public void PlayerFoundGas(int x, int y) => throw new NotImplementedException();

    public void PlayerBarrackDestroyed(int x, int y) => throw new NotImplementedException();

    public void RaiderCapturedLand(Area capturedLand) => throw new NotImplementedException();

    public void AddNewSoldier(int i, int j, float enemySpeed, float enemySpeedOnWater, EnemyType enemyType, Vector2 initialDirection, float difficultySpeedDecreaser) =>
        throw new NotImplementedException();
}
