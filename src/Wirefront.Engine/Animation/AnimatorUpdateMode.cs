namespace Wirefront.Engine.Animation;

public enum AnimatorUpdateMode
{
    /// <summary>Game time: stands still while the time scale is 0.</summary>
    Scaled,

    /// <summary>Real time: keeps playing while the game is paused (windows, the end-of-level count-up).</summary>
    Unscaled,
}
