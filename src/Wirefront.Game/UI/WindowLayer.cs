using Wirefront.Engine;
using Wirefront.Engine.Animation;
using Wirefront.Engine.UI;

namespace Wirefront.Game.UI;

/// <summary>What opening and closing a window's layer means, for every window of the game.</summary>
public static class WindowLayer
{
    private static readonly int PlayOnce = Animator.StringToHash("PlayOnce");

    /// <summary>Shows the window's layer and plays its entrance.</summary>
    public static void Open(SceneObject window)
    {
        if (window.GetComponent<Canvas>() is { } canvas)
        {
            canvas.Enabled = true;
        }

        window.GetComponent<Animator>()?.SetTrigger(PlayOnce);
    }

    /// <summary>The layer a piece of a window is on: the root canvas above it.</summary>
    public static Canvas? Of(SceneObject piece)
    {
        for (var at = piece; at is not null; at = at.Transform.Parent?.SceneObject)
        {
            if (at.GetComponent<Canvas>() is { IsRootCanvas: true } canvas)
            {
                return canvas;
            }
        }

        return null;
    }
}
