using Wirefront.Engine;

namespace Wirefront.Game.LevelsScene;

/// <summary>On the parent object of a level's button: tells the button its level on the map's first frame.</summary>
public class LevelsButtonNumberSetter : Behaviour
{
    public int ButtonLevel;

    protected override void Start() => SceneObject.GetComponentInChildren<ButtonBehaviour>()?.SetButtonNumber(ButtonLevel);
}
