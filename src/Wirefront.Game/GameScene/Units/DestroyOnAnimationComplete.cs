using Wirefront.Engine;

namespace Wirefront.Game.GameScene.Units;

/// <summary>Lets an animation remove its own object at its end, when the scene says so.</summary>
public class DestroyOnAnimationComplete : Behaviour
{
    public bool destroyAfterPlay;

    /// <summary>Called from the end of an animation.</summary>
    public void DestoryYourself()
    {
        if (destroyAfterPlay)
        {
            SceneObject.Destroy(SceneObject);
        }
    }
}
