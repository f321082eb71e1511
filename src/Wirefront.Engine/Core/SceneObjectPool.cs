namespace Wirefront.Engine;

/// <summary>
/// Keeps objects built from templates for use again, under one parent: an object given back is switched off and
/// waits there, and the next <see cref="Take"/> of its template switches it on instead of building a new one. Objects
/// that come and go all the time (the pieces of a fence, the labels of a capture) so cost no building, no destruction
/// and no garbage once the pool holds as many as are out at once. A taken object is as its last user left it (but
/// active): whoever takes it sets what it needs, and its behaviours can start over in their OnEnable.
/// <para>
/// Like a destroyed object, one given back goes at the end of the frame: until then it stays as it is, and taken again
/// in the same frame it is handed out without being switched off and on (an object with behaviours is, so that they
/// see it go and come back).
/// </para>
/// </summary>
public sealed class SceneObjectPool
{
    private readonly GameEngine engine;
    private readonly SceneObject? parent;

    // one list of waiting objects for each template, found by the template itself (a pool serves a handful of them)
    private readonly List<(Func<SceneObject?, SceneObject> Template, Stack<SceneObject> Free)> kinds = new(4);

    // given back in this frame, to be switched off at its end
    private readonly List<SceneObject> leaving = new();

    public SceneObjectPool(GameEngine engine, SceneObject? parent)
    {
        this.engine = engine;
        this.parent = parent;
    }

    /// <summary>Objects this pool has built.</summary>
    public int Built { get; private set; }

    /// <summary>An active object of the template under the pool's parent: one given back before, or a new one.</summary>
    public SceneObject Take(Func<SceneObject?, SceneObject> template)
    {
        int kind = KindOf(template);
        var free = kinds[kind].Free;
        while (free.TryPop(out var sceneObject))
        {
            // an object destroyed while it waited (its parent went, the scene ends) is not handed out
            if (sceneObject.IsDestroyed || sceneObject.DestroyPending)
            {
                continue;
            }

            sceneObject.InPool = false;
            if (sceneObject.ActiveSelf && HasBehaviours(sceneObject))
            {
                sceneObject.SetActive(false);
            }

            sceneObject.SetActive(true);
            return sceneObject;
        }

        var built = engine.Instantiate(template, parent);
        built.Pool = this;
        built.PoolKind = kind;
        Built++;
        return built;
    }

    /// <summary>Gives an object of this pool back: it is switched off until taken again. Giving it twice does nothing.</summary>
    public void Give(SceneObject sceneObject)
    {
        if (!ReferenceEquals(sceneObject.Pool, this))
        {
            throw new ArgumentException($"'{sceneObject.Name}' does not come from this pool", nameof(sceneObject));
        }

        if (sceneObject.InPool || sceneObject.IsDestroyed || sceneObject.DestroyPending)
        {
            return;
        }

        sceneObject.InPool = true;
        kinds[sceneObject.PoolKind].Free.Push(sceneObject);
        if (leaving.Count == 0)
        {
            engine.Lifecycle.QueueSwitchOff(this);
        }

        leaving.Add(sceneObject);
    }

    /// <summary>The end of the frame: what was given back in it and not taken again is switched off.</summary>
    internal void SwitchOffLeaving()
    {
        foreach (var sceneObject in leaving)
        {
            if (sceneObject.InPool)
            {
                sceneObject.SetActive(false);
            }
        }

        leaving.Clear();
    }

    /// <summary>Gives an object back to the pool it came from, or destroys it when it comes from none.</summary>
    public static void Release(SceneObject? sceneObject)
    {
        if (sceneObject?.Pool is { } pool)
        {
            pool.Give(sceneObject);
        }
        else
        {
            SceneObject.Destroy(sceneObject);
        }
    }

    private static bool HasBehaviours(SceneObject sceneObject)
    {
        var components = sceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour)
            {
                return true;
            }
        }

        return false;
    }

    private int KindOf(Func<SceneObject?, SceneObject> template)
    {
        for (int i = 0; i < kinds.Count; i++)
        {
            if (ReferenceEquals(kinds[i].Template, template))
            {
                return i;
            }
        }

        kinds.Add((template, new Stack<SceneObject>()));
        return kinds.Count - 1;
    }
}
