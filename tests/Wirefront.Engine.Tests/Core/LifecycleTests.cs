/*
 * Checks when the hooks of a behaviour run: on loading a scene, activating, destroying,
 * instantiating, pausing and switching scenes. Most of the tests attach Journal components that
 * write "label.Hook" lines to a list, step a headless host and compare the lines. Host.Step runs
 * frames, while host.Run carries out an action between them. Several tests clear the journal or
 * skip its start, so that only the part in question is compared.
 */
using Wirefront.Engine;

namespace Wirefront.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// The scene has already woken when the host is returned, before any step. Start and Update
    /// wait for the first frame, where both objects start before either updates.
    /// </summary>
    [Fact]
    public void ALoadedSceneWakesEveryObjectBeforeAnyStartsAndUpdatesAfter()
    {
        var journal = new List<string>();
        using var host = TestScenes.Host(_ =>
        {
            new SceneObject("a").AddComponent(new Journal { Entries = journal, Label = "a" });
            new SceneObject("b").AddComponent(new Journal { Entries = journal, Label = "b" });
        });

        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable"], journal);
        host.Step();
        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "a.Start", "b.Start", "a.Update", "b.Update"], journal);
    }

    /// <summary>
    /// Awake has to wait until the builder is done. Were it run inside AddComponent, the first
    /// entry could not carry the label, which is set two statements later.
    /// </summary>
    [Fact]
    public void AuthoredValuesSetAfterAddComponentAreSeenByAwake()
    {
        string? seen = null;
        using var host = TestScenes.Host(_ =>
        {
            var j = new SceneObject("a").AddComponent<Journal>();
            j.Entries = new List<string>();
            j.Label = "authored";
            j.OnUpdate = x => seen = x.Entries[0];
        });

        host.Step();
        Assert.Equal("authored.Awake", seen);
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrameWithOnDisableThenOnDestroy()
    {
        var journal = new List<string>();
        SceneObject? victim = null;
        using var host = TestScenes.Host(_ =>
        {
            victim = new SceneObject("victim");
            victim.AddComponent(new Journal { Entries = journal, Label = "v" });
            new SceneObject("killer").AddComponent(new Journal
            {
                Entries = journal,
                Label = "k",
                OnUpdate = k =>
                {
                    // The victim was created first, so it has already updated in frame 2 when the
                    // killer destroys it, and it remains undestroyed for the rest of that update.
                    if (k.Engine.Time.FrameCount == 2)
                    {
                        SceneObject.Destroy(victim);
                        k.Entries.Add($"still there: {!victim!.IsDestroyed}");
                    }
                },
            });
        });

        // Frame 1 starts both, frame 2 destroys the victim at its end, and frame 3 shows that only
        // the killer still updates.
        host.Step(3);
        // Skips to the first v.Update, then drops that line and the k.Update after it, which are
        // the updates of frame 1. What is left begins with frame 2.
        var fromFrame2 = journal.SkipWhile(e => e != "v.Update").Skip(2).ToList();
        Assert.Equal(["v.Update", "k.Update", "still there: True", "v.OnDisable", "v.OnDestroy", "k.Update"], fromFrame2);
        Assert.True(victim!.IsDestroyed);
        Assert.Null(host.Find("victim"));
    }

    [Fact]
    public void DeactivatingAParentDisablesItsChildrenAndAnInactiveObjectWakesWhenFirstActivated()
    {
        var journal = new List<string>();
        SceneObject? parent = null;
        SceneObject? sleeper = null;
        using var host = TestScenes.Host(_ =>
        {
            parent = new SceneObject("parent");
            new SceneObject("child", parent).AddComponent(new Journal { Entries = journal, Label = "c" });
            sleeper = new SceneObject("sleeper");
            // Switched off before the component is added, so loading the scene does not wake it.
            sleeper.SetActive(false);
            sleeper.AddComponent(new Journal { Entries = journal, Label = "s" });
        });

        host.Step();
        journal.Clear();
        host.Run(() => parent!.SetActive(false));
        host.Step();
        Assert.Equal(["c.OnDisable"], journal);
        // The child itself was never switched off; it counts as inactive through its parent.
        Assert.False(parent!.Transform.GetChild(0).SceneObject.ActiveInHierarchy);

        journal.Clear();
        // The journal was emptied after the scene had loaded, so finding s.Awake in it proves that
        // waking was put off until now.
        host.Run(() => sleeper!.SetActive(true));
        host.Step();
        Assert.Equal(["s.Awake", "s.OnEnable", "s.Start", "s.Update"], journal);
    }

    [Fact]
    public void AnExceptionInAHookIsLoggedAndTheFrameGoesOn()
    {
        var journal = new List<string>();
        using var host = TestScenes.Host(_ =>
        {
            // Throws in each of the two frames: two exceptions are logged, and the good object,
            // which comes after it, still updates twice.
            new SceneObject("bad").AddComponent(new Journal { Entries = journal, Label = "bad", OnUpdate = _ => throw new InvalidOperationException("boom") });
            new SceneObject("good").AddComponent(new Journal { Entries = journal, Label = "good" });
        });

        host.Step(2);
        Assert.Equal(2, journal.Count(e => e == "good.Update"));
        var logged = host.Exceptions.ToList();
        Assert.Equal(2, logged.Count);
        Assert.Contains("boom", logged[0].Message);
        // The logged trace names this class, so it still leads to the hook that threw.
        Assert.Contains(nameof(LifecycleTests), logged[0].StackTrace);
    }

    [Fact]
    public void ApplicationPauseReachesEveryEnabledBehaviour()
    {
        var journal = new List<string>();
        using var host = TestScenes.Host(_ => new SceneObject("a").AddComponent(new Journal { Entries = journal, Label = "a" }));
        host.Step();
        host.Engine.ApplicationPaused(true);
        host.Engine.ApplicationPaused(false);
        // Both calls arrive at once, with no step between; the lines before the last two come from
        // loading and the first frame.
        Assert.Equal(["a.Pause(True)", "a.Pause(False)"], journal.TakeLast(2));
    }

    [Fact]
    public void InstantiatedTemplatesWakeAfterTheTemplateHasSetItsValues()
    {
        var journal = new List<string>();
        using var host = TestScenes.Host(_ => { });
        // The template sets the label after AddComponent and the journal still reads "made.Awake".
        // Waking happens within Run, with no frame needed.
        host.Run(() => host.Engine.Instantiate(parent =>
        {
            var o = new SceneObject("made", parent);
            var j = o.AddComponent<Journal>();
            j.Entries = journal;
            j.Label = "made";
            return o;
        }));

        Assert.Equal(["made.Awake", "made.OnEnable"], journal);
    }

    [Fact]
    public void ASceneSwitchDestroysTheOldSceneAndResetsTheLevelClock()
    {
        var journal = new List<string>();
        using var host = new Headless.HeadlessHost(new Headless.HeadlessOptions { ResourceRoot = TestScenes.EmptyResourceRoot() }, e =>
        {
            e.Scenes.Register("One", _ => new SceneObject("one").AddComponent(new Journal { Entries = journal, Label = "one" }));
            e.Scenes.Register("Two", _ => new SceneObject("two").AddComponent(new Journal { Entries = journal, Label = "two" }));
        });
        host.LoadScene("One");
        host.Step(5);
        // LoadScene only asks for the switch: "one" is still found afterwards, and the next step
        // replaces it.
        host.Run(() => host.Engine.Scenes.LoadScene("Two"));
        Assert.NotNull(host.Find("one"));
        host.Step();
        Assert.Null(host.Find("one"));
        Assert.Contains("one.OnDestroy", journal);
        Assert.Equal("Two", host.Engine.Scenes.ActiveScene.Name);
        // The frame that makes the switch leaves the level clock at 0, whatever the five earlier
        // steps had added; the next frame adds its 0.02 s.
        Assert.Equal(0f, host.Engine.Time.TimeSinceLevelLoad);
        host.Step();
        Assert.Equal(0.02f, host.Engine.Time.TimeSinceLevelLoad, 5);
        // A name that was not registered is refused at the call itself, not in a later frame.
        Assert.Throws<ArgumentException>(() => host.Engine.Scenes.LoadScene("Three"));
    }
}
