using System.Collections;

namespace Wirefront.Engine;

/// <summary>
/// A component with the engine's hooks. For one object the order is always Awake (when it is created, or when it first
/// becomes active), OnEnable, Start (just before its first Update), Update every frame while enabled and active,
/// OnDisable, OnDestroy. An exception that escapes a hook is logged and the frame goes on.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool IsEnabledAndActive;
    internal bool Registered;
    internal int ListIndex;

    /// <summary>Whether Update runs. Switching it calls OnEnable/OnDisable when the object is active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (IsDestroyed || !SceneObject.ActiveInHierarchy)
            {
                return;
            }

            if (value)
            {
                Engine.Lifecycle.Activate(this);
            }
            else
            {
                Engine.Lifecycle.Deactivate(this);
            }
        }
    }

    protected GameTime Time => Engine.Time;

    protected Input.InputState Input => Engine.Input;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>True when the window loses focus or is minimised, false when it comes back.</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>Starts a waiting routine owned by this behaviour; it ends with its object.</summary>
    public Routine StartRoutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

    public void StopRoutine(Routine routine) => Engine.Routines.Stop(routine);

    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    internal override void OnBecameActive()
    {
        if (enabled)
        {
            Engine.Lifecycle.Activate(this);
        }
    }

    internal override void OnBecameInactive()
    {
        if (IsEnabledAndActive)
        {
            Engine.Lifecycle.Deactivate(this);
        }
    }

    internal override void OnRemoved()
    {
        Engine.Lifecycle.Remove(this);
    }
}
