namespace Wirefront.Game.LevelsScene;

/// <summary>The three looks of a level's button on the campaign map.</summary>
public enum ButtonLook
{
    /// <summary>Not reached yet (or not in this build): the enemy's marker, no number, nothing to press.</summary>
    Unreachable,

    /// <summary>The level to play next: our pawn stands on it.</summary>
    Next,

    /// <summary>A won level: its number, its town and its best stars.</summary>
    Completed,
}
