using Wirefront.Engine;

namespace Wirefront.Game.LevelsScene;

/// <summary>On the pawn: hands the events of its animation clips to the button it stands on.</summary>
public class PionekBehaviour : Behaviour
{
    public ButtonBehaviour? buttonBehaviour;

    public void OnHoverAnimationCompleted() => buttonBehaviour?.OnHoverAnimationCompleted();

    public void OnGoToLevelAnimationCompleted() => buttonBehaviour?.OnGoToLevelAnimationCompleted();

    public void PlayHitOnTableAudio() => buttonBehaviour?.PlayHitOnTableAudio();
}
