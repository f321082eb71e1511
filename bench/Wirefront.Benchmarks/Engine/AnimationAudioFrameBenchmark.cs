/*
 * Measures the per-frame cost of animators, animation events, mixer blending and looping sources
 * with no drawing. Setup registers and loads a scene that builds the soldiers, then steps it so
 * start-up work falls outside the measurement; each Frame call advances that same host by one
 * step, so state carries over between calls. The clip's step event feeds each Soldier's counter,
 * and the counter's parity picks the parameter that Update writes.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wirefront.Engine;
using Wirefront.Engine.Animation;
using Wirefront.Engine.Audio;
using Wirefront.Engine.Headless;
using Wirefront.Engine.Rendering;

namespace Wirefront.Benchmarks.Engine;

/// <summary>
/// One headless frame of soldiers' running figures (looping sprite frames with a step event, parameters set every
/// frame) and looping engine sounds through a mixer in mid-blend. The steady state should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class AnimationAudioFrameBenchmark
{
    private HeadlessHost host = null!;

    [Params(500)]
    public int Soldiers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var root = Path.Combine(Path.GetTempPath(), "wirefront-bench-empty");
        Directory.CreateDirectory(root);
        host = new HeadlessHost(new HeadlessOptions { ResourceRoot = root }, engine => engine.Scenes.Register("Bench", e =>
        {
            var graphics = e.Platform.Graphics;
            var frames = Enumerable.Range(0, 4).Select(i => new Sprite(graphics.CreateTexture(4, 4, new byte[64], $"run{i}"))).ToArray();
            // Four sprites at 10 per second fill the 0.4 length exactly; the event falls in the
            // middle of each loop.
            var run = new AnimationClip("Run", 0.4f, loop: true).SpriteFrames(10f, frames).LocalScale((0f, 1f), (0.2f, 1.1f), (0.4f, 1f)).Event(0.2f, "Step");
            var controller = new AnimatorController().AddFloat("xDirection").AddFloat("yDirection").AddBool("IsRed");
            controller.AddState("Run", run);
            var mixer = new AudioMixer(e);
            var group = mixer.AddGroup("Engine", mixer.AddGroup("SFX"));
            var near = mixer.AddSnapshot("Near").SetVolume(group, 0f);
            // Far is applied with zero blend time, then the very long blend to Near begins, so the
            // mixer is still between the two while frames are measured.
            mixer.AddSnapshot("Far").SetVolume(group, -30f).TransitionTo(0f);
            near.TransitionTo(1000f);
            var clip = new AudioClip("loop", 0.5f);
            for (var i = 0; i < Soldiers; i++)
            {
                var o = new SceneObject("soldier" + i);
                o.Transform.LocalPosition = new Vector3(i % 50, i / 50, 0f);
                o.AddComponent<SpriteRenderer>();
                o.AddComponent<Soldier>();
                o.AddComponent<Animator>().Controller = controller;
                // Every fifth soldier gets a source: 100 of the default 500.
                if (i % 5 == 0)
                {
                    var source = o.AddComponent<AudioSource>();
                    source.Clip = clip;
                    source.Loop = true;
                    source.PlayOnAwake = true;
                    source.OutputGroup = group;
                }
            }
        }));
        host.LoadScene("Bench");
        host.Step(30);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.Step();

    /// <summary>Turns its figure by the parameters each frame, as a soldier does; counts its steps.</summary>
    private sealed class Soldier : Behaviour
    {
        /// <summary>
        /// Hashed once, so Update passes a number instead of a string.
        /// </summary>
        private static readonly int XDirection = Animator.StringToHash("xDirection");
        private Animator animator = null!;
        private int steps;

        protected override void Start() => animator = GetComponent<Animator>()!;

        /// <summary>
        /// An even count gives 1 and an odd one -1, so the value flips at each step event.
        /// </summary>
        protected override void Update() => animator.SetFloat(XDirection, (steps & 1) == 0 ? 1f : -1f);

        private void Step() => steps++;
    }
}
