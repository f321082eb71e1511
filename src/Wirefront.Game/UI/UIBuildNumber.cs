using Wirefront.Engine;

namespace Wirefront.Game.UI;

/// <summary>The build number label of the title: it removes itself as its scene starts, so players never see it.</summary>
public class UIBuildNumber : Behaviour
{
    protected override void Start() => SceneObject.Destroy(SceneObject);
}
