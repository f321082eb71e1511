using Wirefront.Engine;
using Wirefront.Engine.UI;

namespace Wirefront.Game.GameScene.Units;

/// <summary>The multiplier of a large capture: it shows over the path and goes when its animation ends.</summary>
public class ScoreConversionBehavior : Behaviour
{
    public Text? TextObject;

    public Image? BackgroundImage;

    /// <summary>Called by the label's animation at its end: the label goes (back to its pool when it came from one).</summary>
    public void DestoryOnEnd() => SceneObjectPool.Release(SceneObject);
}
