using Wirefront.Engine;

namespace Wirefront.Game.LevelsScene.Messages;

/// <summary>A button that opens one of the game's pages in the player's browser.</summary>
public class UIOpenURL : Behaviour
{
    public string urlAddress = string.Empty;

    public void NavigateToUrl() => Engine.OpenUrl(urlAddress);
}
