namespace Wirefront.Game.LevelsScene.Messages;

/// <summary>
/// The game's own web pages. <see cref="Home"/> is the one address of the build; the others are pages under it, so a
/// new home moves every link of the map's windows at once.
/// </summary>
public static class GamePages
{
    public const string Home = "https://wirefront.example/";

    /// <summary>Where "rate it" takes the player: the game's page with its reviews.</summary>
    public const string Rate = Home + "rate";

    public const string Authors = Home + "about";

    public const string News = Home + "news";
}
