using System.Numerics;

namespace Wirefront.Game.GameScene.Units;

/// <summary>The points of a capture, flying from the middle of the path to the score display.</summary>
public class ScoreBehavior : FlyingLabel
{
    /// <summary>The score display.</summary>
    private static readonly Vector2 Target = new(114f, -188f);

    protected override Vector2 TargetPosition => Target;

    protected override float SmoothTimeX => 0.4f;

    protected override float SmoothTimeY => 0.2f;

    protected override float SmoothTimeAlpha => 0.2f;

    protected override void Arrive(HighScoreManager manager) => manager.AnimateScoresIncrease();
}
