using Wirefront.Engine;
using Wirefront.Engine.Headless;
using Wirefront.Engine.Input;
using Wirefront.Engine.UI;
using Wirefront.Game.LoadingScene;

namespace Wirefront.Game.Tests.StoryScene;

/// <summary>
/// The game's scenes in a headless host, started as the game starts them, with a plain stand-in registered for the
/// campaign map so the roads that lead there can be followed.
/// </summary>
public sealed class FlowHost : IDisposable
{
    public const string MapStandIn = "map stand-in";

    public FlowHost(string? language = null)
    {
        Host = new HeadlessHost(new HeadlessOptions());
        Host.Run(() => GameSession.Start(Host.Engine, new GameStart { Language = language }));
        Host.Engine.Scenes.Register(Constants.Scenes.LevelsScene, static e => _ = new SceneObject(e, MapStandIn));
    }

    public HeadlessHost Host { get; }

    public string Scene => Host.Engine.Scenes.ActiveScene.Name;

    public IReadOnlyList<RecordedEvent> Events => Host.Analytics.Events;

    public GameProgress Progress => Host.Run(() => GameProgress.Instance);

    /// <summary>Gives the player a record of level 1, as after a first try.</summary>
    public void PlayedLevelOne() => Host.Run(() => GameProgress.Instance.AddOrUpdateLevelProgress(1, new Wirefront.Game.Infrastructure.IODataModels.GameProgress.LevelProgress { LevelNumber = 1, NumberOfTries = 1 }));

    public void Start(string scene)
    {
        Host.LoadScene(scene);
        Host.Step();
    }

    public SceneObject Find(string name) => Host.Find(name) ?? throw new InvalidOperationException($"no '{name}' in {Scene}");

    public bool Shows(string name) => Host.Find(name) is { ActiveInHierarchy: true };

    public void Click(string name) => Host.Click(Find(name));

    /// <summary>A key pressed and let go, and the frame after it.</summary>
    public void Press(Key key)
    {
        Host.PressKey(key);
        Host.Step();
    }

    public string Caption(string button) => Find(button).GetComponentInChildren<Text>()!.Value;

    /// <summary>
    /// Steps until the scene is <paramref name="scene"/>; false when it never comes. A background load finishes on
    /// worker threads while frames are stepped, so the bound is generous.
    /// </summary>
    public bool ArrivesAt(string scene) => Host.StepUntil(() => Scene == scene, maxFrames: 200_000);

    public void Dispose()
    {
        LoadingSceneController.StartOver();
        Host.Dispose();
    }
}
