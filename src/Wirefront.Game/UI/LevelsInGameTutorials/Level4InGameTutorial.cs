using Wirefront.Engine;
using Wirefront.Game.GameScene;

namespace Wirefront.Game.UI.LevelsInGameTutorials;

/// <summary>The guide over level 5: a marker at the fuel for two, one and no moves left.</summary>
public class Level4InGameTutorial : LevelGuide
{
    /// <summary>The level the guide runs on.</summary>
    public const int Level = 5;

    public SceneObject? TwoLeft;
    public SceneObject? OneLeft;
    public SceneObject? ZeroLeft;
    public HighScoreManager? highScoreManager;

    protected override int GuideLevel => Level;

    protected override void Update()
    {
        if (!IsRunning || highScoreManager is null)
        {
            return;
        }

        // more moves than two leave the markers as they are
        SceneObject?[] markers = [ZeroLeft, OneLeft, TwoLeft];
        var left = highScoreManager.gameMoves;
        if (left is >= 0 and <= 2)
        {
            Timed.Switch([.. markers.Where((_, i) => i != left)], [markers[left]]);
        }
    }
}
