using Wirefront.Engine;
using Wirefront.Engine.UI;

namespace Wirefront.Game.UI;

/// <summary>
/// A touch anywhere on it closes its window, but only after half a second: the touch that brought the window up
/// must not close it at once. The guard runs on real time, so it also runs while the window holds the game still.
/// </summary>
public class TouchToDisableWindow : Behaviour, IPointerDownHandler
{
    /// <summary>Real seconds after creation during which a touch does nothing.</summary>
    public const float Guard = 0.5f;

    public bool ResumeTimeOnClose;

    /// <summary>The window to close; by default the layer the piece is on.</summary>
    public Canvas? Window;

    private float createdAt;

    public int ClosedInFrame { get; private set; } = -1;

    // the frames' clock, not the wall's: a recorded run closes the window in the same frame when it is played again
    protected override void Awake() => createdAt = Time.UnscaledTime;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (Time.UnscaledTime - createdAt < Guard)
        {
            return;
        }

        if ((Window ?? WindowLayer.Of(SceneObject)) is { } window)
        {
            window.Enabled = false;
        }

        ClosedInFrame = Time.FrameCount;
        if (ResumeTimeOnClose)
        {
            Time.TimeScale = 1f;
        }
    }
}
