/*
 * Checks how an animator moves between controller states, fires clip events and writes track
 * values, by running small scenes on a headless host. A test builds a controller, hands it to
 * Scene, changes the animator inside host.Run, advances frames with host.Step and then reads the
 * animator, the objects, the log or a list of recorded calls. The expected numbers rest on frames
 * of 0.02 s, so ten frames play 0.2 s of a clip at normal speed. Scene does not dispose the host
 * it returns; the calling test does.
 */
using System.Numerics;
using Wirefront.Engine.Animation;
using Wirefront.Engine.Headless;
using Wirefront.Engine.Rendering;
using Wirefront.Engine.Tests.Core;

namespace Wirefront.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// The hash of the trigger that starts a one-shot controller. Other tests set the same trigger
    /// by its string, so both forms have to reach one parameter.
    /// </summary>
    private static readonly int PlayOnce = Animator.StringToHash("PlayOnce");

    /// <summary>The object's behaviour that the clips' events call by name, as a label or a barrack would have.</summary>
    private sealed class Receiver : Behaviour
    {
        /// <summary>
        /// Holds one entry per event fired, in firing order, so comparing the whole list also
        /// catches an event that fires twice. The clips find the methods below by string, so
        /// renaming one breaks the events that name it.
        /// </summary>
        public List<string> Calls { get; } = new();

        public void Looped() => Calls.Add("Looped");

        // receivers are usually private operations of the behaviour
        private void Finished() => Calls.Add("Finished");
    }

    /// <summary>
    /// Stands for a component the animation code has no track of its own for; it is reached only
    /// through the getter and setter handed to a Property track.
    /// </summary>
    private sealed class Glow : Behaviour
    {
        public float Level { get; set; }
    }

    /// <summary>One object "label" with a receiver and an animator; the scene is loaded, no frame has run.</summary>
    private static (HeadlessHost Host, SceneObject Label, Animator Animator, Receiver Receiver) Scene(AnimatorController controller, Action<SceneObject>? addMore = null)
    {
        // The three locals are filled by the scene callback, which has run by the time
        // TestScenes.Host returns; until then they are null despite their types.
        SceneObject label = null!;
        Animator animator = null!;
        Receiver receiver = null!;
        var host = TestScenes.Host(_ =>
        {
            label = new SceneObject("label");
            receiver = label.AddComponent<Receiver>();
            animator = label.AddComponent<Animator>();
            animator.Controller = controller;
            // Runs after the controller is assigned but before the first frame, so a callback can
            // still add children, components and even states to that controller.
            addMore?.Invoke(label);
        });
        return (host, label, animator, receiver);
    }

    /// <summary>Grows from nothing over half a second and calls Finished on its last frame.</summary>
    private static AnimationClip Grow() => new AnimationClip("Grow", 0.5f).LocalScale((0f, 0f), (0.5f, 1f)).EventAtEnd("Finished");

    [Fact]
    public void ATriggerPlaysTheOneShotWhoseLastFrameCallsTheObjectsOperationOnce()
    {
        var (host, label, animator, receiver) = Scene(AnimatorController.OneShot(Grow()));
        // A deconstructed tuple cannot carry a using, so a second variable takes over disposal of
        // the host at the end of the test.
        using var lifetime = host;
        host.Step(5);
        Assert.True(animator.IsInState("Idle"));
        // Idle must leave the object alone: the clip's first key has scale 0, which would show
        // here if the pose were applied before the trigger.
        Assert.Equal(Vector3.One, label.Transform.LocalScale);

        host.Run(() => animator.SetTrigger(PlayOnce));
        host.Step();
        Assert.True(animator.IsInState("Grow"));
        // The transition consumes the trigger when it takes it; if it stayed set, the one-shot
        // would start again on returning to Idle.
        Assert.False(animator.GetBool(PlayOnce));
        // The frame that enters the state also advances it: 0.02 s of a 0.5 s clip is 0.04, and
        // the scale, growing from 0 to 1, has the same value.
        Assert.Equal(0.04f, label.Transform.LocalScale.X, 4);
        Assert.Equal(0.04f, animator.GetCurrentStateInfo().NormalizedTime, 4);

        // Only 24 more frames are needed to reach 0.5 s. The rest show that the event does not
        // repeat and that the final scale stays after the return to Idle.
        host.Step(40);
        Assert.Equal(["Finished"], receiver.Calls);
        Assert.Equal(1f, label.Transform.LocalScale.X, 4);
        Assert.True(animator.IsInState("Idle"));
        Assert.DoesNotContain(host.Log, e => e.Type != LogType.Log);
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.Unscaled, new[] { "Looped", "Finished" })]
    [InlineData(AnimatorUpdateMode.Scaled, new[] { "Looped" })]
    public void WhileTheGameIsPausedOnlyUnscaledAnimatorsPlayOnAndFireEvents(AnimatorUpdateMode mode, string[] calls)
    {
        // an event at the very start fires on entering the state, once, even on a clock that stands still
        var (host, _, animator, receiver) = Scene(AnimatorController.OneShot(Grow().Event(0f, "Looped")));
        using var lifetime = host;
        animator.UpdateMode = mode;
        host.Engine.Time.TimeScale = 0f;
        host.Run(() => animator.SetTrigger("PlayOnce"));
        host.Step(40);

        Assert.Equal(calls, receiver.Calls);
        // At time scale 0 the scaled animator still takes the trigger and enters Grow, but its
        // clip stays at 0 and never reaches the end event. The unscaled one plays 0.8 s and is
        // back in Idle.
        Assert.Equal(mode == AnimatorUpdateMode.Scaled, animator.IsInState("Grow"));
    }

    [Fact]
    public void JumpToEndFiresTheEventsStillAheadOnceAndShowsTheFinalPoseAtOnce()
    {
        var fired = new List<string>();
        var clip = new AnimationClip("Panel1", 1f)
            .LocalPosition((0f, Vector2.Zero), (1f, new Vector2(10f, 4f)))
            .Event(0.2f, _ => fired.Add("a"))
            .Event(0.6f, _ => fired.Add("b"))
            .Event(1f, _ => fired.Add("end"));
        var controller = new AnimatorController();
        var panel = controller.AddState("Panel1", clip);
        var rest = controller.AddState("Rest");
        // The exit waits for the clip to finish. As JumpToEnd only moves the clip to its end, the
        // state is still Panel1 right after the call and can be seen as finished before a later
        // frame leaves it.
        panel.AddTransition(rest).AfterExitTime();
        var (host, label, animator, _) = Scene(controller);
        using var lifetime = host;
        // Fifteen frames are 0.3 s, past the event at 0.2 s and short of the one at 0.6 s.
        host.Step(15);
        Assert.Equal(["a"], fired);

        host.Run(animator.JumpToEnd);
        Assert.Equal(["a", "b", "end"], fired);
        Assert.Equal(new Vector3(10f, 4f, 0f), label.Transform.LocalPosition);
        Assert.True(animator.GetCurrentStateInfo().IsFinished);

        // With the clip already at its end no events lie ahead, so a second jump must add nothing,
        // and neither may the frames that then take the transition to Rest.
        host.Run(animator.JumpToEnd);
        host.Step(3);
        Assert.Equal(["a", "b", "end"], fired);
        Assert.True(animator.IsInState("Rest"));
    }

    [Fact]
    public void AnEventThatSkipsItsOwnClipToTheEndGetsEachLaterEventOnce()
    {
        var fired = new List<string>();
        // The jump is made from inside event dispatch, so it fires the later events while the
        // outer pass is still under way. That pass must then notice they are done, or "middle" and
        // "end" would appear twice.
        var clip = new AnimationClip("Intro", 1f)
            .Event(0.1f, o => o.GetComponent<Animator>()!.JumpToEnd())
            .Event(0.5f, _ => fired.Add("middle"))
            .Event(1f, _ => fired.Add("end"));
        var controller = new AnimatorController();
        controller.AddState("Intro", clip);
        var (host, _, _, _) = Scene(controller);
        using var lifetime = host;
        // Sixty frames are 1.2 s, so ordinary playback would also have passed both later events
        // and exposed a repeat.
        host.Step(60);

        Assert.Equal(["middle", "end"], fired);
    }

    /// <summary>
    /// The Greater row with 2 against 2 shows that the comparison is strict. Bool rows ignore the
    /// threshold and look only at the value.
    /// </summary>
    [Theory]
    [InlineData(AnimatorControllerParameterType.Bool, AnimatorConditionMode.If, 0f, 1f, true)]
    [InlineData(AnimatorControllerParameterType.Bool, AnimatorConditionMode.If, 0f, 0f, false)]
    [InlineData(AnimatorControllerParameterType.Bool, AnimatorConditionMode.IfNot, 0f, 0f, true)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.Greater, 2f, 3f, true)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.Greater, 2f, 2f, false)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.Equals, 2f, 2f, true)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.NotEqual, 2f, 2f, false)]
    [InlineData(AnimatorControllerParameterType.Float, AnimatorConditionMode.Less, 0.5f, 0.25f, true)]
    [InlineData(AnimatorControllerParameterType.Float, AnimatorConditionMode.Less, 0.5f, 0.75f, false)]
    [InlineData(AnimatorControllerParameterType.Float, AnimatorConditionMode.Greater, -0.5f, 1f, true)]
    public void TransitionsFollowBoolIntAndFloatConditions(AnimatorControllerParameterType type, AnimatorConditionMode mode, float threshold, float value, bool moves)
    {
        var controller = new AnimatorController();
        _ = type switch
        {
            AnimatorControllerParameterType.Bool => controller.AddBool("p", defaultValue: true),
            AnimatorControllerParameterType.Int => controller.AddInteger("p"),
            _ => controller.AddFloat("p"),
        };
        var rest = controller.AddState("Rest");
        var go = controller.AddState("Go");
        rest.AddTransition(go).When("p", mode, threshold);
        var (host, _, animator, _) = Scene(controller);
        using var lifetime = host;
        // No frame has run yet, so the parameter is set before the transition out of Rest is first
        // tested.
        host.Run(() =>
        {
            switch (type)
            {
                case AnimatorControllerParameterType.Bool: animator.SetBool("p", value != 0f); break;
                case AnimatorControllerParameterType.Int: animator.SetInteger("p", (int)value); break;
                default: animator.SetFloat("p", value); break;
            }
        });
        host.Step(2);

        Assert.Equal(moves, animator.IsInState("Go"));
    }

    [Fact]
    public void ATriggerWaitsUntilATransitionTakesItAndResetClearsIt()
    {
        var controller = new AnimatorController().AddTrigger("Go").AddBool("Ready");
        var rest = controller.AddState("Rest");
        var go = controller.AddState("Go");
        // Two conditions on one transition must both hold. A trigger whose partner is false is
        // therefore not used up, and stays set across frames.
        rest.AddTransition(go).When("Ready").When("Go");
        var (host, _, animator, _) = Scene(controller);
        using var lifetime = host;

        host.Run(() => animator.SetTrigger("Go"));
        host.Step(5);
        Assert.True(animator.IsInState("Rest"));
        Assert.True(animator.GetBool("Go"));

        // The reset has to come before Ready turns true, otherwise the waiting trigger would
        // complete the condition and the state would change on the next frame.
        host.Run(() => animator.ResetTrigger("Go"));
        host.Run(() => animator.SetBool("Ready", true));
        host.Step(2);
        Assert.True(animator.IsInState("Rest"));

        host.Run(() => animator.SetTrigger("Go"));
        host.Step();
        Assert.True(animator.IsInState("Go"));
        Assert.False(animator.GetBool("Go"));
    }

    [Fact]
    public void ALoopFiresItsEventOnEveryPassEvenWhenOneFrameSpansSeveral()
    {
        var clip = new AnimationClip("Run", 0.05f, loop: true).Event(0.025f, "Looped");
        var controller = new AnimatorController();
        controller.AddState("Run", clip);
        var (host, _, animator, receiver) = Scene(controller);
        using var lifetime = host;
        // Ten frames are 0.2 s, or four passes of 0.05 s, with the event at 0.025, 0.075, 0.125
        // and 0.175 s.
        host.Step(10);
        Assert.Equal(4, receiver.Calls.Count);

        // 0.2 s of clip per frame: four passes in each
        animator.Speed = 10f;
        host.Step(5);
        Assert.Equal(24, receiver.Calls.Count);
        // Normalized time keeps counting whole passes in a loop instead of wrapping to 0–1: 4 at
        // first, then 5 frames of 4 passes, gives 24.
        Assert.Equal(24f, animator.GetCurrentStateInfo().NormalizedTime, 2);
    }

    /// <summary>
    /// Ten frames play 0.2 s of the 0.5 s clip, which is 0.4 at speed 1. Factors of 0.5 and 2
    /// cancel to the same 0.4, and an animator speed of 0 holds the clip at its start.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.4f)]
    [InlineData(2f, 1f, 0.8f)]
    [InlineData(0.5f, 2f, 0.4f)]
    [InlineData(0f, 1f, 0f)]
    public void PlaybackSpeedIsTheAnimatorsTimesTheStates(float animatorSpeed, float stateSpeed, float normalizedAfterTenFrames)
    {
        var controller = new AnimatorController();
        controller.AddState("Grow", Grow()).Speed = stateSpeed;
        var (host, _, animator, _) = Scene(controller);
        using var lifetime = host;
        animator.Speed = animatorSpeed;
        host.Step(10);

        Assert.Equal(normalizedAfterTenFrames, animator.GetCurrentStateInfo().NormalizedTime, 4);
    }

    [Fact]
    public void SpriteFramesFollowEachOtherAtTheirRateAndStartOverWithTheLoop()
    {
        Sprite[] frames = null!;
        SpriteRenderer renderer = null!;
        var controller = new AnimatorController();
        var (host, _, _, _) = Scene(controller, label =>
        {
            var graphics = label.Engine.Platform.Graphics;
            // The textures are named by index so that the assertions can tell frames apart; 16
            // bytes cover 2 × 2 pixels at four bytes each.
            frames = Enumerable.Range(0, 4).Select(i => new Sprite(graphics.CreateTexture(2, 2, new byte[16], $"run{i}"))).ToArray();
            renderer = label.AddComponent<SpriteRenderer>();
            controller.AddState("Run", new AnimationClip("Run", 0.4f, loop: true).SpriteFrames(10f, frames));
        });
        using var lifetime = host;

        var shown = new List<string>();
        // The numbers are frames to advance, not totals. They add up to 1, 6, 13, 18, 23 and 28,
        // chosen so that no sample falls on a sprite change, where rounding could pick either
        // neighbour.
        foreach (var frame in new[] { 1, 5, 7, 5, 5, 5 })
        {
            host.Step(frame);
            shown.Add(renderer.Sprite!.Name);
        }

        // at 0.02, 0.12, 0.26, 0.36, 0.46 and 0.56 seconds
        Assert.Equal(["run0", "run1", "run2", "run3", "run0", "run1"], shown);
    }

    [Fact]
    public void TracksReachChildrenByPathAndAnyComponentThroughAPropertyTrack()
    {
        SceneObject turret = null!, flag = null!;
        Glow glow = null!;
        // Paths are relative to the object that holds the animator, so they begin with its child
        // "Body" and leave out "label".
        var clip = new AnimationClip("Show", 1f)
            .LocalRotation("Body/Turret", (0f, 0f), (1f, 90f))
            .Active("Body/Flag", (0f, false), (0.5f, true))
            .Property("Body", o => o.GetComponent<Glow>(), (g, v) => g.Level = v, (0f, 1f), (1f, 0f))
            .LocalScale("Body/Missing", (0f, 2f));
        var controller = new AnimatorController();
        controller.AddState("Show", clip);
        var (host, _, _, _) = Scene(controller, label =>
        {
            var body = new SceneObject("Body", label);
            glow = body.AddComponent<Glow>();
            turret = new SceneObject("Turret", body);
            flag = new SceneObject("Flag", body);
        });
        using var lifetime = host;

        host.Step(10);
        // At 0.2 s the turret has turned 0.2 × 90 = 18 degrees and the glow has fallen from 1 to
        // 0.8. The flag does not blend: it stays off until its key at 0.5 s.
        Assert.Equal(18f, turret.Transform.LocalRotation, 3);
        Assert.False(flag.ActiveSelf);
        Assert.Equal(0.8f, glow.Level, 4);

        host.Step(20);
        Assert.True(flag.ActiveSelf);
        Assert.Equal(54f, turret.Transform.LocalRotation, 3);
        // A path that finds no object costs one warning over all thirty frames, and the clip's
        // other tracks go on working.
        Assert.Single(host.Log, e => e.Type == LogType.Warning && e.Message.Contains("Body/Missing"));
    }

    [Fact]
    public void AStateEnteredWhileTheObjectIsInactivePlaysOnOnceItIsActive()
    {
        var (host, label, animator, receiver) = Scene(AnimatorController.OneShot(Grow()));
        using var lifetime = host;
        host.Step(5);
        host.Run(() => label.SetActive(false));
        // Play on an inactive object selects the state, but its clock does not run: fifty frames
        // leave it at 0 with no event fired.
        host.Run(() => animator.Play("Grow"));
        host.Step(50);
        Assert.Empty(receiver.Calls);
        Assert.Equal(0f, animator.GetCurrentStateInfo().NormalizedTime);

        host.Run(() => label.SetActive(true));
        host.Step(10);
        Assert.Equal(0.4f, animator.GetCurrentStateInfo().NormalizedTime, 4);
        host.Run(() => label.SetActive(false));
        host.Step(50);
        host.Run(() => label.SetActive(true));
        // Time resumes from 0.2 s, and 16 frames add 0.32 s, just past the clip's 0.5 s. Had
        // deactivation restarted the clip, 0.32 s would not reach the end event.
        host.Step(16);
        Assert.Equal(["Finished"], receiver.Calls);
    }

    [Fact]
    public void AnEventThatChangesTheStateEndsThePassOfTheClipThatFiredIt()
    {
        var fired = new List<string>();
        var controller = new AnimatorController();
        var first = controller.AddState("First");
        controller.AddState("Second", new AnimationClip("Second", 1f).Event(0f, _ => fired.Add("second starts")));
        // The second event shares its time with the one that calls Play, so it tests that dispatch
        // stops between events of the same instant and not merely at the next frame.
        first.Clip = new AnimationClip("First", 0.1f)
            .Event(0.01f, o => o.GetComponent<Animator>()!.Play("Second"))
            .Event(0.01f, _ => fired.Add("same instant"))
            .Event(0.05f, _ => fired.Add("later"));
        var (host, _, animator, _) = Scene(controller);
        using var lifetime = host;
        host.Step(10);

        // Second's event at time 0 fires on entry, while nothing more of First's clip may fire
        // once its state has been left.
        Assert.Equal(["second starts"], fired);
        Assert.True(animator.IsInState("Second"));
    }

    [Fact]
    public void MisuseIsReportedOnceAndBreaksNothing()
    {
        var clip = new AnimationClip("Grow", 0.1f).EventAtEnd("NoSuchOperation");
        var (host, _, animator, _) = Scene(AnimatorController.OneShot(clip));
        using var lifetime = host;
        // Ten frames outlast the 0.1 s clip, so the trigger restarts it and its end event looks
        // for the absent method in each round. Five rounds must still give one warning per
        // mistake.
        for (var i = 0; i < 5; i++)
        {
            host.Run(() => animator.SetFloat("xDirection", 1f));
            host.Run(() => animator.SetTrigger("PlayOnce"));
            host.Step(10);
        }

        host.Run(() => animator.SetBool("PlayOnce", true));
        var warnings = host.Log.Where(e => e.Type == LogType.Warning).Select(e => e.Message).ToList();
        // The total covers the unknown parameter, the unknown operation and the trigger set as a
        // bool. An exact count makes any repeated or additional warning fail the test.
        Assert.Equal(3, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("'xDirection'"));
        Assert.Contains(warnings, w => w.Contains("NoSuchOperation"));
        Assert.Contains(warnings, w => w.Contains("'PlayOnce'") && w.Contains("is a Trigger, not a Bool"));
        Assert.Empty(host.Exceptions);
    }
}
