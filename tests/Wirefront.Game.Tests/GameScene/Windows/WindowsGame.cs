using Wirefront.Engine;
using Wirefront.Engine.Input;
using Wirefront.Game.GameScene;
using Wirefront.Game.Infrastructure.IODataModels.Levels;
using Wirefront.Game.UI.Leaderboard;
using Wirefront.Game.UI.UIEndLevelMenu;
using Wirefront.Game.UI.UIGameMenu;
using static Wirefront.Game.Tests.GameScene.Controller.LandCaptureTests;

namespace Wirefront.Game.Tests.GameScene.Windows;

/// <summary>The windows of a running game scene, and the ways a test ends an attempt to reach them.</summary>
internal static class WindowsGame
{
    /// <summary>
    /// Eight enemy cells and a soldier in the north-east corner; the path along the south row takes the three under it
    /// and the pocket west of the soldier's column stays (the soldier is in it).
    /// </summary>
    public static TestLevel Level(int levelNumber = 7, float time = -1, int moves = -1, float goalPercent = 30, float star1 = 10) =>
        TestLevels.Draw(
            ["#####",
             "#..a#",
             "#...#",
             "#...#",
             "#P###"],
            new() { ['a'] = TestLevels.Spawn(EnemyType.Soldier, speed: 0.01f) },
            levelNumber: levelNumber,
            time: time,
            moves: moves,
            goalPercent: goalPercent,
            star1: star1,
            star2: 1000,
            star3: 2000);

    public static EndLevelWindow EndWindow(this TestGame game) => game.Host.FindBehaviour<EndLevelWindow>()!;

    public static PauseMenu Pause(this TestGame game) => game.Host.FindBehaviour<PauseMenu>()!;

    public static UISwitchToEasyDificultyLevel EasyOffer(this TestGame game) => game.Host.FindBehaviour<UISwitchToEasyDificultyLevel>()!;

    public static LeaderboardWindow Leaderboard(this TestGame game) => game.Host.FindBehaviour<LeaderboardWindow>()!;

    public static SceneObject Find(this TestGame game, string name) =>
        game.Host.Find(name) ?? throw new InvalidOperationException($"the scene has no '{name}'");

    /// <summary>The control the keys and the pad would work now; null while no window is up.</summary>
    public static string? Focused(this TestGame game) => game.Engine.Ui.FocusedControl?.SceneObject.Name;

    /// <summary>Pressed for a frame, let go for a frame: the next tap of the same key is a new press.</summary>
    public static void Tap(this TestGame game, Key key)
    {
        game.Host.PressKey(key);
        game.Step();
    }

    public static void Tap(this TestGame game, GamepadButton button)
    {
        game.Host.PressButton(button);
        game.Step();
    }

    /// <summary>The south row: three cells, the first capture of <see cref="Level"/>.</summary>
    public static void TakeSouthRow(this TestGame game) => Capture(game, false, (1, 1), (2, 1), (3, 1), (4, 1));

    /// <summary>Steps until the end-of-level window is up (after the tank's end sequence).</summary>
    public static void WaitForEndWindow(this TestGame game) =>
        Assert.True(game.Host.StepUntil(() => game.EndWindow().IsShown, 1000), "the end-of-level window never opened");

    /// <summary>Ends the attempt in one of the ways a player can.</summary>
    public static void EndBy(this TestGame game, string ending)
    {
        switch (ending)
        {
            case "capture":
                game.TakeSouthRow();
                break;
            case "time":
                game.StepSeconds(1.2f);
                break;
            case "moves":
                game.TakeSouthRow();
                break;
            case "caught":
                game.Run(() => game.Controller.PlayerDied());
                break;
            case "retry":
                game.Host.Click(game.Find("PauseMenuButton"));
                game.Host.Click(game.Find("RetryButton"));
                break;
            case "quit":
                game.Host.Click(game.Find("PauseMenuButton"));
                game.Host.Click(game.Find("MenuButton"));
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(ending), ending, "no such ending");
        }

        Assert.Equal(GameStatus.Ended, game.Controller.GetCurrentGameStatus());
        game.WaitForEndWindow();
    }
}
