using Wirefront.Engine;

namespace Wirefront.Game.GameScene.Units;

// OWNER: units helper (flight to the HUD comes with the HUD work). Skeleton; bodies to be written.
public class GasBehavior : Behaviour
{
    public bool AlreadyPickedUp { get; set; }

    public void TurnOnMovementAnimation(HighScoreManager highScoreManager) => throw new NotImplementedException();
}
