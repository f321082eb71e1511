using Wirefront.Engine;

namespace Wirefront.Game.LevelsScene;

/// <summary>On the town of a won level: hands the events of its animation clips to its button.</summary>
public class CityBehaviour : Behaviour
{
    public ButtonBehaviour? buttonBehaviour;

    public void OnHoverAnimationCompleted() => buttonBehaviour?.OnHoverAnimationCompleted();

    public void OnGoToLevelAnimationCompleted() => buttonBehaviour?.OnGoToLevelAnimationCompleted();
}
