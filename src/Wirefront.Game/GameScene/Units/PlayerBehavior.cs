using Wirefront.Engine;

namespace Wirefront.Game.GameScene.Units;

// OWNER: tank helper. Skeleton with the surface the controller calls; bodies to be written.
public class PlayerBehavior : Behaviour
{
    public int GetX() => throw new NotImplementedException();

    public int GetY() => throw new NotImplementedException();

    public void PlayPlayerDancingAndRunAction(Action action) => throw new NotImplementedException();

    public void PlayPlayerExplosionAndRunAction(Action action) => throw new NotImplementedException();

    public void PlayPlayerOutOfTimeAndRunAction(Action action) => throw new NotImplementedException();

    public void PlayPlayerOutOfMovesAndRunAction(Action action) => throw new NotImplementedException();
}
