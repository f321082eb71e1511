using System.Collections;

namespace Wirefront.Engine;

/// <summary>A running waiting routine. Yield null to wait a frame, an <see cref="IWait"/>, another routine, or a nested enumerator.</summary>
public sealed class Routine : IWait
{
    private readonly Stack<IEnumerator> stack = new(2);

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Behaviour Owner { get; }

    public bool IsFinished { get; private set; }

    internal IWait? Waiting { get; set; }

    /// <summary>A routine that yielded null resumes in the first routine phase of a later frame than this one.</summary>
    internal int YieldedInFrame { get; set; } = -1;

    public bool KeepWaiting(GameEngine engine) => !IsFinished;

    internal void Finish()
    {
        IsFinished = true;
        stack.Clear();
    }

    /// <summary>Runs the routine to its next yield; false when it has ended.</summary>
    internal bool Advance(GameEngine engine)
    {
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
                continue;
            }

            switch (top.Current)
            {
                case null:
                    YieldedInFrame = engine.Time.FrameCount;
                    return true;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case IWait wait:
                    wait.Begin(engine);
                    Waiting = wait;
                    return true;
                default:
                    YieldedInFrame = engine.Time.FrameCount;
                    return true;
            }
        }

        Finish();
        return false;
    }
}
