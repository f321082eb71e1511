using Wirefront.Engine;
using Wirefront.Engine.Animation;
using Wirefront.Engine.Headless;
using Wirefront.Engine.Input;
using Wirefront.Engine.UI;
using Wirefront.Game.GameScene;
using Wirefront.Game.Infrastructure.IODataModels.GameProgress;
using Wirefront.Game.LevelsScene;
using Wirefront.Game.LevelsScene.Messages;
using Wirefront.Game.LoadingScene;
using Wirefront.Game.Providers;

namespace Wirefront.Game.Tests.LevelsScene;

/// <summary>
/// The real campaign map in a headless host, over a progress given as the stars won on levels 1, 2, …: the level to
/// play next is the one after them. A start of a level is noted instead of loading the game scene.
/// </summary>
public sealed class TestMap : IDisposable
{
    /// <summary>A level below the next one whose record is not marked as won (the map shows its number but no stars).</summary>
    public const int NoRecord = -1;

    private TestMap(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    /// <summary>The levels started from the map: number, and whether easy.</summary>
    public List<(int Level, bool Easy)> Started { get; } = new();

    /// <summary>The story scenes the map switched to.</summary>
    public List<string> Stories { get; } = new();

    public LevelsSceneController Controller => Host.FindBehaviour<LevelsSceneController>(includeInactive: true)!;

    /// <summary>
    /// Opens the map with levels 1 to <c>stars.Length</c> won with those stars. By default every level counts as in
    /// the build, so the looks do not hang on which level files exist yet; and without <paramref name="messages"/> the
    /// one-time messages are out of the way (all marked, the window after the first mission closed).
    /// </summary>
    public static TestMap Open(int[] stars, Func<int, bool>? ships = null, string language = "English", string[]? marks = null, string? dataDirectory = null, bool messages = false)
    {
        var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = 1024, ScreenHeight = 768, DataDirectory = dataDirectory });
        var map = new TestMap(host);
        var first = host.Run(() => GameSession.Start(host.Engine, new GameStart { Scene = Constants.Scenes.LevelsScene, Language = language }));
        host.Run(() =>
        {
            // a level is started through the loading scene: its arrival with the game scene as the target is the start
            host.Engine.Scenes.Register(Constants.Scenes.LoadingScene, _ =>
            {
                if (LoadingSceneController.targetScene == Constants.Scenes.GameScene)
                {
                    map.Started.Add((GameSceneController.SelectedLevel, GameSceneController.IsLevelDifficultySetToEasy));
                }
            });
            for (var n = 2; n <= 7; n++)
            {
                var story = Constants.Scenes.Story[n - 1];
                host.Engine.Scenes.Register(story, _ => map.Stories.Add(story));
            }

            foreach (var mark in messages ? marks ?? [] : [.. marks ?? [], .. AllMessageMarks])
            {
                GameProgress.Instance.ExecutedActions[mark] = true;
            }
            for (var i = 0; i < stars.Length; i++)
            {
                var won = stars[i] != NoRecord;
                GameProgress.Instance.AddOrUpdateLevelProgress(i + 1, new LevelProgress { LevelNumber = i + 1, NumberOfStars = won ? stars[i] : 3, IsCompleted = won });
            }
        });
        host.LoadScene(first);
        map.ships = ships;
        map.SetUp();
        if (!messages && map.Window<UIAfter1Mission>() is { IsShown: true })
        {
            // the window over level 1 has no mark: it is closed as a player would, and the march played out
            map.Host.Click(map.Host.Find("UIAfter1Mission")!.GetComponentsInChildren<Button>().Single().SceneObject);
            map.Host.StepSeconds(UIAfter1Mission.LongestGlide + 0.5f);
        }

        return map;
    }

    /// <summary>Every one-time mark of the map's messages: with all of them made, a visit past level 2 shows none.</summary>
    private static readonly string[] AllMessageMarks =
    [
        "In2", "In3", "In4", "In5", "In6", "In7", "DYK27", "DYK7", "DYK12", "DYK16", "DYK2", "DYK14", "DYK18", "DYK31", "DYK33",
        "APtys", "FFP", "BLW", "CPEOG", "RM", "UPRM",
    ];

    /// <summary>Comes back to the map in the same run, as from a level or a story scene.</summary>
    public void Revisit()
    {
        Host.LoadScene(Constants.Scenes.LevelsScene);
        SetUp();
    }

    private Func<int, bool>? ships;

    private void SetUp()
    {
        foreach (var button in Host.FindBehaviours<ButtonBehaviour>(includeInactive: true))
        {
            button.LevelShips = ships ?? (static _ => true);
        }

        Host.Step();
    }

    /// <summary>The button of a level.</summary>
    public ButtonBehaviour Button(int level) =>
        Host.FindBehaviours<LevelsButtonNumberSetter>(includeInactive: true).Single(s => s.ButtonLevel == level)
            .SceneObject.GetComponentInChildren<ButtonBehaviour>(includeInactive: true)!;

    public RectTransform MapRect => Host.Find("Map")!.GetComponent<RectTransform>()!;

    /// <summary>A window of the map; null once the map has been left.</summary>
    public T? Window<T>()
        where T : Behaviour => Host.FindBehaviour<T>(includeInactive: true);

    /// <summary>Whether the pawn of a level's button is drawn.</summary>
    public bool PawnShows(int level)
    {
        var pawn = Button(level).PionekStateAnimator!.SceneObject.GetComponent<Image>()!;
        return pawn.Alpha > 0f && !Button(level).PionekStateAnimator!.IsInState("PionekAway");
    }

    /// <summary>The levels whose fog picture is shown.</summary>
    public List<int> FogsShown() =>
        Host.FindBehaviours<FogMapBehaviour>(includeInactive: true)
            .Where(f => f.SceneObject.GetComponentInChildren<Image>(includeInactive: true) is { Enabled: true, Sprite: not null })
            .Select(f => f.FogMapLevel)
            .ToList();

    /// <summary>Taps a level's button (wherever the map stands) and lets its animations play out.</summary>
    public void Tap(int level)
    {
        Host.Run(() => Host.Engine.Ui.DeliverClick(Button(level).SceneObject));
        Host.StepSeconds(2f);
    }

    public void Press(Key key)
    {
        Host.PressKey(key);
        Host.Step();
    }

    public string Text(Text? label) => label?.Value ?? string.Empty;

    public string Localized(string key) => Host.Run(() => LocalizationProvider.GetString(key));

    public void Dispose()
    {
        Host.Run(() =>
        {
            GameProgress.StartOver();
            LocalizationProvider.StartOver();
        });
        Host.Dispose();
    }
}
