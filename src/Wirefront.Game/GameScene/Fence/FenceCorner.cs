namespace Wirefront.Game.GameScene.Fence;

/// <summary>The corner of its cell on which a fence piece stands.</summary>
public enum FenceCorner
{
    ES,
    EN,
    WS,
    WN,
}
