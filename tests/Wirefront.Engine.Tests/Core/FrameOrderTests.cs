/*
 * Pins down the order in which things happen inside a frame, and across the two frames of a scene
 * switch. The first test builds one scene in which each stage writes to a shared journal, then
 * provokes them all in frame 2 and compares the lines. Its sound stage is seen through the Updated
 * callback of RecordingAudioDevice. The second test lets an object ask for another scene during
 * its update and reads the order of hooks from the journal the two scenes share.
 */
using System.Collections;
using System.Numerics;
using Wirefront.Engine.Animation;
using Wirefront.Engine.Input;
using Wirefront.Engine.Tests.Audio;
using Wirefront.Engine.Tests.UI;
using Wirefront.Engine.UI;

namespace Wirefront.Engine.Tests.Core;

/// <summary>The stages of one frame, in the order the engine runs them, each seen from what it leaves in one journal.</summary>
public class FrameOrderTests
{
    private static readonly int Go = Animator.StringToHash("PlayOnce");

    /// <summary>A full-window button-like pad that writes its press into the journal.</summary>
    private sealed class Pad : Behaviour, IPointerDownHandler
    {
        public Action<string> Write { get; set; } = _ => { };

        public void OnPointerDown(PointerEventData eventData) => Write("pointer down");
    }

    private sealed class Doomed : Behaviour
    {
        public Action<string> Write { get; set; } = _ => { };

        protected internal override void OnDestroy() => Write("destroyed");
    }

    private sealed class RoutineStarter : Behaviour
    {
        public IEnumerator Body { get; set; } = null!;

        protected internal override void Start() => StartRoutine(Body);
    }

    /// <summary>
    /// Two frames are run: the first lets Start run and the routine reach its yield, the second
    /// holds everything that is checked.
    /// </summary>
    [Fact]
    public void AFrameReadsItsInputAndClockThenUpdatesThenRoutinesAnimatorsSoundPointerEventsAndDestructions()
    {
        var journal = new List<string>();
        var device = new RecordingAudioDevice();
        GameEngine? engine = null;
        // Usable only once a frame runs, because engine is still null while the scene is being
        // built. The frame number in front lets the assertion pick out frame 2.
        void Write(string entry) => journal.Add($"{engine!.Time.FrameCount}: {entry}");

        SceneObject doomed = null!;
        engine = device.Engine(e =>
        {
            var actor = new SceneObject("actor");
            var animator = actor.AddComponent<Animator>();
            // The event sits at time 0 of the clip, so it is due in the very frame the trigger is
            // set: Update sets it, and the animators run later in that frame.
            animator.Controller = AnimatorController.OneShot(new AnimationClip("Flash", 0.5f).Event(0f, _ => Write("animation event")));
            actor.AddComponent(new Journal
            {
                Label = "actor",
                OnUpdate = j =>
                {
                    // The key, the trigger and the destruction all fall in frame 2, so that one
                    // frame shows every stage.
                    if (j.Engine.Time.FrameCount != 2)
                    {
                        return;
                    }

                    Write($"update sees A down: {j.Engine.Input.GetKeyDown(Key.A)}");
                    animator.SetTrigger(Go);
                    // Asked for in the middle of the update, yet "destroyed" is expected last,
                    // after the pointer event.
                    SceneObject.Destroy(doomed);
                },
            });
            actor.AddComponent<RoutineStarter>().Body = Resumed(Write);

            doomed = new SceneObject("doomed");
            doomed.AddComponent(new Doomed { Write = Write });

            var canvas = UiScene.NewCanvas();
            var pad = UiScene.Place(canvas.SceneObject, "pad", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
            UiScene.AddImage(pad);
            pad.SceneObject.AddComponent(new Pad { Write = Write });
        });
        // The device calls this in each frame; the check on the count keeps the journal to the
        // frame under test.
        device.Updated = () =>
        {
            if (engine.Time.FrameCount == 2)
            {
                Write("sound");
            }
        };

        // A frame with nothing pressed comes first, so that the key and the pointer go down in
        // frame 2 as new presses.
        engine.RunFrame(0.02f, new InputSnapshot());
        var pressed = new InputSnapshot { PointerPosition = new Vector2(512, 384), PointerDown = true };
        pressed.KeysDown[(int)Key.A] = true;
        engine.RunFrame(0.02f, pressed);

        Assert.Equal(
            ["2: update sees A down: True", "2: routine resumed", "2: animation event", "2: sound", "2: pointer down", "2: destroyed"],
            journal.Where(e => e.StartsWith("2: ", StringComparison.Ordinal)));

        static IEnumerator Resumed(Action<string> write)
        {
            // Start runs the routine up to here in frame 1; the line after it belongs to frame 2,
            // between the updates and the animators.
            yield return null;
            write("routine resumed");
        }
    }

    /// <summary>
    /// Scene One asks for Two from its own Update. The first step therefore ends with one.Update
    /// and no teardown; the second tears One down and takes Two all the way from Awake to Update.
    /// </summary>
    [Fact]
    public void ASceneSwitchAskedForInOneFrameIsCarriedOutInTheNextBeforeTheNewObjectsWakeStartAndUpdate()
    {
        var journal = new List<string>();
        using var host = new Headless.HeadlessHost(new Headless.HeadlessOptions { ResourceRoot = TestScenes.EmptyResourceRoot() }, e =>
        {
            e.Scenes.Register("One", _ => new SceneObject("one").AddComponent(new Journal
            {
                Entries = journal,
                Label = "one",
                OnUpdate = j => j.Engine.Scenes.LoadScene("Two"),
            }));
            e.Scenes.Register("Two", _ => new SceneObject("two").AddComponent(new Journal { Entries = journal, Label = "two" }));
        });
        host.LoadScene("One");
        host.Step();
        Assert.Equal(["one.Awake", "one.OnEnable", "one.Start", "one.Update"], journal);

        journal.Clear();
        host.Step();
        Assert.Equal(["one.OnDisable", "one.OnDestroy", "two.Awake", "two.OnEnable", "two.Start", "two.Update"], journal);
    }
}
