/*
 * Gives the engine tests a recording behaviour and a quick way to a loaded scene. Host registers
 * the build function as a scene and loads it, so objects are awake when it returns; the caller
 * then steps the host, disposes it and reads what Journal wrote.
 */
using Wirefront.Engine;
using Wirefront.Engine.Headless;

namespace Wirefront.Engine.Tests.Core;

/// <summary>A behaviour that writes every hook it receives into a shared journal.</summary>
internal sealed class Journal : Behaviour
{
    public List<string> Entries { get; set; } = new();

    public string Label { get; set; } = "?";

    public Action<Journal>? OnUpdate { get; set; }

    protected internal override void Awake() => Entries.Add($"{Label}.Awake");

    protected internal override void OnEnable() => Entries.Add($"{Label}.OnEnable");

    protected internal override void Start() => Entries.Add($"{Label}.Start");

    protected internal override void Update()
    {
        // Written before the callback runs, so an OnUpdate that throws still leaves its entry.
        Entries.Add($"{Label}.Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void OnDisable() => Entries.Add($"{Label}.OnDisable");

    protected internal override void OnDestroy() => Entries.Add($"{Label}.OnDestroy");

    protected internal override void OnApplicationPause(bool paused) => Entries.Add($"{Label}.Pause({paused})");
}

internal static class TestScenes
{
    /// <summary>A host with one scene "Test" built by the given function; the scene is loaded, no frame run yet.</summary>
    public static HeadlessHost Host(Action<GameEngine> build, HeadlessOptions? options = null)
    {
        // The scene must be registered in this setup callback before LoadScene can find it by
        // name.
        var host = new HeadlessHost(options ?? new HeadlessOptions { ResourceRoot = EmptyResourceRoot() }, e => e.Scenes.Register("Test", build));
        host.LoadScene("Test");
        return host;
    }

    public static string EmptyResourceRoot()
    {
        // The path is fixed and shared between tests; CreateDirectory does nothing when the folder
        // already exists.
        var root = Path.Combine(Path.GetTempPath(), "wirefront-empty-resources");
        Directory.CreateDirectory(root);
        return root;
    }
}
