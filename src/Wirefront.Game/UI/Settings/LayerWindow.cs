using Wirefront.Engine;
using Wirefront.Engine.UI;

namespace Wirefront.Game.UI.Settings;

/// <summary>
/// A window that is a layer of its own (the settings, the controls, the reset's question): shown over the window that
/// opened it, which comes back through <see cref="Closed"/> when it closes.
/// </summary>
public abstract class LayerWindow : Behaviour, IUniqueName
{
    /// <summary>Called when the window closes (the window under it comes back).</summary>
    public Action? Closed;

    private Canvas? window;
    private int closedInFrame = -1;

    public abstract string UniqueName { get; }

    public Canvas? WindowCanvas => window ??= IsDestroyed ? null : GetComponent<Canvas>();

    public bool IsShown => WindowCanvas is { Enabled: true };

    /// <summary>Shown, or closed in this very frame (the Escape that closed it must not also act on the window under it).</summary>
    public virtual bool HoldsTheKeys => IsShown || closedInFrame == Time.FrameCount;

    public virtual void Hide()
    {
        if (HideLayer())
        {
            Closed?.Invoke();
        }
    }

    /// <summary>Shows the layer and plays its entrance.</summary>
    protected void Open() => Scenes.GameWindowsBuilder.Open(SceneObject);

    /// <summary>Hides the layer without bringing back the window under it; false when it was not shown.</summary>
    protected bool HideLayer()
    {
        if (WindowCanvas is not { Enabled: true } canvas)
        {
            return false;
        }

        canvas.Enabled = false;
        closedInFrame = Time.FrameCount;
        return true;
    }
}
