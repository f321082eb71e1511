namespace Wirefront.Game.GameScene.Fence;

/// <summary>Which of a cell's eight neighbours are enemy land.</summary>
[Flags]
public enum FenceNeighbours
{
    None = 0,
    W = 1,
    E = 2,
    S = 4,
    N = 8,
    SW = 16,
    NW = 32,
    SE = 64,
    NE = 128,
}
