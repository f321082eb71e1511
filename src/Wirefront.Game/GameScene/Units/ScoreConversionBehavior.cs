using Wirefront.Engine;
using Wirefront.Engine.UI;

namespace Wirefront.Game.GameScene.Units;

/// <summary>The multiplier of a large capture: it shows over the path and goes when its animation ends.</summary>
public class ScoreConversionBehavior : Behaviour
{
    public Text? TextObject;

    public Image? BackgroundImage;

    /// <summary>Called by the label's animation at its end.</summary>
    public void DestoryOnEnd() => SceneObject.Destroy(SceneObject);
}
