namespace Wirefront.Game.GameScene.Fence;

/// <summary>
/// One row of a fence table: the piece goes on the corner when every neighbour in <see cref="Required"/> is enemy land
/// and none in <see cref="Forbidden"/> is.
/// </summary>
public readonly record struct FenceRule(FenceNeighbours Required, FenceNeighbours Forbidden, FencePiece Piece, FenceCorner Corner)
{
    public bool Holds(FenceNeighbours neighbours) => (neighbours & Required) == Required && (neighbours & Forbidden) == 0;
}
