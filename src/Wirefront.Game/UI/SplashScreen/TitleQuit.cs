using Wirefront.Engine;
using Wirefront.Engine.Input;

namespace Wirefront.Game.UI.SplashScreen;

/// <summary>
/// The way out of the game on the title splash, until the campaign map takes it over: its quit button, and Escape
/// (a pad's B) quits at once, without a question, since nothing is lost there: the progress is saved at every end
/// of a level.
/// </summary>
public class TitleQuit : Behaviour
{
    /// <summary>A panel that takes Escape for itself while it is up (the notice of a save file set aside).</summary>
    public SceneObject? Blocker;

    public void Quit() => Engine.Quit();

    protected override void Update()
    {
        if (Input.GetActionDown(InputAction.Back) && Blocker is not { ActiveInHierarchy: true })
        {
            Quit();
        }
    }
}
