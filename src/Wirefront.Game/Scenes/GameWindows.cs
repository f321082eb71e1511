using Wirefront.Engine;
using Wirefront.Game.UI.Leaderboard;
using Wirefront.Game.UI.LevelsInGameTutorials;
using Wirefront.Game.UI.UIEndLevelMenu;
using Wirefront.Game.UI.UIGameMenu;

namespace Wirefront.Game.Scenes;

/// <summary>The game scene's windows, for the scene's builder to wire into the controller.</summary>
public sealed record GameWindows(
    EndLevelWindow UIEndLevelMenu,
    PauseMenu PauseMenu,
    SceneObject PauseMenuButton,
    UISwitchToEasyDificultyLevel EasyOffer,
    LeaderboardWindow Leaderboard,
    GameWindowsManager Tutorials);
