using Wirefront.Engine;

namespace Wirefront.Game.GameScene;

// Only the difficulty flag that analytics read; the controller itself comes with the game scene's branch, whose file
// replaces this one when the two meet.
public class GameSceneController : Behaviour
{
    /// <summary>Play the easy variant of the level.</summary>
    public static bool IsLevelDifficultySetToEasy { get; set; }
}
