namespace Wirefront.Engine;

/// <summary>
/// An object of a scene: a name, a tag, an active flag, a transform and components. Created in the active scene of the
/// engine running on this thread; destroyed at the end of the frame.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new(4);
    private bool activeSelf = true;

    public SceneObject(string name, SceneObject? parent = null)
        : this(GameEngine.Current, name, parent)
    {
    }

    public SceneObject(GameEngine engine, string name, SceneObject? parent = null)
    {
        Engine = engine;
        Name = name;
        Scene = parent?.Scene ?? engine.Scenes.SceneForNewObjects;
        Transform = new Transform();
        Transform.Attach(this);
        // Added directly rather than through AddComponent, so the transform is first in the list
        // and gets no OnAttached or OnBecameActive call here.
        components.Add(Transform);
        Scene.Add(this);
        if (parent is not null)
        {
            Transform.SetParent(parent.Transform, worldPositionStays: false);
        }
    }

    public GameEngine Engine { get; }

    public Scene Scene { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    public IReadOnlyList<Component> Components => components;

    public bool IsDestroyed { get; private set; }

    internal bool DestroyPending { get; private set; }

    /// <summary>The pool the object was built by, if any (<see cref="SceneObjectPool.Release"/> gives it back there).</summary>
    internal SceneObjectPool? Pool { get; set; }

    /// <summary>Which of its pool's templates it was built from.</summary>
    internal int PoolKind { get; set; }

    /// <summary>Waiting in its pool.</summary>
    internal bool InPool { get; set; }

    /// <summary>The object's own flag, whatever its parents say.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        // Under an inactive parent only the flag changes: RefreshActive finds the result still
        // false and calls no hook. The flag takes effect once the parent becomes active.
        activeSelf = value;
        RefreshActive();
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    public T AddComponent<T>(T component)
        where T : Component
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"'{Name}' is destroyed");
        }

        // Attach must come first, because Component.SceneObject, and with it Engine, throws until
        // the owner is set.
        component.Attach(this);
        components.Add(component);
        component.OnAttached();
        if (ActiveInHierarchy)
        {
            // For an enabled Behaviour this runs Awake and OnEnable before AddComponent returns,
            // unless a build scope is open, which defers them until it closes.
            component.OnBecameActive();
        }

        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    public T RequireComponent<T>()
        where T : class => GetComponent<T>() ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name}");

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>This object's component of type T, else the first found depth-first among its children.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own is not null)
            {
                return own;
            }
        }

        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        Collect(this, results, includeInactive);
        return results;

        static void Collect(SceneObject o, List<T> into, bool inactive)
        {
            // An inactive object cuts off its whole branch, since nothing below it counts as
            // active in the hierarchy.
            if (!inactive && !o.ActiveInHierarchy)
            {
                return;
            }

            o.GetComponents(into);
            foreach (var child in o.Transform.Children)
            {
                Collect(child.SceneObject, into, inactive);
            }
        }
    }

    /// <summary>A direct or deeper child by name ("Panel/Title" walks a path).</summary>
    public SceneObject? FindChild(string path)
    {
        // Each part must name a direct child of the object reached so far, and only the first
        // child of that name is followed. With two children called Panel and a Title only under
        // the second, "Panel/Title" gives null.
        var current = this;
        foreach (var part in path.Split('/'))
        {
            SceneObject? next = null;
            foreach (var child in current.Transform.Children)
            {
                if (child.SceneObject.Name == part)
                {
                    next = child.SceneObject;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>Marks the object and its children for removal at the end of this frame.</summary>
    public static void Destroy(SceneObject? sceneObject)
    {
        if (sceneObject is null || sceneObject.IsDestroyed || sceneObject.DestroyPending)
        {
            return;
        }

        // Only this object is marked; its children go through the recursion in DestroyNow. Until
        // then it stays in the scene and its behaviours keep getting Update.
        sceneObject.DestroyPending = true;
        sceneObject.Engine.Lifecycle.QueueDestroy(sceneObject);
    }

    /// <summary>Removes the object now: hooks, then detachment. Used at the end of the frame and on scene switches.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        // children go first, so a parent's OnDestroy still finds a consistent tree above it
        for (var i = Transform.Children.Count - 1; i >= 0; i--)
        {
            Transform.Children[i].SceneObject.DestroyNow();
        }

        // Every component is deactivated before the first is removed, so this object's OnDisable
        // hooks all precede its OnDestroy hooks.
        if (ActiveInHierarchy)
        {
            foreach (var component in components)
            {
                component.OnBecameInactive();
            }
        }

        foreach (var component in components)
        {
            component.OnRemoved();
        }

        // Set after the hooks, so OnDisable and OnDestroy still see an undestroyed object in its
        // scene.
        IsDestroyed = true;
        ActiveInHierarchy = false;
        Transform.DetachFromParent();
        Scene.Remove(this);
    }

    internal void RefreshActive()
    {
        var parent = Transform.Parent;
        var shouldBe = activeSelf && (parent is null || parent.SceneObject.ActiveInHierarchy);
        // An unchanged result ends the walk, as the descendants depend on it. When a parent turns
        // active, a child whose own flag is false stays false and its branch is skipped; a child
        // whose flag is true turns active and passes it on.
        if (shouldBe == ActiveInHierarchy)
        {
            return;
        }

        // Stored before the hooks and the recursion, because Lifecycle and the children's own
        // refresh read it.
        ActiveInHierarchy = shouldBe;
        for (var i = 0; i < components.Count; i++)
        {
            if (shouldBe)
            {
                components[i].OnBecameActive();
            }
            else
            {
                components[i].OnBecameInactive();
            }
        }

        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.RefreshActive();
        }
    }

    public override string ToString() => Name;
}
