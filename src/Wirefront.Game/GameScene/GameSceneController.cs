using Wirefront.Engine;

namespace Wirefront.Game.GameScene;

// Only the difficulty flag that analytics read; the controller itself comes with the game scene's branch, whose file
// replaces this one when the two meet.
public class GameSceneController : Behaviour
{
    private static int selectedLevel;

    /// <summary>The level to play; 0 or less reads as 1.</summary>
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

    /// <summary>Play the easy variant of the level.</summary>
    public static bool IsLevelDifficultySetToEasy { get; set; }
}
