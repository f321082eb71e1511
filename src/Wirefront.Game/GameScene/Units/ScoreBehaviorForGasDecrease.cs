using System.Numerics;
using Wirefront.Engine;
using Wirefront.Game.Infrastructure.Utilities;
using static Wirefront.Game.Constants.GameScene;

namespace Wirefront.Game.GameScene.Units;

/// <summary>The fuel lesson's move-used label: it appears over the tank and flies to the fuel counter.</summary>
public class ScoreBehaviorForGasDecrease : FlyingLabel
{
    /// <summary>The fuel counter.</summary>
    private static readonly Vector2 Target = new(114f, -137f);

    /// <summary>The tank.</summary>
    public SceneObject? player;

    protected override Vector2 TargetPosition => Target;

    protected override float SmoothTimeX => 0.6f;

    protected override float SmoothTimeY => 0.6f;

    protected override float SmoothTimeAlpha => 0.2f;

    public void SetHighScoreManagerAndPlayer(HighScoreManager manager, SceneObject tank)
    {
        highScoreManager = manager;
        player = tank;
    }

    /// <summary>Called by the label's animation before it flies: the label stands over the tank.</summary>
    public void MoveToPlayerPosition()
    {
        if (player is null || player.IsDestroyed)
        {
            return;
        }

        var world = player.Transform.Position;
        if (Rect.Canvas is { } canvas)
        {
            Rect.AnchoredPosition = ScoreHud.CanvasPositionOf(new Vector2(world.X, world.Y), canvas);
        }
    }

    protected override void Arrive(HighScoreManager manager) => manager.UpdateUI();
}
