using Wirefront.Engine;

namespace Wirefront.Game.GameScene.Units;

// OWNER: units helper. Skeleton with the surface the controller calls; bodies to be written.
public class BarrackBehavior : Behaviour
{
    public bool AlreadyDestroyed { get; set; }

    public void SetParameters(GameSceneController gameController, int i, int j) => throw new NotImplementedException();

    public void TurnOnDestoryAnimation() => throw new NotImplementedException();

    public void DestoryAnimationDone() => throw new NotImplementedException();
}
