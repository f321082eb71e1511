namespace Wirefront.Engine.Animation;

/// <summary>
/// The parameters, states and transitions that animators play, authored in code and shared by every animator that
/// uses it (each animator keeps its own parameter values and state). The first state added is the default one.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorControllerParameter> parameters = new();
    private readonly Dictionary<int, AnimatorControllerParameter> parametersByHash = new();
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimatorStateTransition> anyStateTransitions = new();
    private AnimatorState? defaultState;

    public AnimatorController(string name = "Controller") => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimatorControllerParameter> Parameters => parameters;

    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>Checked before the current state's own transitions, in the order they were added.</summary>
    public IReadOnlyList<AnimatorStateTransition> AnyStateTransitions => anyStateTransitions;

    /// <summary>Where an animator starts; the first state added unless set.</summary>
    public AnimatorState? DefaultState
    {
        get => defaultState;
        set
        {
            if (value is not null)
            {
                RequireOwn(value, nameof(value));
            }

            defaultState = value;
        }
    }

    public AnimatorController AddBool(string name, bool defaultValue = false) =>
        Add(new AnimatorControllerParameter(name, AnimatorControllerParameterType.Bool, parameters.Count) { DefaultBool = defaultValue });

    public AnimatorController AddFloat(string name, float defaultValue = 0f) =>
        Add(new AnimatorControllerParameter(name, AnimatorControllerParameterType.Float, parameters.Count) { DefaultFloat = defaultValue });

    public AnimatorController AddInteger(string name, int defaultValue = 0) =>
        Add(new AnimatorControllerParameter(name, AnimatorControllerParameterType.Int, parameters.Count) { DefaultInt = defaultValue });

    public AnimatorController AddTrigger(string name) =>
        Add(new AnimatorControllerParameter(name, AnimatorControllerParameterType.Trigger, parameters.Count));

    public AnimatorControllerParameter? FindParameter(int nameHash) => parametersByHash.GetValueOrDefault(nameHash);

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (FindState(Animator.StringToHash(name)) is not null)
        {
            throw new ArgumentException($"controller '{Name}' already has a state '{name}'", nameof(name));
        }

        var state = new AnimatorState(this, name, clip);
        states.Add(state);
        defaultState ??= state;
        return state;
    }

    public AnimatorState? FindState(string name) => FindState(Animator.StringToHash(name));

    public AnimatorState? FindState(int nameHash)
    {
        foreach (var state in states)
        {
            if (state.NameHash == nameHash)
            {
                return state;
            }
        }

        return null;
    }

    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        RequireOwn(destination, nameof(destination));
        var transition = new AnimatorStateTransition(null, destination);
        anyStateTransitions.Add(transition);
        return transition;
    }

    /// <summary>
    /// The usual one-shot: an empty "Idle" state, the clip's state entered from any state when the trigger fires (again
    /// from its start if it fires while playing), and back to "Idle" at the clip's end, keeping the final pose.
    /// </summary>
    public static AnimatorController OneShot(AnimationClip clip, string trigger = "PlayOnce")
    {
        var controller = new AnimatorController(clip.Name).AddTrigger(trigger);
        var idle = controller.AddState("Idle");
        var play = controller.AddState(clip.Name, clip);
        controller.AddAnyStateTransition(play).When(trigger);
        play.AddTransition(idle).AfterExitTime();
        return controller;
    }

    public override string ToString() => Name;

    internal void RequireOwn(AnimatorState state, string parameterName)
    {
        if (state.Controller != this)
        {
            throw new ArgumentException($"state '{state.Name}' belongs to another controller", parameterName);
        }
    }

    private AnimatorController Add(AnimatorControllerParameter parameter)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(parameter.Name);
        if (parametersByHash.TryGetValue(parameter.NameHash, out var existing))
        {
            throw new ArgumentException(
                existing.Name == parameter.Name
                    ? $"controller '{Name}' already has a parameter '{parameter.Name}'"
                    : $"parameters '{existing.Name}' and '{parameter.Name}' of controller '{Name}' have the same id; rename one",
                nameof(parameter));
        }

        parameters.Add(parameter);
        parametersByHash.Add(parameter.NameHash, parameter);
        return this;
    }
}
