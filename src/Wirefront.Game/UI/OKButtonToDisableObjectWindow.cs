using Wirefront.Engine;

namespace Wirefront.Game.UI;

/// <summary>A close piece on a window's own object: closing deactivates that object.</summary>
public class OKButtonToDisableObjectWindow : Behaviour
{
    public bool ResumeTimeOnClose;

    public bool DoNOTDestroyAfterClose;

    public void ButtonClik()
    {
        SceneObject.SetActive(false);
        if (ResumeTimeOnClose)
        {
            Time.TimeScale = 1f;
        }

        if (!DoNOTDestroyAfterClose)
        {
            SceneObject.Destroy(SceneObject);
        }
    }
}
