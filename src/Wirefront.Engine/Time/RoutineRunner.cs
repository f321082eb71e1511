/*
 * Keeps one engine's unfinished routines in a list and steps each when its wait is over. Start
 * runs a body to its first yield and lists it only if it has not ended; Tick later resumes it by
 * the frame number or wait object that Advance left on it. Stopping or failing only marks a
 * routine finished, and the end of Tick removes it.
 */
using System.Collections;

namespace Wirefront.Engine;

/// <summary>Resumes the waiting routines of one engine on the main thread, after the Updates of each frame.</summary>
public sealed class RoutineRunner
{
    private readonly GameEngine engine;
    private readonly List<Routine> running = new();

    internal RoutineRunner(GameEngine engine) => this.engine = engine;

    public int Count => running.Count;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (owner.IsDestroyed)
        {
            routine.Finish();
            return routine;
        }

        // the first stretch runs at once, up to the first yield
        if (Step(routine))
        {
            running.Add(routine);
        }

        return routine;
    }

    internal void Stop(Routine routine) => routine.Finish();

    internal void StopAll(Behaviour owner)
    {
        // Finish leaves the list untouched, so a routine may call this while Tick is looping.
        foreach (var routine in running)
        {
            if (routine.Owner == owner)
            {
                routine.Finish();
            }
        }
    }

    internal void Tick()
    {
        // Routines started during the loop land past this count and are first considered in the
        // next Tick.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = running[i];
            // An inactive owner pauses its routine, though a WaitForSeconds deadline keeps
            // approaching meanwhile.
            if (routine.IsFinished || !routine.Owner.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            if (routine.YieldedInFrame >= 0)
            {
                // A null yielded in frame 7 is skipped while FrameCount is 7 and resumes at 8.
                if (routine.YieldedInFrame >= engine.Time.FrameCount)
                {
                    continue;
                }

                // Without this reset, a wait object yielded next would never be asked, as this
                // branch is tested first.
                routine.YieldedInFrame = -1;
            }
            else if (routine.Waiting is { } wait)
            {
                bool keep;
                try
                {
                    keep = wait.KeepWaiting(engine);
                }
                catch (Exception ex)
                {
                    engine.Log.Exception(ex);
                    routine.Finish();
                    continue;
                }

                if (keep)
                {
                    continue;
                }

                routine.Waiting = null;
            }

            Step(routine);
        }

        running.RemoveAll(static r => r.IsFinished);
    }

    /// <summary>
    /// An exception from the body is logged and ends that routine alone, so Tick goes on to the
    /// others.
    /// </summary>
    private bool Step(Routine routine)
    {
        try
        {
            return routine.Advance(engine);
        }
        catch (Exception ex)
        {
            engine.Log.Exception(ex);
            routine.Finish();
            return false;
        }
    }
}
