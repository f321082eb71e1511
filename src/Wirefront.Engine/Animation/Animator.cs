namespace Wirefront.Engine.Animation;

/// <summary>
/// Plays a controller on its object: parameters, the current state and its clip, transitions, clip events. Advanced by
/// the engine after the waiting routines, only while the object is active; a state entered while the object is
/// inactive plays on from where it was once the object is active again.
/// </summary>
public sealed class Animator : Component
{
    private const int MaxPassesPerFrame = 1000;

    private readonly Dictionary<AnimationClip, SceneObject?[]> targetsByClip = new();
    private readonly Dictionary<AnimationEvent, Action[]> receivers = new();
    private AnimatorController? controller;
    private AnimatorController? playing;
    private float[] floats = [];
    private int[] ints = [];
    private bool[] bools = [];
    private HashSet<int>? warned;
    private float speed = 1f;

    private AnimatorState? state;
    private SceneObject?[] targets = [];
    private float time;
    private int passes;
    private bool eventsAtTimeDue;
    private bool poseHeld;
    private int stateVersion;

    internal int SystemIndex = -1;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            playing = null;
            state = null;
            stateVersion++;
        }
    }

    /// <summary>Playback speed of every state (the soldiers run their figure at their own speed).</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "animator speed must be 0 or more");
    }

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Scaled;

    /// <summary>While false the animator stands still: no time, no transitions, no events.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The id of a parameter or state name, the same in every run.</summary>
    public static int StringToHash(string name)
    {
        // FNV-1a over the UTF-16 code units: stable across runs and processes, unlike string.GetHashCode
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash = (hash ^ c) * 16777619u;
        }

        return unchecked((int)hash);
    }

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value, name);

    public void SetBool(int id, bool value) => SetBool(id, value, null);

    public bool GetBool(string name) => GetBool(StringToHash(name), name);

    /// <summary>A bool's value, or whether a trigger is set.</summary>
    public bool GetBool(int id) => GetBool(id, null);

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value, name);

    public void SetFloat(int id, float value) => SetFloat(id, value, null);

    public float GetFloat(string name) => GetFloat(StringToHash(name), name);

    public float GetFloat(int id) => GetFloat(id, null);

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value, name);

    public void SetInteger(int id, int value) => SetInteger(id, value, null);

    public int GetInteger(string name) => GetInteger(StringToHash(name), name);

    public int GetInteger(int id) => GetInteger(id, null);

    /// <summary>Sets the trigger; it stays set until a transition testing it is taken, or it is reset.</summary>
    public void SetTrigger(string name) => SetTrigger(StringToHash(name), true, name);

    public void SetTrigger(int id) => SetTrigger(id, true, null);

    public void ResetTrigger(string name) => SetTrigger(StringToHash(name), false, name);

    public void ResetTrigger(int id) => SetTrigger(id, false, null);

    public bool HasParameter(string name) => Ready() && playing!.FindParameter(StringToHash(name)) is not null;

    public bool IsInState(string stateName) => Ready() && state is { } s && s.NameHash == StringToHash(stateName) && s.Name == stateName;

    public bool IsInState(int stateHash) => Ready() && state?.NameHash == stateHash;

    /// <summary>The current state; an animator with no controller or no states reports an empty name.</summary>
    public AnimatorStateInfo GetCurrentStateInfo()
    {
        if (!Ready() || state is null)
        {
            return new AnimatorStateInfo(string.Empty, 0, 0f, 0f, false);
        }

        var clip = state.Clip;
        return new AnimatorStateInfo(state.Name, state.NameHash, NormalizedTime(), clip?.Length ?? 0f, Loops(clip));
    }

    /// <summary>Enters a state at once, at a normalized time (events before that time do not fire).</summary>
    public void Play(string stateName, float normalizedTime = 0f) => Play(StringToHash(stateName), normalizedTime, stateName);

    public void Play(int stateHash, float normalizedTime = 0f) => Play(stateHash, normalizedTime, null);

    /// <summary>
    /// Skips the current clip to its end: the events it has not fired yet in this pass fire now, in order (so an
    /// animation whose last event moves the game on still does), and its final pose is applied at once. A looping clip
    /// goes to the end of its current pass. Transitions waiting for the end are taken in the next frame.
    /// </summary>
    public void JumpToEnd()
    {
        if (!Ready() || state is null)
        {
            return;
        }

        var length = state.Clip?.Length ?? 0f;
        Advance(Math.Max(0f, length - time));

        // called from one of this clip's own events: the pass that fired it must not go on over the same stretch
        stateVersion++;
    }

    /// <summary>
    /// Starts over: every parameter back to its default and the controller's default state entered afresh, as on a new
    /// animator (an object taken from a pool plays its animation from the start).
    /// </summary>
    public void Rebind()
    {
        if (playing is null || playing != controller)
        {
            return;
        }

        SetDefaults(0);
        state = null;
        stateVersion++;
    }

    internal override void OnBecameActive() => Engine.Animation.Add(this);

    internal override void OnBecameInactive() => Engine.Animation.Remove(this);

    internal void Tick()
    {
        if (!Enabled || !Ready() || state is null)
        {
            return;
        }

        var clock = Engine.Time;
        var delta = UpdateMode == AnimatorUpdateMode.Unscaled ? clock.UnscaledDeltaTime : clock.DeltaTime;
        TakeTransition();
        Advance(delta * speed * state.Speed);
    }

    private bool Ready()
    {
        if (controller is null)
        {
            return false;
        }

        if (playing != controller)
        {
            playing = controller;
            floats = new float[controller.Parameters.Count];
            ints = new int[floats.Length];
            bools = new bool[floats.Length];
            SetDefaults(0);
            state = null;
        }
        else if (floats.Length != controller.Parameters.Count)
        {
            // parameters added to the controller after this animator started
            var from = floats.Length;
            Array.Resize(ref floats, controller.Parameters.Count);
            Array.Resize(ref ints, floats.Length);
            Array.Resize(ref bools, floats.Length);
            SetDefaults(from);
        }

        // also a controller that had no states yet when this animator first looked
        if (state is null && controller.DefaultState is { } start)
        {
            Enter(start, 0f);
        }

        return true;
    }

    private void SetDefaults(int from)
    {
        var parameters = playing!.Parameters;
        for (var i = from; i < parameters.Count; i++)
        {
            floats[i] = parameters[i].DefaultFloat;
            ints[i] = parameters[i].DefaultInt;
            bools[i] = parameters[i].DefaultBool;
        }
    }

    private void Enter(AnimatorState next, float normalizedTime)
    {
        state = next;
        stateVersion++;
        poseHeld = false;
        var clip = next.Clip;
        var length = clip?.Length ?? 0f;
        normalizedTime = float.IsFinite(normalizedTime) ? Math.Max(0f, normalizedTime) : 0f;
        if (Loops(clip))
        {
            passes = (int)MathF.Floor(normalizedTime);
            time = (normalizedTime - passes) * length;
        }
        else
        {
            passes = 0;
            time = Math.Min(normalizedTime, 1f) * length;
        }

        eventsAtTimeDue = normalizedTime == 0f;
        targets = clip is null ? [] : TargetsOf(clip);
    }

    private void Play(int stateHash, float normalizedTime, string? name)
    {
        if (!Ready())
        {
            Warn(stateHash, "cannot play a state: the animator has no controller");
            return;
        }

        if (playing!.FindState(stateHash) is not { } next)
        {
            Warn(stateHash, $"controller '{playing.Name}' has no state {Describe(stateHash, name)}");
            return;
        }

        Enter(next, normalizedTime);
    }

    private float NormalizedTime()
    {
        var length = state!.Clip?.Length ?? 0f;
        if (length <= 0f)
        {
            return 1f;
        }

        return passes + (time / length);
    }

    private static bool Loops(AnimationClip? clip) => clip is { IsLooping: true, Length: > 0f };

    private void TakeTransition()
    {
        var any = playing!.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var transition = any[i];
            if ((transition.CanTransitionToSelf || transition.Destination != state) && Holds(transition))
            {
                Take(transition);
                return;
            }
        }

        var own = state!.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            if (Holds(own[i]))
            {
                Take(own[i]);
                return;
            }
        }
    }

    private bool Holds(AnimatorStateTransition transition)
    {
        if (transition.HasExitTime && NormalizedTime() < transition.ExitTime)
        {
            return false;
        }

        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            if (!Holds(conditions[i]))
            {
                return false;
            }
        }

        return true;
    }

    private bool Holds(AnimatorCondition condition)
    {
        if (playing!.FindParameter(condition.ParameterHash) is not { } parameter)
        {
            Warn(condition.ParameterHash, $"a transition of controller '{playing.Name}' tests the unknown parameter '{condition.Parameter}'");
            return false;
        }

        var i = parameter.Index;
        var value = parameter.Type switch
        {
            AnimatorControllerParameterType.Float => floats[i],
            AnimatorControllerParameterType.Int => ints[i],
            _ => bools[i] ? 1f : 0f,
        };
        return condition.Mode switch
        {
            AnimatorConditionMode.If => value != 0f,
            AnimatorConditionMode.IfNot => value == 0f,
            AnimatorConditionMode.Greater => value > condition.Threshold,
            AnimatorConditionMode.Less => value < condition.Threshold,
            AnimatorConditionMode.Equals => value == condition.Threshold,
            AnimatorConditionMode.NotEqual => value != condition.Threshold,
            _ => false,
        };
    }

    private void Take(AnimatorStateTransition transition)
    {
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            if (playing!.FindParameter(conditions[i].ParameterHash) is { Type: AnimatorControllerParameterType.Trigger } trigger)
            {
                bools[trigger.Index] = false;
            }
        }

        Enter(transition.Destination, 0f);
    }

    /// <summary>Moves the current state on by some seconds of its own time, firing each event it passes once.</summary>
    private void Advance(float seconds)
    {
        if (poseHeld)
        {
            return;
        }

        var clip = state!.Clip;
        if (clip is null)
        {
            poseHeld = true;
            return;
        }

        var version = stateVersion;
        var length = clip.Length;
        if (!Loops(clip))
        {
            var to = Math.Min(time + seconds, length);
            if (!FireEvents(clip, to, version))
            {
                return;
            }

            time = to;
            Apply(clip, time);
            poseHeld = time >= length;
            return;
        }

        var remaining = seconds;
        for (var pass = 0; ; pass++)
        {
            var to = time + remaining;
            if (to < length)
            {
                if (!FireEvents(clip, to, version))
                {
                    return;
                }

                time = to;
                break;
            }

            if (!FireEvents(clip, length, version))
            {
                return;
            }

            remaining = to - length;
            time = 0f;
            passes++;
            eventsAtTimeDue = true;
            if (pass == MaxPassesPerFrame)
            {
                // a very short clip at a very high speed: drop the passes that no one could see
                remaining %= length;
            }
        }

        Apply(clip, time);
    }

    /// <summary>Fires the events after the current time up to and including <paramref name="to"/>; false when one changed the state.</summary>
    private bool FireEvents(AnimationClip clip, float to, int version)
    {
        var events = clip.Events;
        var from = time;
        var includeFrom = eventsAtTimeDue;
        eventsAtTimeDue = false;
        for (var i = 0; i < events.Count; i++)
        {
            var animationEvent = events[i];
            var at = Math.Min(animationEvent.Time, clip.Length);
            if (at > to)
            {
                break;
            }

            if (at > from || (includeFrom && at == from))
            {
                // the clock stands at the event while it runs, so an event that jumps or asks for the time sees it
                time = at;
                Fire(animationEvent);
                if (stateVersion != version)
                {
                    return false;
                }
            }
        }

        return true;
    }

    private void Fire(AnimationEvent animationEvent)
    {
        if (animationEvent.Callback is { } callback)
        {
            try
            {
                callback(SceneObject);
            }
            catch (Exception ex)
            {
                Engine.Log.Exception(ex);
            }

            return;
        }

        if (!receivers.TryGetValue(animationEvent, out var actions))
        {
            actions = EventReceivers.Resolve(SceneObject, animationEvent.MethodName!);
            receivers.Add(animationEvent, actions);
            if (actions.Length == 0)
            {
                Engine.Log.Warning($"animation event '{animationEvent.MethodName}' of state '{state!.Name}' on '{SceneObject.Name}': no behaviour of the object has a method of that name without parameters");
            }
        }

        foreach (var action in actions)
        {
            try
            {
                action();
            }
            catch (Exception ex)
            {
                Engine.Log.Exception(ex);
            }
        }
    }

    private void Apply(AnimationClip clip, float at)
    {
        var tracks = clip.Tracks;
        for (var i = 0; i < tracks.Count && i < targets.Length; i++)
        {
            if (targets[i] is { IsDestroyed: false } target)
            {
                try
                {
                    tracks[i].Track.Apply(target, at);
                }
                catch (Exception ex)
                {
                    Engine.Log.Exception(ex);
                }
            }
        }
    }

    /// <summary>The objects a clip's tracks write to, found once per clip (a missing child is reported once and skipped).</summary>
    private SceneObject?[] TargetsOf(AnimationClip clip)
    {
        if (targetsByClip.TryGetValue(clip, out var found) && found.Length == clip.Tracks.Count && Array.TrueForAll(found, static t => t is null or { IsDestroyed: false }))
        {
            return found;
        }

        found = new SceneObject?[clip.Tracks.Count];
        for (var i = 0; i < found.Length; i++)
        {
            var path = clip.Tracks[i].Path;
            found[i] = path is null ? SceneObject : SceneObject.FindChild(path);
            if (found[i] is null)
            {
                Engine.Log.Warning($"clip '{clip.Name}' on '{SceneObject.Name}' animates '{path}', which is not a child of it");
            }
        }

        targetsByClip[clip] = found;
        return found;
    }

    private AnimatorControllerParameter? Parameter(int id, string? name, AnimatorControllerParameterType type, bool reading = false)
    {
        if (!Ready())
        {
            Warn(id, $"parameter {Describe(id, name)} used on an animator with no controller");
            return null;
        }

        var parameter = playing!.FindParameter(id);
        if (parameter is null)
        {
            Warn(id, $"controller '{playing.Name}' has no parameter {Describe(id, name)}");
            return null;
        }

        // a trigger reads as a bool (is it set?), but is set only as a trigger
        var fits = parameter.Type == type || (reading && type == AnimatorControllerParameterType.Bool && parameter.Type == AnimatorControllerParameterType.Trigger);
        if (!fits)
        {
            Warn(id, $"parameter '{parameter.Name}' of controller '{playing.Name}' is a {parameter.Type}, not a {type}");
            return null;
        }

        return parameter;
    }

    private void SetBool(int id, bool value, string? name)
    {
        if (Parameter(id, name, AnimatorControllerParameterType.Bool) is { } p)
        {
            bools[p.Index] = value;
        }
    }

    private bool GetBool(int id, string? name) => Parameter(id, name, AnimatorControllerParameterType.Bool, reading: true) is { } p && bools[p.Index];

    private void SetTrigger(int id, bool value, string? name)
    {
        if (Parameter(id, name, AnimatorControllerParameterType.Trigger) is { } p)
        {
            bools[p.Index] = value;
        }
    }

    private void SetFloat(int id, float value, string? name)
    {
        if (Parameter(id, name, AnimatorControllerParameterType.Float) is { } p)
        {
            floats[p.Index] = value;
        }
    }

    private float GetFloat(int id, string? name) => Parameter(id, name, AnimatorControllerParameterType.Float) is { } p ? floats[p.Index] : 0f;

    private void SetInteger(int id, int value, string? name)
    {
        if (Parameter(id, name, AnimatorControllerParameterType.Int) is { } p)
        {
            ints[p.Index] = value;
        }
    }

    private int GetInteger(int id, string? name) => Parameter(id, name, AnimatorControllerParameterType.Int) is { } p ? ints[p.Index] : 0;

    /// <summary>A misuse is reported once per id and animator, so a call made every frame does not flood the log.</summary>
    private void Warn(int id, string message)
    {
        warned ??= new HashSet<int>();
        if (warned.Add(id) && !IsDestroyed)
        {
            Engine.Log.Warning($"'{SceneObject.Name}': {message}");
        }
    }

    private static string Describe(int id, string? name) => name is null ? $"with id {id}" : $"'{name}'";
}
