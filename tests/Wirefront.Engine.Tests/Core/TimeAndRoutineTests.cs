/*
 * Checks the engine's clocks, its routines and its seeded random numbers. Time moves only when a
 * test steps the host, 0.02 s a frame, so the expected times are frame counts multiplied out.
 * Waiter starts the enumerator in its Body when the engine calls Start, and the enumerators write
 * to a log that shows how far each has come after a given number of frames.
 */
using System.Collections;
using Wirefront.Engine;

namespace Wirefront.Engine.Tests.Core;

public class TimeAndRoutineTests
{
    private sealed class Waiter : Behaviour
    {
        public List<string> Log { get; } = new();

        /// <summary>
        /// Must be set while the scene is being built, since Start passes it on and there is no
        /// default.
        /// </summary>
        public IEnumerator Body { get; set; } = null!;

        protected internal override void Start() => StartRoutine(Body);
    }

    [Fact]
    public void TimeScaleStopsTheScaledClocksButNotTheUnscaledOne()
    {
        using var host = TestScenes.Host(_ => { });
        host.Step(10);
        host.Engine.Time.TimeScale = 0f;
        host.Step(10);
        host.Engine.Time.TimeScale = 0.5f;
        host.Step(10);

        var time = host.Engine.Time;
        // Ten frames at full speed give 0.2 s, ten at scale 0 give nothing and ten at 0.5 give 0.1
        // s; unscaled, all thirty frames count, which makes 0.6 s.
        Assert.Equal(0.3f, time.Time, 4);
        Assert.Equal(0.3f, time.TimeSinceLevelLoad, 4);
        Assert.Equal(0.6f, time.UnscaledTime, 4);
        Assert.Equal(0.01f, time.DeltaTime, 5);
        Assert.Equal(0.02f, time.UnscaledDeltaTime, 5);
    }

    [Fact]
    public void AStalledFrameIsClamped()
    {
        using var host = TestScenes.Host(_ => { });
        // Three seconds in one frame stand for a stall; the game sees the maximum step instead.
        host.Engine.RunFrame(3f, new Input.InputSnapshot());
        Assert.Equal(host.Engine.Time.MaximumDeltaTime, host.Engine.Time.DeltaTime);
    }

    [Fact]
    public void ScaledWaitsStandStillAtTimeScaleZeroAndRealtimeWaitsDoNot()
    {
        Waiter? scaled = null;
        Waiter? real = null;
        using var host = TestScenes.Host(_ =>
        {
            scaled = new SceneObject("s").AddComponent<Waiter>();
            scaled.Body = Wait(scaled.Log, new WaitForSeconds(0.1f));
            real = new SceneObject("r").AddComponent<Waiter>();
            real.Body = Wait(real.Log, new WaitForSecondsRealtime(0.1f));
        });

        host.Engine.Time.TimeScale = 0f;
        // Twenty frames are 0.4 s of real time, well past the 0.1 s wait, while the scaled clock
        // has not moved.
        host.Step(20);
        Assert.Empty(scaled!.Log);
        Assert.Equal(["done"], real!.Log);
        host.Engine.Time.TimeScale = 1f;
        // Six frames give 0.12 s of scaled time, enough for the whole wait, which shows that none
        // of it had run down before.
        host.Step(6);
        Assert.Equal(["done"], scaled.Log);

        static IEnumerator Wait(List<string> log, IWait wait)
        {
            yield return wait;
            log.Add("done");
        }
    }

    [Fact]
    public void RoutinesWaitFramesNestedRoutinesAndOtherRoutinesAndEndWithTheirObject()
    {
        Waiter? w = null;
        using var host = TestScenes.Host(_ =>
        {
            w = new SceneObject("w").AddComponent<Waiter>();
            w.Body = Outer(w);
        });

        host.Step(1);
        // A nested routine begins in the frame that yields it, without waiting for the next one.
        Assert.Equal(["outer", "inner"], w!.Log);
        host.Step(1);
        // The outer routine goes on in the same frame in which the inner one ends.
        Assert.Equal(["outer", "inner", "inner after a frame", "outer after inner"], w.Log);
        host.Step(2);
        Assert.Equal("other done", w.Log[^1]);

        host.Run(() => SceneObject.Destroy(w.SceneObject));
        host.Step(5);
        Assert.DoesNotContain("never", w.Log);
        // Destroying the object removes the routine in the middle of its 100 s wait; it is not
        // kept until the wait is over.
        Assert.Equal(0, host.Engine.Routines.Count);

        static IEnumerator Outer(Waiter w)
        {
            w.Log.Add("outer");
            yield return Inner(w);
            w.Log.Add("outer after inner");
            var other = w.StartRoutine(Other(w));
            yield return other;
            w.Log.Add("other done");
            yield return new WaitForSeconds(100f);
            w.Log.Add("never");
        }

        static IEnumerator Inner(Waiter w)
        {
            w.Log.Add("inner");
            yield return null;
            w.Log.Add("inner after a frame");
        }

        static IEnumerator Other(Waiter w)
        {
            yield return null;
        }
    }

    [Fact]
    public void AnExceptionInARoutineIsLoggedAndEndsOnlyThatRoutine()
    {
        Waiter? bad = null;
        Waiter? good = null;
        using var host = TestScenes.Host(_ =>
        {
            bad = new SceneObject("bad").AddComponent<Waiter>();
            bad.Body = Throwing();
            good = new SceneObject("good").AddComponent<Waiter>();
            good.Body = Counting(good.Log);
        });

        host.Step(3);
        Assert.Single(host.Exceptions);
        // One tick in each of three frames: the exception thrown in the other routine's second
        // frame cost this one nothing.
        Assert.Equal(3, good!.Log.Count);

        static IEnumerator Throwing()
        {
            yield return null;
            throw new InvalidOperationException("routine broke");
        }

        static IEnumerator Counting(List<string> log)
        {
            while (true)
            {
                log.Add("tick");
                yield return null;
            }
        }
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 7)]
    [InlineData(-2, 2)]
    public void RandomIntegerRangesAreHalfOpen(int min, int max)
    {
        var random = new RandomSource(42);
        var seen = Enumerable.Range(0, 500).Select(_ => random.Range(min, max)).ToHashSet();
        // Comparing sets checks both ends: for 3 and 7 the draws must include 3, 4, 5 and 6 and
        // never 7. The fixed seed makes the 500 draws the same on each run.
        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    [Fact]
    public void TheSameSeedGivesTheSameNumbers()
    {
        var a = new RandomSource(7);
        var b = new RandomSource(7);
        Assert.Equal(Enumerable.Range(0, 20).Select(_ => a.Range(0, 100)), Enumerable.Range(0, 20).Select(_ => b.Range(0, 100)));
        // An empty range returns its lower bound and does not throw.
        Assert.Equal(5, a.Range(5, 5));
    }
}
