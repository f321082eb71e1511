namespace Wirefront.Game.GameScene.Fence;

/// <summary>The pieces of the barbed-wire fence.</summary>
public enum FencePiece
{
    Post,
    Horizontal,
    Vertical,
}
