using Wirefront.Engine;
using Wirefront.Engine.Headless;
using Wirefront.Game.GameScene;
using Wirefront.Game.GameScene.Units;
using Wirefront.Game.Infrastructure.Debug;
using Wirefront.Game.Infrastructure.IODataModels.Levels;
using Wirefront.Game.Providers;

namespace Wirefront.Game.Tests.GameScene;

/// <summary>The real game scene running on a <see cref="TestLevel"/> in a headless host.</summary>
public sealed class TestGame : IDisposable
{
    private TestGame(HeadlessHost host, TestLevel level)
    {
        Host = host;
        Level = level;
    }

    public HeadlessHost Host { get; }

    public TestLevel Level { get; }

    public GameEngine Engine => Host.Engine;

    /// <summary>The controller of the scene now loaded (a reload after the end of an attempt builds a new one).</summary>
    public GameSceneController Controller => Host.FindBehaviour<GameSceneController>(includeInactive: true)
        ?? throw new InvalidOperationException("the game scene has no controller");

    public HighScoreManager Score => Controller.highScoreManager ?? throw new InvalidOperationException("the game scene has no score manager");

    /// <summary>The tank's behaviour; null when the level has no start cell.</summary>
    public PlayerBehavior? Tank => Controller.Player?.GetComponent<PlayerBehavior>();

    public Area[][] Map => Controller.GameMap;

    public IEnumerable<LogEntry> Exceptions => Host.Exceptions;

    internal static TestGame Start(TestLevel level, bool easy, bool fitToScreen, Action<HeadlessOptions>? configure, Action<TestGame>? beforeFirstFrame)
    {
        var options = new HeadlessOptions();
        configure?.Invoke(options);
        var host = new HeadlessHost(options);
        var first = host.Run(() => GameSession.Start(host.Engine, new GameStart
        {
            Level = level.LevelNumber,
            Easy = easy,
            // a game start forgets the language: a test that chose one keeps it
            Language = LocalizationProvider.OverriddenLanguage,
            LevelSource = () => level.CreateLevel(fitToScreen),
        }));

        var game = new TestGame(host, level);
        host.LoadScene(first);
        beforeFirstFrame?.Invoke(game);
        host.Step();
        return game;
    }

    public Area Cell(int x, int y) => Map[x][y];

    /// <summary>The cells at these coordinates, in order, as the tank hands a path over.</summary>
    public List<Area> Path(params (int X, int Y)[] cells) => cells.Select(c => Cell(c.X, c.Y)).ToList();

    /// <summary>The fence pieces on the map, as a player sees them: the active children of the fence layer (pooled ones wait inactive).</summary>
    public List<SceneObject> FencePieces() =>
        Controller.EnemyAreas!.Transform.Children.Select(c => c.SceneObject).Where(o => o.ActiveSelf).ToList();

    /// <summary>The grid now, north row first, in the drawing's symbols ('+' marks a path cell).</summary>
    public string[] Rows() => GridText.Rows(Map);

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    /// <summary>Runs code with this game's engine current, as a frame would.</summary>
    public void Run(Action action) => Host.Run(action);

    public T Run<T>(Func<T> action) => Host.Run(action);

    /// <summary>Fails with the first exception that a hook logged.</summary>
    public void AssertNoExceptions()
    {
        var first = Exceptions.FirstOrDefault();
        Assert.True(first == default, $"a hook threw: {first.Message}\n{first.StackTrace}");
    }

    public void Dispose()
    {
        Host.Dispose();
    }
}
