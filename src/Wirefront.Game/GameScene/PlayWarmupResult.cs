namespace Wirefront.Game.GameScene;

/// <summary>What the warm-up's attempt came to.</summary>
/// <param name="CellsCaptured">Cells that became the player's land.</param>
/// <param name="Exceptions">Exceptions the engine caught in the level's behaviours.</param>
public readonly record struct PlayWarmupResult(int CellsCaptured, int Exceptions);
