namespace Wirefront.Engine.Animation;

/// <summary>Advances every active animator of one engine after the waiting routines, firing clip events.</summary>
public sealed class AnimationSystem
{
    private readonly List<Animator?> animators = new(256);
    private int removedCount;

    // animators reach their engine's clocks through their own objects
    internal AnimationSystem(GameEngine engine) => _ = engine;

    /// <summary>Animators on active objects.</summary>
    public int Count => animators.Count - removedCount;

    internal void Add(Animator animator)
    {
        if (animator.SystemIndex >= 0)
        {
            return;
        }

        animator.SystemIndex = animators.Count;
        animators.Add(animator);
    }

    internal void Remove(Animator animator)
    {
        if (animator.SystemIndex < 0)
        {
            return;
        }

        animators[animator.SystemIndex] = null;
        animator.SystemIndex = -1;
        removedCount++;
    }

    internal void Tick()
    {
        // events may activate or deactivate animators: new ones wait for the next frame, removed ones leave a gap
        var count = animators.Count;
        for (var i = 0; i < count; i++)
        {
            animators[i]?.Tick();
        }

        if (removedCount > 0)
        {
            animators.RemoveAll(static a => a is null);
            for (var i = 0; i < animators.Count; i++)
            {
                animators[i]!.SystemIndex = i;
            }

            removedCount = 0;
        }
    }
}
