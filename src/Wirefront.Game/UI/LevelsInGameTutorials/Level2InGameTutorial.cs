using Wirefront.Engine;

namespace Wirefront.Game.UI.LevelsInGameTutorials;

/// <summary>The guide over level 3: the land goal for the first seconds, then each soldier in turn.</summary>
public class Level2InGameTutorial : LevelGuide
{
    /// <summary>The level the guide runs on.</summary>
    public const int Level = 3;

    public SceneObject? GameGoalIndicator;
    public SceneObject? Soldier1_Indicator;
    public SceneObject? Soldier2_Indicator;
    public SceneObject? Soldier3_Indicator;

    private (float After, SceneObject?[] Hide, SceneObject?[] Show)[] Timeline =>
    [
        (25f, [], []),
        (16f, [Soldier2_Indicator], []),
        (12f, [Soldier3_Indicator], [Soldier2_Indicator]),
        (8f, [Soldier1_Indicator], [Soldier3_Indicator]),
        (4f, [GameGoalIndicator], [Soldier1_Indicator]),
    ];

    protected override int GuideLevel => Level;

    protected override void OnShown()
    {
        GameGoalIndicator?.SetActive(true);
    }

    protected override void Update()
    {
        if (IsRunning)
        {
            Timed.Act(Timeline, Time.TimeSinceLevelLoad);
        }
    }
}
