namespace Wirefront.Engine;

/// <summary>
/// Scenes registered by name with the function that builds them. A switch, direct or in the background, is carried
/// out at the start of a frame: the old scene's objects go, the builder runs, then every Awake before any Start.
/// </summary>
public sealed class SceneManager
{
    private readonly GameEngine engine;
    private readonly Dictionary<string, SceneDefinition> definitions = new(StringComparer.Ordinal);
    private string? pendingScene;
    private SceneLoadOperation? pendingOperation;

    internal SceneManager(GameEngine engine)
    {
        this.engine = engine;
        ActiveScene = new Scene(string.Empty);
    }

    public Scene ActiveScene { get; private set; }

    public IReadOnlyCollection<string> Names => definitions.Keys;

    /// <summary>Raised after a scene has been built and its objects woken.</summary>
    public event Action<Scene>? SceneLoaded;

    internal Scene SceneForNewObjects => ActiveScene;

    /// <summary>Registers a scene: its builder and the resources a background load reads ahead.</summary>
    public void Register(string name, Action<GameEngine> build, Func<IReadOnlyList<string>>? preload = null) =>
        definitions[name] = new SceneDefinition(name, build, preload ?? (static () => []));

    public bool IsRegistered(string name) => definitions.ContainsKey(name);

    /// <summary>Switches to the scene at the start of the next frame.</summary>
    public void LoadScene(string name)
    {
        Require(name);
        pendingScene = name;
        pendingOperation = null;
    }

    /// <summary>
    /// Reads the scene's resources on a background thread while frames go on; the switch follows at the start of the
    /// first frame after the reading has finished (and activation is allowed).
    /// </summary>
    public SceneLoadOperation LoadSceneAsync(string name)
    {
        var definition = Require(name);
        var operation = new SceneLoadOperation(name);
        var paths = definition.Preload();
        operation.Task = Task.Run(() => engine.Resources.Preload(paths, operation.Report));
        pendingOperation = operation;
        pendingScene = null;
        return operation;
    }

    /// <summary>Builds a scene at once (the first scene of a host, and tests).</summary>
    public void SwitchNow(string name)
    {
        pendingScene = null;
        pendingOperation = null;
        Switch(Require(name));
    }

    internal void ApplyPendingSwitch()
    {
        if (pendingOperation is { } operation)
        {
            if (operation.Task is { IsCompleted: true } task && operation.AllowSceneActivation)
            {
                pendingOperation = null;
                if (task.IsFaulted)
                {
                    engine.Log.Exception(task.Exception!.GetBaseException());
                }

                Switch(definitions[operation.SceneName]);
                operation.Complete();
            }

            return;
        }

        if (pendingScene is { } name)
        {
            pendingScene = null;
            Switch(definitions[name]);
        }
    }

    private SceneDefinition Require(string name) =>
        definitions.TryGetValue(name, out var definition) ? definition : throw new ArgumentException($"no scene is registered as '{name}'", nameof(name));

    private void Switch(SceneDefinition definition)
    {
        ActiveScene.DestroyAll();
        engine.MainCamera = null;
        ActiveScene = new Scene(definition.Name);
        engine.Time.SceneLoaded();
        using (engine.Lifecycle.BeginBuild())
        {
            try
            {
                definition.Build(engine);
            }
            catch (Exception ex)
            {
                engine.Log.Exception(ex);
            }
        }

        engine.Resources.ReleasePreloaded();
        SceneLoaded?.Invoke(ActiveScene);
    }

    private sealed record SceneDefinition(string Name, Action<GameEngine> Build, Func<IReadOnlyList<string>> Preload);
}

/// <summary>A scene being loaded in the background; yield it from a routine to wait for it.</summary>
public sealed class SceneLoadOperation : AsyncOperation
{
    private volatile float progress;
    private volatile bool done;

    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    /// <summary>False holds the switch back after the reading has finished.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>The share of the scene's resources read so far; 1 once the scene has been switched to.</summary>
    public override float Progress => done ? 1f : Math.Min(progress, 0.99f);

    public override bool IsDone => done;

    internal Task? Task { get; set; }

    internal void Report(float value) => progress = value;

    internal void Complete() => done = true;
}
