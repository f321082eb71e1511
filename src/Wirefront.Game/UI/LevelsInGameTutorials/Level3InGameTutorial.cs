using System.Numerics;
using Wirefront.Engine;
using Wirefront.Engine.UI;
using Wirefront.Game.GameScene.Units;

namespace Wirefront.Game.UI.LevelsInGameTutorials;

/// <summary>
/// The guide over level 2: turning while drawing. Its panels follow one another by the level's clock, and its pad's
/// knob flicks toward each new drawing direction for a moment, then centres; on own land it follows the driving.
/// </summary>
public class Level3InGameTutorial : LevelGuide
{
    /// <summary>The level the guide runs on.</summary>
    public const int Level = 2;

    /// <summary>How long the knob leans toward a new drawing direction, in unscaled seconds.</summary>
    private const float FlickSeconds = 0.3f;

    public SceneObject? Description;
    public SceneObject? Move1;
    public SceneObject? Move2;
    public SceneObject? GameGoal;
    public SceneObject? SpeedSlider;
    public RectTransform? SpeedSliderButtonPosition;
    public PlayerBehavior? PlayerSpeed;

    public float lastDrawingDirectionChanged;

    private Vector3 drawingDirection;

    /// <summary>When each panel comes and goes: from the top, the first row whose time has passed acts.</summary>
    private (float After, SceneObject?[] Hide, SceneObject?[] Show)[] Timeline =>
    [
        (26f, [], []),
        (23f, [GameGoal], []),
        (13f, [Move2], [GameGoal]),
        (9f, [Move1], [Move2]),
        (5f, [Description], [Move1]),
    ];

    protected override int GuideLevel => Level;

    protected override void OnShown()
    {
        Description?.SetActive(true);
    }

    protected override void Update()
    {
        if (!IsRunning)
        {
            return;
        }

        MoveKnob();
        Timed.Act(Timeline, Time.TimeSinceLevelLoad);
    }

    private void MoveKnob()
    {
        if (PlayerSpeed is null || Time.UnscaledTime - lastDrawingDirectionChanged <= FlickSeconds)
        {
            return;
        }

        if (!DirectionPad.Same(PlayerSpeed.drawingDirection, drawingDirection))
        {
            drawingDirection = PlayerSpeed.drawingDirection;
            lastDrawingDirectionChanged = Time.UnscaledTime;
            DirectionPad.Place(SpeedSliderButtonPosition, drawingDirection);
        }
        else if (!DirectionPad.Same(drawingDirection, Vector3.Zero))
        {
            DirectionPad.Place(SpeedSliderButtonPosition, Vector3.Zero);
        }
        else
        {
            DirectionPad.Place(SpeedSliderButtonPosition, PlayerSpeed.movingDirection);
        }
    }
}
