using System.Numerics;

namespace Wirefront.Game.GameScene.Units;

/// <summary>The share of land of a capture, flying from two thirds of the path to the land display at the top.</summary>
public class GameGoalBehavior : FlyingLabel
{
    /// <summary>The land display at the top centre, one place for every land label.</summary>
    private static readonly Vector2 Target = new(1024f, -50f);

    protected override Vector2 TargetPosition => Target;

    protected override float SmoothTimeX => 0.3f;

    protected override float SmoothTimeY => 0.4f;

    protected override float SmoothTimeAlpha => 0.2f;

    protected override void Arrive(HighScoreManager manager) => manager.AnimateAddGameGoal();
}
