using System.Numerics;
using Wirefront.Engine;
using Wirefront.Game.Infrastructure.IODataModels.Levels;

namespace Wirefront.Game.GameScene.Units;

// OWNER: units helper. Skeleton with the surface the controller calls; bodies to be written.
public class SoldierBehavior : Behaviour
{
    public GameSceneController? gameController;
    public EnemyType soldierType;
    public float soliderSpeed;
    public float soliderSpeedOnWater;
    public Vector2 initialDirection;
    public float difficultySpeedDecreaser;

    public void UpdateLocation() => throw new NotImplementedException();

    public void RemoveLocation() => throw new NotImplementedException();

    public void GameEnded() => throw new NotImplementedException();

    public int GetX() => throw new NotImplementedException();

    public int GetY() => throw new NotImplementedException();
}
