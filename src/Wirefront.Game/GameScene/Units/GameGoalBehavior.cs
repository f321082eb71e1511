using System.Numerics;
using static Wirefront.Game.Constants.GameScene;

namespace Wirefront.Game.GameScene.Units;

/// <summary>The share of land of a capture, flying from two thirds of the path to the land display at the top.</summary>
public class GameGoalBehavior : FlyingLabel
{
    /// <summary>The land display's height below the top edge; it stands at the top centre of a canvas of any width.</summary>
    private const float TargetBelowTop = 50f;

    protected override Vector2 TargetPosition => new((Rect.Canvas?.Size.X ?? UI_GAME_WIDTH) * 0.5f, -TargetBelowTop);

    protected override float SmoothTimeX => 0.3f;

    protected override float SmoothTimeY => 0.4f;

    protected override float SmoothTimeAlpha => 0.2f;

    protected override void Arrive(HighScoreManager manager) => manager.AnimateAddGameGoal();
}
