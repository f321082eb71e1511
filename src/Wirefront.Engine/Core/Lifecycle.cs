namespace Wirefront.Engine;

/// <summary>
/// Runs the hooks of every behaviour of one engine: deferred Awake while a scene or template is being built, Start
/// before the first Update, Update each frame, and the destructions queued for the end of the frame.
/// </summary>
public sealed class Lifecycle
{
    private readonly GameEngine engine;
    private readonly List<Behaviour?> behaviours = new(1024);
    private readonly List<Behaviour> pendingActivation = new();
    private readonly List<SceneObject> pendingDestroy = new();
    private readonly List<SceneObjectPool> pendingSwitchOff = new();
    private int buildDepth;
    private int removedCount;

    internal Lifecycle(GameEngine engine) => this.engine = engine;

    /// <summary>Behaviours that receive hooks, in order of creation.</summary>
    public int Count => behaviours.Count - removedCount;

    /// <summary>
    /// While a scope is open, Awake and OnEnable wait, so the builder can set every authored value and reference first;
    /// closing the outermost scope runs them in creation order.
    /// </summary>
    public BuildScope BeginBuild()
    {
        buildDepth++;
        return new BuildScope(this);
    }

    internal void EndBuild()
    {
        if (--buildDepth > 0)
        {
            return;
        }

        // an Awake may create more objects: they join the same list and are handled in this loop
        for (var i = 0; i < pendingActivation.Count; i++)
        {
            var b = pendingActivation[i];
            if (!b.IsDestroyed && b.Enabled && b.SceneObject.ActiveInHierarchy && !b.IsEnabledAndActive)
            {
                ActivateNow(b);
            }
        }

        pendingActivation.Clear();
    }

    internal void Activate(Behaviour b)
    {
        if (buildDepth > 0)
        {
            if (!pendingActivation.Contains(b))
            {
                pendingActivation.Add(b);
            }

            return;
        }

        ActivateNow(b);
    }

    private void ActivateNow(Behaviour b)
    {
        if (!b.Registered)
        {
            b.Registered = true;
            b.ListIndex = behaviours.Count;
            behaviours.Add(b);
        }

        if (!b.Awoken)
        {
            b.Awoken = true;
            Invoke(b, Hook.Awake);
            if (b.IsDestroyed || !b.Enabled || !b.SceneObject.ActiveInHierarchy)
            {
                return;
            }
        }

        b.IsEnabledAndActive = true;
        Invoke(b, Hook.OnEnable);
    }

    internal void Deactivate(Behaviour b)
    {
        if (!b.IsEnabledAndActive)
        {
            pendingActivation.Remove(b);
            return;
        }

        b.IsEnabledAndActive = false;
        Invoke(b, Hook.OnDisable);
    }

    internal void Remove(Behaviour b)
    {
        pendingActivation.Remove(b);
        if (b.Awoken)
        {
            Invoke(b, Hook.OnDestroy);
        }

        engine.Routines.StopAll(b);
        if (b.Registered)
        {
            behaviours[b.ListIndex] = null;
            removedCount++;

            b.Registered = false;
        }
    }

    internal void QueueDestroy(SceneObject sceneObject) => pendingDestroy.Add(sceneObject);

    internal void QueueSwitchOff(SceneObjectPool pool) => pendingSwitchOff.Add(pool);

    /// <summary>Start for behaviours that have not started, then Update for all enabled ones.</summary>
    internal void RunUpdates()
    {
        var count = behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (b is { IsEnabledAndActive: true, Started: false })
            {
                b.Started = true;
                Invoke(b, Hook.Start);
            }
        }

        for (var i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (b is { IsEnabledAndActive: true, Started: true })
            {
                Invoke(b, Hook.Update);
            }
        }
    }

    internal void BroadcastApplicationPause(bool paused)
    {
        for (var i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b is { IsEnabledAndActive: true })
            {
                try
                {
                    b.OnApplicationPause(paused);
                }
                catch (Exception ex)
                {
                    engine.Log.Exception(ex);
                }
            }
        }
    }

    /// <summary>The end of the frame: queued objects go (destroyed, or switched off in their pool), and the list closes its gaps.</summary>
    internal void FinishFrame()
    {
        for (var i = 0; i < pendingDestroy.Count; i++)
        {
            pendingDestroy[i].DestroyNow();
        }

        pendingDestroy.Clear();
        for (var i = 0; i < pendingSwitchOff.Count; i++)
        {
            pendingSwitchOff[i].SwitchOffLeaving();
        }

        pendingSwitchOff.Clear();
        if (removedCount > 0 && removedCount * 4 >= behaviours.Count)
        {
            behaviours.RemoveAll(static b => b is null);
            for (var i = 0; i < behaviours.Count; i++)
            {
                behaviours[i]!.ListIndex = i;
            }

            removedCount = 0;
        }
    }

    internal void Invoke(Behaviour b, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Awake: b.Awake(); break;
                case Hook.OnEnable: b.OnEnable(); break;
                case Hook.Start: b.Start(); break;
                case Hook.Update: b.Update(); break;
                case Hook.OnDisable: b.OnDisable(); break;
                case Hook.OnDestroy: b.OnDestroy(); break;
            }
        }
        catch (Exception ex)
        {
            engine.Log.Exception(ex);
        }
    }

    internal enum Hook
    {
        Awake,
        OnEnable,
        Start,
        Update,
        OnDisable,
        OnDestroy,
    }

    public readonly struct BuildScope : IDisposable
    {
        private readonly Lifecycle lifecycle;

        internal BuildScope(Lifecycle lifecycle) => this.lifecycle = lifecycle;

        public void Dispose() => lifecycle.EndBuild();
    }
}
