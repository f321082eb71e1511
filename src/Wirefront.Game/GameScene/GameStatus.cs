/*
 * Tells a running game from an ended one.
 */
namespace Wirefront.Game.GameScene;

public enum GameStatus
{
    /// <summary>
    /// Zero, so an unassigned field reads as Ended.
    /// </summary>
    Ended = 0,
    Running = 1,
}
