using Wirefront.Engine;
using Wirefront.Engine.UI;

namespace Wirefront.Game.UI;

/// <summary>The button that closes the window it is on.</summary>
public class OKButtonToDisableWindow : Behaviour
{
    /// <summary>Lets the game run again when the window closes (the window held it still).</summary>
    public bool ResumeTimeOnClose;

    /// <summary>Keeps the button, so the window can be shown and closed again.</summary>
    public bool DoNOTDestroyAfterClose;

    /// <summary>The window to close; by default the layer the button is on.</summary>
    public Canvas? Window;

    /// <summary>The frame of the last close: the key that closed a window must not act again in that frame.</summary>
    public int ClosedInFrame { get; private set; } = -1;

    public void ButtonClik()
    {
        if ((Window ?? WindowLayer.Of(SceneObject)) is { } window)
        {
            window.Enabled = false;
        }

        ClosedInFrame = Time.FrameCount;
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
