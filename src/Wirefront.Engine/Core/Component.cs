namespace Wirefront.Engine;

/// <summary>A piece of a scene object: data or behaviour. Created by <see cref="SceneObject.AddComponent{T}"/>.</summary>
public abstract class Component
{
    private SceneObject? sceneObject;

    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");

    public Transform Transform => SceneObject.Transform;

    public GameEngine Engine => SceneObject.Engine;

    public bool IsDestroyed => sceneObject?.IsDestroyed ?? true;

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    internal void Attach(SceneObject owner) => sceneObject = owner;

    /// <summary>Called once when the component joins its object (before any hook).</summary>
    internal virtual void OnAttached()
    {
    }

    /// <summary>Called when the object becomes active in the hierarchy (and at attach time if already active).</summary>
    internal virtual void OnBecameActive()
    {
    }

    /// <summary>Called when the object stops being active in the hierarchy or is destroyed.</summary>
    internal virtual void OnBecameInactive()
    {
    }

    /// <summary>Called once when the object is removed at the end of the frame.</summary>
    internal virtual void OnRemoved()
    {
    }
}
