namespace Wirefront.Game.GameScene;

/// <summary>What the controller needs of the pause window.</summary>
public interface IPauseWindow
{
    /// <summary>Whether the window's surface is shown.</summary>
    bool IsShown { get; }

    /// <summary>Opens the window and stops the game, as the pause button does.</summary>
    void Pause();

    /// <summary>Lets the game run again (time scale 1).</summary>
    void Resume();

    /// <summary>Hides the window's surface.</summary>
    void Hide();
}
