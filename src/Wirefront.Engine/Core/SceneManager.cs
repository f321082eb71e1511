namespace Wirefront.Engine;

/// <summary>
/// Scenes registered by name with the function that builds them and the resources it loads. A switch, direct or in
/// the background, is carried out at the start of a frame: the old scene's objects go, the builder runs, then every
/// Awake before any Start. What a background load read ahead is served from the switch until the next switch.
/// </summary>
public sealed class SceneManager
{
    private readonly GameEngine engine;
    private readonly Dictionary<string, SceneDefinition> definitions = new(StringComparer.Ordinal);
    private string? pendingScene;
    private SceneLoadOperation? pendingOperation;

    // a scene's resources being read for a switch that has not been asked for yet
    private SceneLoadOperation? readAhead;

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

    /// <summary>Registers a scene: its builder and the resources it loads, which a background load reads ahead.</summary>
    public void Register(string name, Action<GameEngine> build, Func<IReadOnlyList<string>>? resources = null) =>
        definitions[name] = new SceneDefinition(name, build, resources ?? (static () => []));

    public bool IsRegistered(string name) => definitions.ContainsKey(name);

    /// <summary>
    /// Starts reading a scene's resources on background threads, for a switch likely to come (a splash knows where it
    /// goes next): the switch to that scene, direct or in the background, takes what was read, waiting for the rest.
    /// The read is kept across other switches until it is used, or another scene is read ahead in its place. A name
    /// no scene is registered under reads nothing: the switch to it, if one comes, says so.
    /// </summary>
    public void ReadAhead(string name)
    {
        if (!definitions.TryGetValue(name, out var definition) || readAhead?.SceneName == name || pendingOperation?.SceneName == name)
        {
            return;
        }

        Release(readAhead);
        readAhead = Read(definition);
    }

    /// <summary>Switches to the scene at the start of the next frame.</summary>
    public void LoadScene(string name)
    {
        Require(name);
        Abandon();
        pendingScene = name;
    }

    /// <summary>
    /// Reads the scene's resources on a background thread while frames go on; the switch follows at the start of the
    /// first frame after the reading has finished (and activation is allowed).
    /// </summary>
    public SceneLoadOperation LoadSceneAsync(string name)
    {
        var definition = Require(name);
        Abandon();
        var operation = TakeReadAhead(name) ?? Read(definition);
        pendingOperation = operation;
        pendingScene = null;
        return operation;
    }

    /// <summary>
    /// Makes the textures of the pictures the background load of the scene to come has decoded so far, now rather than
    /// at the switch (main thread; before the first frame, while the main thread would only wait: called again and
    /// again, it makes each picture's texture soon after the picture is decoded). True once the load has read
    /// everything and every texture is made; false while it is reading and when no load is under way.
    /// </summary>
    public bool MakeTexturesAhead()
    {
        if (pendingOperation is not { Reading: { } reading, Task: { } task })
        {
            return false;
        }

        // whatever is decoded once the reading has ended is all there is
        var ended = task.IsCompleted;
        engine.Resources.MakeTexturesAhead(reading, last: ended);
        return ended && task.IsCompletedSuccessfully;
    }

    /// <summary>
    /// Builds a scene at once (the first scene of a host, and tests). When a background load of that very scene is
    /// under way (the first scene's pictures, decoded while the window opens), it is waited for and served.
    /// </summary>
    public void SwitchNow(string name)
    {
        var definition = Require(name);
        pendingScene = null;
        if (pendingOperation is { } operation && operation.SceneName == name)
        {
            pendingOperation = null;
            Switch(definition, Finish(operation.Task!));
            operation.Complete();
            return;
        }

        Abandon();
        Switch(definition, ReadAheadFor(name));
    }

    internal void ApplyPendingSwitch()
    {
        if (pendingOperation is { } operation)
        {
            if (operation.Task is { IsCompleted: true } task && operation.AllowSceneActivation)
            {
                pendingOperation = null;
                Switch(definitions[operation.SceneName], Finish(task));
                operation.Complete();
            }

            return;
        }

        if (pendingScene is { } name)
        {
            pendingScene = null;
            Switch(definitions[name], ReadAheadFor(name));
        }
    }

    private SceneDefinition Require(string name) =>
        definitions.TryGetValue(name, out var definition) ? definition : throw new ArgumentException($"no scene is registered as '{name}'", nameof(name));

    /// <summary>The resources a finished load read; a load that failed is reported and the scene reads from the disk.</summary>
    private PreloadedResources? Finish(Task<PreloadedResources> task)
    {
        try
        {
            return task.GetAwaiter().GetResult();
        }
        catch (Exception ex)
        {
            engine.Log.Exception(ex);
            return null;
        }
    }

    /// <summary>A background load overtaken by another switch: what it reads is freed once it has finished.</summary>
    private void Abandon()
    {
        Release(pendingOperation);
        pendingOperation = null;
    }

    private static void Release(SceneLoadOperation? operation) =>
        operation?.Task?.ContinueWith(static t => t.Result.Release(), CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);

    private SceneLoadOperation Read(SceneDefinition definition)
    {
        var operation = new SceneLoadOperation(definition.Name);
        operation.Task = engine.Resources.PreloadAsync(definition.Resources(), out var reading, operation.Report, CancellationToken.None);
        operation.Reading = reading;
        return operation;
    }

    private SceneLoadOperation? TakeReadAhead(string name)
    {
        if (readAhead?.SceneName != name)
        {
            return null;
        }

        var taken = readAhead;
        readAhead = null;
        return taken;
    }

    /// <summary>What was read ahead for a direct switch to this scene, once the reading has finished; null when nothing was.</summary>
    private PreloadedResources? ReadAheadFor(string name) => TakeReadAhead(name) is { } operation ? Finish(operation.Task!) : null;

    private void Switch(SceneDefinition definition, PreloadedResources? resources)
    {
        ActiveScene.DestroyAll();
        engine.Resources.Serve(resources);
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

        SceneLoaded?.Invoke(ActiveScene);
    }

    private sealed record SceneDefinition(string Name, Action<GameEngine> Build, Func<IReadOnlyList<string>> Resources);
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

    /// <summary>True once every resource has been read (and its pictures decoded): the switch waits only for activation.</summary>
    public bool IsReadingDone => Task is { IsCompleted: true };

    internal Task<PreloadedResources>? Task { get; set; }

    /// <summary>The resources as they are read; <see cref="Task"/> gives the same once the reading has ended.</summary>
    internal PreloadedResources? Reading { get; set; }

    internal void Report(float value) => progress = value;

    internal void Complete() => done = true;
}
