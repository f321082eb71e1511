namespace Wirefront.Game.GameScene;

/// <summary>What the controller needs of the pause window.</summary>
public interface IPauseWindow
{
    /// <summary>Whether the window's surface is shown.</summary>
    bool IsShown { get; }

    /// <summary>Lets the game run again (time scale 1).</summary>
    void Resume();

    /// <summary>Hides the window's surface.</summary>
    void Hide();
}
